using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// What the host saw of the devices this frame: held keys, the pointer (screen pixels, origin at the
/// bottom left, y up), whether it is pressed, named axis values (controller sticks and buttons), the
/// mouse wheel's turn this frame and whether the window lost the focus this frame.
/// Besides the held state, the presses the window's event stream delivered since the last frame
/// (<see cref="pressed"/>, <see cref="pointerPressed"/>): a press already released again when the frame
/// reads the devices (a quick tap at a low frame rate, a touchpad's tap-to-click) is not held, and
/// would be lost without them. The host clears them after each frame (<see cref="ClearPresses"/>).
/// </summary>
public sealed class InputState
{
    public readonly HashSet<Key> held = new();
    /// <summary>Keys that went down since the last frame, whether or not they are still held.</summary>
    public readonly HashSet<Key> pressed = new();
    /// <summary>The pointer went down since the last frame, whether or not it is still down.</summary>
    public bool pointerPressed;
    public readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    public Vector2 pointer;
    public bool pointerDown;
    /// <summary>Wheel notches turned this frame; positive away from the player (scrolling up).</summary>
    public float wheel;
    public bool focusLost;
    /// <summary>The first gamepad's name as the window library reports it, or empty without one.</summary>
    public string padName = "";

    public void Clear()
    {
        held.Clear();
        ClearPresses();
        axes.Clear();
        pointerDown = false;
        wheel = 0;
        focusLost = false;
    }

    /// <summary>Forgets the presses of the frame just stepped.</summary>
    public void ClearPresses()
    {
        pressed.Clear();
        pointerPressed = false;
    }
}
