using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Input;

/// <summary>A pad's button as a named axis: held from half-way, down once on the frame it gets there.</summary>
public class PadButtonTests
{
    [Theory]
    // The axis value frame by frame, and the frames the button is down on.
    [InlineData(new[] { 0f, 1f, 1f, 1f, 0f, 1f }, new[] { 1, 5 })]
    [InlineData(new[] { 0.3f, 0.5f, 0.7f, 0.4f, 0.6f }, new[] { 1, 4 })] // half-way counts; below it lets go
    [InlineData(new[] { 1f, 1f }, new[] { 0 })]                            // held from the first frame: down on it
    [InlineData(new[] { 0f, 0.49f, 0f }, new int[0])]
    public void Button_GoesDownOnTheFrameItReachesHalfWay(float[] values, int[] downOn)
    {
        var host = new HeadlessHost();
        var down = new List<int>();
        for (int frame = 0; frame < values.Length; frame++)
        {
            host.input.axes["JoyB1"] = values[frame];
            host.Step();
            if (Engine.Input.GetButtonDown("JoyB1")) down.Add(frame);
            Assert.Equal(values[frame] >= Engine.Input.ButtonThreshold, Engine.Input.GetButton("JoyB1"));
        }
        Assert.Equal(downOn, down);
    }
}
