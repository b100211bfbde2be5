using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Touch callbacks of one object (it needs a UI collider to be hit).</summary>
public sealed class EventListener : Component, IPointerHandler
{
    public Action? onClick;
    public Action<bool>? onPress;
    public Action? onDragStart;
    public Action<Vector2>? onDrag;
    public Action? onDragEnd;

    /// <summary>The object's listener, added if it has none.</summary>
    public static EventListener Get(SceneObject o) => o.GetComponent<EventListener>() ?? o.AddComponent<EventListener>();

    public void OnPointerPress(bool pressed) => onPress?.Invoke(pressed);
    public void OnPointerClick() => onClick?.Invoke();
    public void OnPointerDragStart() => onDragStart?.Invoke();
    public void OnPointerDrag(Vector2 delta) => onDrag?.Invoke(delta);
    public void OnPointerDragEnd() => onDragEnd?.Invoke();
}
