using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>What the window library says of the keyboard and the first gamepad this frame.</summary>
internal interface IDevices
{
    bool KeyDown(KeyboardKey key);
    /// <summary>The next key press the window delivered since the last frame (oldest first), 0 when none is left.</summary>
    int NextKeyPressed();
    bool PadAvailable { get; }
    string PadName { get; }
    int PadAxisCount { get; }
    float PadAxis(int axis);
    bool PadButtonDown(GamepadButton button);
}

/// <summary>The devices as Raylib reads them.</summary>
internal sealed class RaylibDevices : IDevices
{
    public static readonly RaylibDevices Instance = new();

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public int NextKeyPressed() => Raylib.GetKeyPressed();
    public bool PadAvailable => Raylib.IsGamepadAvailable(0);
    public string PadName => Raylib.GetGamepadName_(0) ?? "";
    public int PadAxisCount => Raylib.GetGamepadAxisCount(0);
    public float PadAxis(int axis) => Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis);
    public bool PadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);
}

/// <summary>
/// The keyboard and the first gamepad turned into the game's input (<see cref="KeyMap"/> for the keys, the
/// named axes for the pad), kept apart from the window library's calls so that the window and the tests
/// map them the same way.
/// </summary>
internal static class DeviceInput
{
    /// <summary>
    /// The keys held this frame, and every key press the window delivered since the last frame (its queue
    /// of presses keeps one already released before the frame). F11 and Alt+Enter toggle full screen and
    /// never reach the game: true when one of them was pressed.
    /// </summary>
    public static bool ReadKeys(IDevices d, InputState input)
    {
        input.held.Clear();
        foreach (var (key, rk) in KeyMap.Pairs)
            if (d.KeyDown(rk)) input.held.Add(key);
        for (int code = d.NextKeyPressed(); code != 0; code = d.NextKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)code);
            if (key != Key.None) input.pressed.Add(key);
        }
        bool alt = d.KeyDown(KeyboardKey.LeftAlt) || d.KeyDown(KeyboardKey.RightAlt);
        bool toggle = input.pressed.Contains(Key.F11) || (alt && input.pressed.Contains(Key.Enter));
        input.held.Remove(Key.F11);
        input.pressed.Remove(Key.F11);
        if (alt)
        {
            input.held.Remove(Key.Enter);
            input.pressed.Remove(Key.Enter);
        }
        return toggle;
    }

    // Controller buttons in the usual pad order: A, B, X, Y, bumpers, back, start, sticks, triggers, guide, d-pad up.
    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.Middle, GamepadButton.LeftFaceUp,
    };

    private static readonly string[] AxisNames = { "JoyAxisX", "JoyAxisY", "JoyAxJoyAxis3isX", "JoyAxis4", "JoyAxis5", "JoyAxis6" };
    private static readonly string[] ButtonNames = Enumerable.Range(0, 14).Select(i => "JoyB" + i).ToArray();

    /// <summary>A stick or trigger pushed less than this far reads as at rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>The first pad's name, sticks, triggers, buttons and d-pad as the game's named axes; none without a pad.</summary>
    public static void ReadPad(IDevices d, InputState input)
    {
        input.axes.Clear();
        if (!d.PadAvailable)
        {
            input.padName = "";
            return;
        }
        // The name (which maker's prompts to show) is asked once per connection.
        if (input.padName.Length == 0) input.padName = d.PadName;
        int axes = Math.Min(d.PadAxisCount, AxisNames.Length);
        for (int i = 0; i < axes; i++)
        {
            float v = d.PadAxis(i);
            if (i == 1) v = -v; // screen-down is positive on pads; up is positive in the game
            if (MathF.Abs(v) > DeadZone) input.axes[AxisNames[i]] = v;
        }
        for (int i = 0; i < PadButtons.Length; i++)
            if (d.PadButtonDown(PadButtons[i])) input.axes[ButtonNames[i]] = 1f;
        // The d-pad as two more axes beside the sticks and triggers, up positive as on the sticks.
        float dx = (d.PadButtonDown(GamepadButton.LeftFaceRight) ? 1 : 0) - (d.PadButtonDown(GamepadButton.LeftFaceLeft) ? 1 : 0);
        float dy = (d.PadButtonDown(GamepadButton.LeftFaceUp) ? 1 : 0) - (d.PadButtonDown(GamepadButton.LeftFaceDown) ? 1 : 0);
        if (dx != 0) input.axes[Game.GameControls.PadDpadX] = dx;
        if (dy != 0) input.axes[Game.GameControls.PadDpadY] = dy;
    }
}
