using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Receives the touch when the pointer hits a collider of its object. Drag deltas are in screen pixels.
/// </summary>
public interface IPointerHandler
{
    void OnPointerPress(bool pressed);
    void OnPointerClick();
    void OnPointerDragStart();
    void OnPointerDrag(Vector2 delta);
    void OnPointerDragEnd();
}
