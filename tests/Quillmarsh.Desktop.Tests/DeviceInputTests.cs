/*
 * Checks how DeviceInput turns raw keyboard and pad state into an InputState, with FakeDevices in
 * place of the window. A test fills the fake's sets, press queue and axis array, calls ReadKeys or
 * ReadPad, then looks at the held keys, presses, named axes or pad name. ReadKeys also returns
 * whether this frame's presses ask for a full-screen toggle. The last test reads into a
 * HeadlessHost's input instead, and steps the host before asking the static GameControls and Input
 * what they see.
 */
using Quillmarsh.Engine;
using Quillmarsh.Game;
using Raylib_cs;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The keyboard and the pad as the window reads them, turned into the game's input: which key is which,
/// the full-screen keys that never reach the game, the pad's buttons, sticks and d-pad as the named axes
/// the game reads, and that input stepped through a world reaching the game's own controls.
/// </summary>
public class DeviceInputTests
{
    /// <summary>A keyboard and pad whose state a test sets.</summary>
    private sealed class FakeDevices : IDevices
    {
        /// <summary>
        /// A key added here without going through Press is held but has no press queued, like a key
        /// that went down on an earlier frame.
        /// </summary>
        public readonly HashSet<KeyboardKey> down = new();
        /// <summary>The window's queue of key presses since the last frame.</summary>
        public readonly Queue<KeyboardKey> pressed = new();
        public readonly HashSet<GamepadButton> buttons = new();
        /// <summary>
        /// Indexed by the pad's axis number. Its length matches axisCount below; raising that count
        /// alone would let PadAxis be asked for an index outside the array.
        /// </summary>
        public readonly float[] axes = new float[6];
        public bool padAvailable = true;
        public string padName = "Xbox Wireless Controller";
        public int axisCount = 6;

        public bool KeyDown(KeyboardKey key) => down.Contains(key);
        /// <summary>
        /// Hands out each press once, oldest first, then 0 for an empty queue. Reading therefore
        /// uses the presses up, and a second read in the same test finds none unless more are
        /// queued.
        /// </summary>
        public int NextKeyPressed() => pressed.TryDequeue(out var k) ? (int)k : 0;
        public bool PadAvailable => padAvailable;
        public string PadName => padName;
        public int PadAxisCount => axisCount;
        public float PadAxis(int axis) => axes[axis];
        public bool PadButtonDown(GamepadButton button) => buttons.Contains(button);

