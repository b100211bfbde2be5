using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The keyboard and the first gamepad as the game reads them, in one place: held steering, the pad's
/// directions and buttons (named input axes, as <see cref="Tools_Input_Joy"/> reads them), and which
/// device the player used last. <see cref="Track"/> runs once per frame, before anything asks.
/// </summary>
public static class GameControls
{
    /// <summary>The pad's d-pad, one axis each way (positive right and up), beside its left stick ("JoyAxisX"/"JoyAxisY").</summary>
    public const string PadDpadX = Tools_Input_Joy.JoyAxis7, PadDpadY = Tools_Input_Joy.JoyAxis8;
    /// <summary>Bottom face button (presses), right face button (backs out), Start (in-run settings).</summary>
    public const string PadPress = Tools_Input_Joy.JoyB0, PadBack = Tools_Input_Joy.JoyB1, PadStart = Tools_Input_Joy.JoyB7;
    /// <summary>How far a stick or d-pad counts as pushed.</summary>
    public const float PadThreshold = 0.5f;
    /// <summary>Pixels the pointer moves in a frame before it counts as used.</summary>
    public const float PointerMoved = 2f;

    private static readonly string[] PadButtonsWatched = { PadPress, PadBack, PadStart };
    private static bool _padActive;

    public static ControlDevice lastDevice { get; private set; } = ControlDevice.Pointer;
    /// <summary>Whose pad is attached, from its name: the prompts name its buttons as printed on it.</summary>
    public static PadFamily padFamily { get; private set; }
    private static string _padName = "";

    /// <summary>Notes which device the player touched this frame: a key, the pad, or the mouse (click, movement, wheel).</summary>
    public static void Track()
    {
        if (!ReferenceEquals(Input.padName, _padName))
        {
            _padName = Input.padName;
            var family = PadFamilies.Of(_padName);
            if (family != padFamily) ControlNames.Changed();
            padFamily = family;
        }
        bool pad = PadActive();
        if (Input.anyKeyboardKeyDown) lastDevice = ControlDevice.Keyboard;
        else if (pad && !_padActive) lastDevice = ControlDevice.Gamepad;
        else if (Input.pointerPressedThisFrame || Input.mouseWheel != 0 || Input.pointerDelta.Length() > PointerMoved)
            lastDevice = ControlDevice.Pointer;
        _padActive = pad;
    }

    private static bool PadActive()
    {
        if (MathF.Abs(PadX) >= PadThreshold || MathF.Abs(PadY) >= PadThreshold) return true;
        foreach (var b in PadButtonsWatched) if (PadButton(b)) return true;
        return false;
    }

    /// <summary>The pad's horizontal push: the d-pad or the left stick, whichever is pushed further.</summary>
    public static float PadX => Stronger(Input.GetAxis(Tools_Input_Joy.JoyAxisX), Input.GetAxis(PadDpadX));
    /// <summary>The pad's vertical push, up positive.</summary>
    public static float PadY => Stronger(Input.GetAxis(Tools_Input_Joy.JoyAxisY), Input.GetAxis(PadDpadY));

    private static float Stronger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    public static bool PadButton(string name) => Input.GetButton(name);

    /// <summary>Held to walk left: the left arrow, the chosen key (A unless remapped), or the pad pushed left.</summary>
    public static bool SteerLeft => Input.GetKey(Key.Left) || KeyBindings.Held(KeyAction.SteerLeft) || PadX <= -PadThreshold;
    public static bool SteerRight => Input.GetKey(Key.Right) || KeyBindings.Held(KeyAction.SteerRight) || PadX >= PadThreshold;
    /// <summary>Pressed this frame to press the focused button: the chosen key (Enter unless remapped) or Space.</summary>
    public static bool ConfirmPressed => KeyBindings.Pressed(KeyAction.Confirm) || Input.GetKeyDown(Key.Space);

    static GameControls() => GameState.Join(typeof(GameControls), ResetState);

    private static void ResetState()
    {
        lastDevice = ControlDevice.Pointer;
        _padActive = false;
        padFamily = PadFamily.Xbox;
        _padName = "";
    }
}
