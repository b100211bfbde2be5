using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// What the host saw of the devices this frame: held keys, the pointer (screen pixels, origin at the
/// bottom left, y up), whether it is pressed, and named axis values (controller sticks and buttons).
/// </summary>
public sealed class InputState
{
    public readonly HashSet<Key> held = new();
    public readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    public Vector2 pointer;
    public bool pointerDown;
    public bool focusLost;

    public void Clear()
    {
        held.Clear();
        axes.Clear();
        pointerDown = false;
    }
}
