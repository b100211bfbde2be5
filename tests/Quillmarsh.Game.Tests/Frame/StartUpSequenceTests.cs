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
            Mark("enterGone", seen.Any(s => s.what == "enter") && UIMgr.GetUIScript(UICode.enterGameUI) == null);
            Mark("enabled", StaticMgr.levelMgr?.enabled == true);
            return seen.Any(s => s.what == "enabled");
        }, 400);

        var order = seen.Select(s => s.what).ToArray();
        Assert.Equal(new[] { "standard", "loaded", "enter", "controller", "level", "started", "enterGone", "enabled" }, order);
        float T(string w) => seen.First(s => s.what == w).at;
        // 1 s after the standard screen the data loads and the cover opens; 0.5 s later the main screen.
        Assert.InRange(T("loaded") - T("standard"), 0.95f, 1.1f);
        Assert.InRange(T("controller") - T("enter"), 0.45f, 0.6f);
        // The load ends 0.5 s after its fourth step: cover closed and level frame enabled together.
        Assert.Equal(T("enterGone"), T("enabled"));
        Assert.InRange(T("enabled") - T("started"), 0.5f, 0.7f);
        Assert.True(StaticMgr.canControl);
        Assert.Contains(StaticMgr.GameName, ErrorLog.Lines);
    }
}
