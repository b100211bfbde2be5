using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// Stamina and both gifts across a restart when the wall clock jumps: a clock behind the saved times
/// credits nothing and takes nothing, a saved time ahead of the clock is brought back to now (no wait is
/// longer than its own period), and each such correction is logged once. A clock that really moved on
/// a day keeps the rules of a day gone by.
/// </summary>
public class ClockJumpTests : ClockedGameTest
{
    private const long Day = 24 * 60 * 60;

    [Theory]
    // clock while playing and at the restart (seconds from the real one), stamina and seconds to its next
    // point after the restart (0: full), whether the gifts are ready, the corrections logged
    [InlineData("a day behind at the restart", 0, -Day, 20, 120, false, 3)]
    [InlineData("a day ahead at the restart", 0, Day, 30, 0, true, 0)]
    [InlineData("a day ahead while playing, right at the restart", Day, 0, 20, 120, false, 3)]
    public void ClockJump_AcrossARestart_CostsNothingAndNoWaitOutlastsItsPeriod(string name, long offWhilePlaying, long offAtRestart,
        long stamina, long nextPointIn, bool giftsReady, int corrections)
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        GameClock.Advance(offWhilePlaying);
        // 20 stamina, both gifts claimed, and 70 s of the refill served.
        StaticMgr.coinNum = 10_000;
        StaticMgr.PLNum = 20;
        var ui = g.controller;
        g.host.drawFrames = true; // a touch finds its widget by the drawing order
        g.host.Step();
        g.host.Tap(ui.timeGiftBtn_Coin!.sceneObject);
        g.host.RunSeconds(0.5f);
        g.host.Tap(ui.timeRewardCoinUI!.getListener!.sceneObject);
        // The reward shown, then tapped away as a player does.
        g.host.RunSeconds(1.5f);
        g.host.Tap(ui.rewardUI!.listener!.sceneObject);
        Assert.True(g.host.StepUntil(() => FrontPanel.IsReachable(ui.timeGiftTrigger_Random!), 600), "the mystery gift never came within reach");
        g.host.Tap(ui.timeGiftBtn_Random!.sceneObject);
        g.host.RunSeconds(0.5f);
        g.host.Tap(ui.timeRewardRandomUI!.ADListener!.sceneObject);
        Seconds(g, 70);
        Assert.True(StaticMgr.PLNum == 20 && StaticMgr.PLRestoreTimeLeft < 120 && !ui.coinGiftReady && !ui.randomGiftReady,
            "the refill did not run or a gift was not claimed");
        StaticMgr.DoSaveAction();
        long realNow = Now - offWhilePlaying;

        for (int start = 1; start <= 2; start++)
        {
            GameClock.SetUnixSeconds(realNow + offAtRestart);
            var again = new GameRunner(store).StartUp();
            var ui2 = again.controller;
            string at = $"{name}, start {start}";
            Assert.True(stamina == StaticMgr.PLNum, $"{at}: stamina {StaticMgr.PLNum}");
            Assert.True(nextPointIn == StaticMgr.PLRestoreTimeLeft, $"{at}: next point in {StaticMgr.PLRestoreTimeLeft} s");
            Assert.True(giftsReady == ui2.coinGiftReady && giftsReady == ui2.randomGiftReady, $"{at}: gifts ready");
            if (!giftsReady)
            {
                Assert.True((180, 180) == (StaticMgr.timeGiftTimer_Coin, StaticMgr.timeGiftTimer_Random),
                    $"{at}: gift waits {StaticMgr.timeGiftTimer_Coin} s and {StaticMgr.timeGiftTimer_Random} s");
                Assert.Equal("03:00", ui2.timeGiftTimeLabel_Coin!.text);
            }
            // Corrected once: the second start finds the times it saved.
            Assert.Equal(start == 1 ? corrections : 0, ErrorLog.Lines.Count(l => l.StartsWith("Clock:", StringComparison.Ordinal)));
            StaticMgr.DoSaveAction();
        }
    }
}
