using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// What the host saw of the devices this frame: held keys, the pointer (screen pixels, origin at the
/// bottom left, y up), whether it is pressed, named axis values (controller sticks and buttons), the
/// mouse wheel's turn this frame and whether the window lost the focus this frame.
/// </summary>
public sealed class InputState
{
    public readonly HashSet<Key> held = new();
    public readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    public Vector2 pointer;
    public bool pointerDown;
    /// <summary>Wheel notches turned this frame; positive away from the player (scrolling up).</summary>
    public float wheel;
    public bool focusLost;

    public void Clear()
    {
        held.Clear();
        axes.Clear();
        pointerDown = false;
        wheel = 0;
        focusLost = false;
    }
}