        /// <summary>A key going down this frame: held and queued as a press.</summary>
        public void Press(KeyboardKey key)
        {
            down.Add(key);
            pressed.Enqueue(key);
        }
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.LeftShift, Key.LeftShift)]
    [InlineData(KeyboardKey.RightShift, Key.RightShift)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    public void HeldKey_ReachesTheGameAsItsOwnKeyOnly(KeyboardKey raylib, Key game)
    {
        var d = new FakeDevices();
        // Only the held set is filled, so the key must be found through KeyDown and not through
        // the press queue.
        d.down.Add(raylib);
        var input = new InputState();
        Assert.False(DeviceInput.ReadKeys(d, input));
        // Compares the entire held set, so a key that also switched on a second game key would
        // fail.
        Assert.Equal(new[] { game }, input.held);
    }

    [Fact]
    public void EveryKeyOfTheGame_HasAKeyOnTheKeyboard()
    {
        // A set, because one game key can have several physical ones: Enter and KpEnter both give
        // Key.Enter.
        var mapped = KeyMap.Pairs.Select(p => p.key).ToHashSet();
        // A member added to Key fails here until KeyMap pairs it with a keyboard key; None is
        // exempt as it stands for no key.
        Assert.DoesNotContain(Enum.GetValues<Key>(), k => k != Key.None && !mapped.Contains(k));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum FullScreenKeys { F11, LeftAltEnter, RightAltEnter, EnterAlone, AltAlone }

    /// <summary>
    /// The last column is what stays held for the game. Alt with Enter withholds just the Enter, so
    /// LeftAltEnter still leaves LeftAlt, while F11 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(FullScreenKeys.F11, true, new Key[0])]
    [InlineData(FullScreenKeys.LeftAltEnter, true, new[] { Key.LeftAlt })]
    [InlineData(FullScreenKeys.RightAltEnter, true, new[] { Key.RightAlt })]
    [InlineData(FullScreenKeys.EnterAlone, false, new[] { Key.Enter })]
    [InlineData(FullScreenKeys.AltAlone, false, new[] { Key.LeftAlt })]
    public void FullScreenKeys_ToggleOnTheirPress_AndNeverReachTheGame(FullScreenKeys keys, bool toggles, Key[] reachTheGame)
    {
        var d = new FakeDevices();
        switch (keys)
        {
            case FullScreenKeys.F11: d.Press(KeyboardKey.F11); break;
            // Alt goes into the held set alone, as if pressed on an earlier frame. The queue then
            // contains only Enter, which is why the rows that toggle expect no presses at all.
            case FullScreenKeys.LeftAltEnter: d.down.Add(KeyboardKey.LeftAlt); d.Press(KeyboardKey.Enter); break;
            case FullScreenKeys.RightAltEnter: d.down.Add(KeyboardKey.RightAlt); d.Press(KeyboardKey.Enter); break;
            case FullScreenKeys.EnterAlone: d.Press(KeyboardKey.Enter); break;
            case FullScreenKeys.AltAlone: d.Press(KeyboardKey.LeftAlt); break;
        }
        var input = new InputState();
        Assert.Equal(toggles, DeviceInput.ReadKeys(d, input));
        Assert.Equal(reachTheGame.Order(), input.held.Order());

        // The presses of this frame reach the game alike: none of a full-screen key.
        Assert.Equal(toggles ? Array.Empty<Key>() : reachTheGame.Order(), input.pressed.Order());

        // Still held on the next frame (no longer pressed): no second toggle, and still kept from the game.
        input.ClearPresses();
        // The first read emptied the queue, so this one sees just the held keys. A toggle decided
        // from held keys would flip the screen on every frame until they were let go.
        Assert.False(DeviceInput.ReadKeys(d, input));
        Assert.Equal(reachTheGame.Order(), input.held.Order());
    }

    [Fact]
    public void KeyTappedBetweenTwoFrames_ReachesTheGameAsAPress_AndFramesLater_TheKeyIsNotHeld()
    {
        var d = new FakeDevices();
        // Queued but never added to the held set: the key went down and up between two reads, so
        // KeyDown alone would miss it.
        d.pressed.Enqueue(KeyboardKey.M);
        d.pressed.Enqueue(KeyboardKey.KpEnter);
        d.pressed.Enqueue(KeyboardKey.Menu); // not one of the game's keys
        var input = new InputState();
        DeviceInput.ReadKeys(d, input);
        Assert.Empty(input.held);
        // KpEnter arrives as Enter, so presses are mapped as held keys are, and the key unknown to
        // the game is dropped without stopping the read.
        Assert.Equal(new[] { Key.M, Key.Enter }.Order(), input.pressed.Order());
    }

    [Fact]
    public void KeysLetGo_LeaveTheGame()
    {
        var d = new FakeDevices();
        d.down.Add(KeyboardKey.Right);
        var input = new InputState();
        DeviceInput.ReadKeys(d, input);
        d.down.Clear();
        // Reads into the same InputState, so the held set must be replaced by each read and not
        // merely added to.
        DeviceInput.ReadKeys(d, input);
        Assert.Empty(input.held);
    }

    public static TheoryData<GamepadButton, string> Buttons => new()
    {
        { GamepadButton.RightFaceDown, GameControls.PadPress },
        { GamepadButton.RightFaceRight, GameControls.PadBack },
        { GamepadButton.RightFaceLeft, "JoyB2" },
        { GamepadButton.RightFaceUp, "JoyB3" },
        { GamepadButton.MiddleRight, GameControls.PadStart },
        { GamepadButton.Middle, "JoyB12" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void PadButton_ReadsAsItsNamedButtonAxis(GamepadButton button, string name)
    {
        var d = new FakeDevices();
        d.buttons.Add(button);
        var input = new InputState();
        DeviceInput.ReadPad(d, input);
        // The whole dictionary is compared: buttons that are up and sticks at rest must add no
        // entry, not even one of 0.
        Assert.Equal(new Dictionary<string, float> { [name] = 1f }, input.axes);
    }

    /// <summary>
    /// The rows bound the dead zone without fixing its edge: 0.1 on axis 0 and 0.15 on axis 1 count
    /// as rest, while 0.5 on axis 2 passes. A reading that passes keeps its size, so -0.8 stays
    /// -0.8 and is not rescaled from the edge.
    /// </summary>
    public static TheoryData<int, float, string, float?> Axes => new()
    {
        // pad axis, its reading; the game's axis and its value (null: at rest, not reported)
        { 0, -0.8f, Tools_Input_Joy.JoyAxisX, -0.8f },
        { 0, 0.1f, Tools_Input_Joy.JoyAxisX, null },
        { 1, -0.9f, Tools_Input_Joy.JoyAxisY, 0.9f },   // the pad's up is negative, the game's positive
        { 1, 0.6f, Tools_Input_Joy.JoyAxisY, -0.6f },
        { 1, 0.15f, Tools_Input_Joy.JoyAxisY, null },
        { 2, 0.5f, Tools_Input_Joy.JoyAxis3, 0.5f },
        { 5, 1f, "JoyAxis6", 1f },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void PadAxis_PastItsDeadZone_ReadsAsTheNamedAxis_UpPositive(int axis, float reading, string name, float? value)
    {
        var d = new FakeDevices();
        d.axes[axis] = reading;
        var input = new InputState();
        DeviceInput.ReadPad(d, input);
        if (value is { } v) Assert.Equal(new Dictionary<string, float> { [name] = v }, input.axes);
        else Assert.Empty(input.axes);
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, -1f, 0f)]
    [InlineData(GamepadButton.LeftFaceRight, 1f, 0f)]
    [InlineData(GamepadButton.LeftFaceDown, 0f, -1f)]
    public void Dpad_ReadsAsTwoAxes_UpPositive(GamepadButton button, float x, float y)
    {
        var d = new FakeDevices();
        d.buttons.Add(button);
        var input = new InputState();
        DeviceInput.ReadPad(d, input);
        // GetValueOrDefault gives 0 for a missing entry, so the direction not pushed may be either
        // left out or reported as 0.
        Assert.Equal(x, input.axes.GetValueOrDefault(GameControls.PadDpadX));
        Assert.Equal(y, input.axes.GetValueOrDefault(GameControls.PadDpadY));
    }

    [Fact]
    public void Pad_Unplugged_LeavesNoAxisAndNoName_AndTheNextOneIsAskedItsName()
    {
        var d = new FakeDevices();
        d.buttons.Add(GamepadButton.RightFaceDown);
        d.axes[0] = 1f;
        var input = new InputState();
        DeviceInput.ReadPad(d, input);
        Assert.NotEmpty(input.axes);
        Assert.Equal("Xbox Wireless Controller", input.padName);
        // The button and the stick stay set in the fake, so the axes can only empty because the
        // pad is gone.
        d.padAvailable = false;
        DeviceInput.ReadPad(d, input);
        Assert.Empty(input.axes);
        Assert.Equal("", input.padName);
        // Another pad plugged in is asked its name afresh.
        d.padAvailable = true;
        d.padName = "DualSense Wireless Controller";
        DeviceInput.ReadPad(d, input);
        Assert.Equal("DualSense Wireless Controller", input.padName);
    }

    [Fact]
    public void PadAndKeys_SteppedThroughAWorld_AreWhatTheGamesControlsRead()
    {
        var host = new HeadlessHost();
        var d = new FakeDevices();
        d.buttons.Add(GamepadButton.RightFaceDown);
        d.buttons.Add(GamepadButton.LeftFaceUp);
        // The stick drives X and the d-pad drives Y. Axis 1 stays at 0, so the PadY check below
        // can be met by the d-pad alone.
        d.axes[0] = -0.9f;
        // Held with no press queued, so GetKeyDown after the first step has to come from the key
        // being newly held.
        d.down.Add(KeyboardKey.Tab);
        DeviceInput.ReadKeys(d, host.input);
        DeviceInput.ReadPad(d, host.input);
        host.Step();

        Assert.True(GameControls.PadButton(GameControls.PadPress));
        Assert.False(GameControls.PadButton(GameControls.PadBack));
        Assert.True(GameControls.PadX <= -GameControls.PadThreshold, "the stick pushed left");
        Assert.True(GameControls.SteerLeft);
        Assert.True(GameControls.PadY >= GameControls.PadThreshold, "the d-pad pushed up");
        Assert.True(Input.GetKeyDown(Key.Tab));

        // Nothing is read between the steps, so Tab is still in the host's input and is now held
        // for a second step.
        host.Step();
        Assert.True(Input.GetKey(Key.Tab));
        Assert.False(Input.GetKeyDown(Key.Tab), "a key still held is not pressed again");
    }
}
