/*
 * Follows the start-up from the first frame until the level frame is enabled. The first test steps
 * a fresh game and notes when each stage of the sequence first holds, then checks their order and
 * the waits between them. The second looks at what the player sees meanwhile: the cover is drawn
 * on the first frame and its bar keeps rising until the cover closes. Both use a GameRunner
 * without calling StartUp, which would step past all of this.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Frame;

public class StartUpSequenceTests
{
    [Fact]
    public void StartUp_RealSequence_StepsInOrderWithTheirWaits()
    {
        var g = new GameRunner();
        var host = g.host;
        host.frameTime = 0.05f;
        var seen = new List<(string what, float at)>();
        // Keeps only the first time a condition holds. Steps that come true in the same frame are
        // listed in the order of the calls below, so those calls must stay in the expected order.
        void Mark(string what, bool cond)
        {
            if (cond && !seen.Any(s => s.what == what)) seen.Add((what, Time.time));
        }

        host.StepUntil(() =>
        {
            Mark("standard", UIMgr.IsUIOpened(UICode.StandardSizeUI));
            Mark("loaded", StaticMgr.gameStarted);
            Mark("enter", UIMgr.IsUIOpened(UICode.enterGameUI));
            Mark("controller", UIMgr.IsUIOpened(UICode.ControllerUI));
            Mark("level", StaticMgr.levelMgr != null);
            Mark("started", StaticMgr.levelMgr?.GameStarted == true);
            // The cover's script is also null before it opens, so its absence counts only after
            // "enter" was seen.
            Mark("enterGone", seen.Any(s => s.what == "enter") && UIMgr.GetUIScript(UICode.enterGameUI) == null);
            Mark("enabled", StaticMgr.levelMgr?.enabled == true);
            return seen.Any(s => s.what == "enabled");
        }, 400);

        var order = seen.Select(s => s.what).ToArray();
        Assert.Equal(new[] { "standard", "loaded", "enter", "controller", "level", "started", "enterGone", "enabled" }, order);
        float T(string w) => seen.First(s => s.what == w).at;
        // The data loads and the cover opens with the standard screen, on the first frame; the main
        // screen follows 1 s and then 0.5 s later.
        Assert.Equal(T("standard"), T("loaded"));
        Assert.Equal(T("standard"), T("enter"));
        // The waits add up to 1.5 s; the range leaves room for the 0.05 s frames.
        Assert.InRange(T("controller") - T("enter"), 1.45f, 1.6f);
        // The load ends 0.5 s after its fourth step: cover closed and level frame enabled together.
        Assert.Equal(T("enterGone"), T("enabled"));
        Assert.InRange(T("enabled") - T("started"), 0.5f, 0.7f);
        Assert.True(StaticMgr.canControl);
        Assert.Contains(StaticMgr.GameName, ErrorLog.Lines);
    }

    [Fact]
    public void StartUp_TheFirstFrameDrawnIsTheCover_AndItsBarMovesThroughEveryWait()
    {
        var g = new GameRunner();
        g.host.Step();
        var cover = UIMgr.GetUIScript(UICode.enterGameUI) as GameEnterUI;
        Assert.NotNull(cover);
        Assert.True(cover!.sceneObject.activeInHierarchy);
        g.host.Draw();
        foreach (var piece in new[] { "logo", "hero/player", "barBack", "percent" })
            Assert.True(cover.transform.Find(piece)!.sceneObject.GetComponent<Widget>()!.drawIndex >= 0, $"the first frame does not draw the cover's {piece}");

        var values = new List<float>();
        // Samples the bar four times a second while the cover is open; the count limit ends the
        // loop if it does not close.
        while (UIMgr.GetUIScript(UICode.enterGameUI) != null && values.Count < 400)
        {
            values.Add(cover.progress!.value);
            g.host.RunSeconds(0.25f);
        }
        Assert.True(values.Count >= 9, "the start-up lasts a couple of seconds under the cover");
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] > values[i - 1], $"the bar stood still at {values[i]:0.00}");
        // The last sample is taken before the cover closes, so the bar is far along but not yet
        // full.
        Assert.InRange(values[^1], 0.7f, 0.99f);
        Assert.EndsWith("%", cover.percentLabel!.text);
    }
}
