using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Meta;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// Steering the main screen's focus with the keys and the pad allocates nothing once each move has been
/// seen: moves that reach a button, moves with nothing ahead that scroll the stage map a notch (its cells
/// recycled with new stages), and the prompt switching between the keyboard's and the pad's words.
/// </summary>
public class FocusAllocationTests : ClockedGameTest
{
    // One press at a time, a key or a d-pad direction held for one frame, half a second apart.
    private static readonly (Key key, string? axis, float value)[] Moves =
    {
        (Key.Down, null, 0), (Key.Down, null, 0), (Key.Right, null, 0), (Key.Tab, null, 0),
        (default, GameControls.PadDpadY, -1), (default, GameControls.PadDpadX, 1), (default, GameControls.PadDpadY, 1),
        (Key.Up, null, 0), (Key.Left, null, 0), (default, GameControls.PadDpadX, -1),
    };

    private const int FramesPerMove = 30, WarmUpRounds = 2, MeasuredRounds = 3;

    [Fact]
    public void KeysAndPadMovingTheRing_AllocateNothingAfterTheFirstRounds()
    {
        var g = Start();
        g.host.drawFrames = true;
        var input = g.host.input;
        var focus = g.controller.menuFocus!;
        long bytes = 0;
        int scrolls = 0;
        var seen = new HashSet<string>();
        for (int round = 0; round < WarmUpRounds + MeasuredRounds; round++)
        {
            bool measured = round >= WarmUpRounds;
            foreach (var (key, axis, value) in Moves)
            {
                var mapAt = g.controller.levelModeUICom!.endlessCom!.items[0]!.transform.localPosition;
                if (axis == null) input.held.Add(key);
                else input.axes[axis] = value;
                long before = GC.GetAllocatedBytesForCurrentThread();
                g.host.Step();
                if (axis == null) input.held.Remove(key);
                else input.axes.Remove(axis);
                g.host.Step(FramesPerMove - 1);
                if (measured) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (g.controller.levelModeUICom.endlessCom.items[0]!.transform.localPosition != mapAt) scrolls++;
                if (focus.focused is { } f) seen.Add(f.sceneObject.name);
            }
        }
        Assert.True(focus.focused != null, "the focus ring did not come up");
        Assert.True(scrolls > 0, "no move scrolled the map");
        Assert.True(seen.Count >= 4, "the ring visited only " + string.Join(", ", seen));
        Assert.Equal(0, bytes);
    }
}
