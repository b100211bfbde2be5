/*
 * Drives the joystick input through a headless host: Frame sets one axis, steps the host, and the
 * test then reads the static properties. Those statics outlive a test, so the constructor resets
 * them before each one.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Tools;

public class ControllerInputTests
{
    private readonly HeadlessHost _host = new();

    public ControllerInputTests() => Tools_Input_Joy.ResetForNewProcess();

    private void Frame(string axis, float value)
    {
        // Clearing first leaves the named axis as the sole input of this frame; a value of 0 is
        // given as a missing entry.
        _host.input.axes.Clear();
        if (value != 0) _host.input.axes[axis] = value;
        _host.Step();
    }

    [Fact]
    public void Thresholds_MinusHalf_LeftPressedDownNot()
    {
        // The two limits differ at the edge: -0.5 already counts as left, while down needs a value
        // below -0.5.
        Frame("JoyAxisX", -0.5f);
        Assert.True(Tools_Input_Joy.LeftInputTrue);
        Frame("JoyAxisY", -0.5f);
        Assert.False(Tools_Input_Joy.DownInputTrue);
        Frame("JoyAxisY", -0.51f);
        Assert.True(Tools_Input_Joy.DownInputTrue);
    }

    [Fact]
    public void Attack_HeldThreeFramesThenReleased_PressedEachFrameReleasedOnce()
    {
        int pressed = 0;
        Assert.False(Tools_Input_Joy.AtkInputFalse); // nothing latched yet
        for (int i = 0; i < 3; i++) { Frame("JoyB0", 1); if (Tools_Input_Joy.AtkInputTrue) pressed++; }
        Frame("JoyB0", 0);
        bool first = Tools_Input_Joy.AtkInputFalse;
        Frame("JoyB0", 0);
        Assert.Equal((3, true, false), (pressed, first, Tools_Input_Joy.AtkInputFalse));
    }

    [Fact]
    public void Check_FirstNonZeroInListOrder_NoneAtRest()
    {
        Assert.Null(Tools_Input_Joy.CheckJoyAxisInput());
        Assert.Null(Tools_Input_Joy.CheckJoyButtonInput());
        // B12 is set before B3, yet B3 must win, so insertion order does not decide.
        _host.input.axes["JoyB12"] = 1;
        _host.input.axes["JoyB3"] = 1;
        _host.input.axes["JoyAxJoyAxis3isX"] = -0.2f;
        _host.Step();
        Assert.Equal("JoyB3", Tools_Input_Joy.CheckJoyButtonInput());
        Assert.Equal("JoyAxJoyAxis3isX", Tools_Input_Joy.CheckJoyAxisInput());
    }
}
