/*
 * Checks how stamina refills against the clock: one point per 120 seconds up to a cap of 30, with
 * the unfinished part of a period kept. CheckPL settles the time that passed while the game was
 * away, and a per-second action registered on the level carries the countdown on from there. The
 * tests set StaticMgr's static values after Start, then move the clock with Seconds or
 * GameClock.Advance. The last test covers buying stamina, which may go above the cap.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class StaminaTests : ClockedGameTest
{
    /// <summary>
    /// In the first row 470 s hold three whole periods (360 s), so 20 becomes 23; the 110 s left
    /// over have been served, which leaves 10 s to the next point.
    /// </summary>
    [Theory]
    // stamina, seconds since the saved period began, stamina after, seconds to the next point (0: no refill)
    [InlineData(20, 470, 23, 10)]      // left with 50 s to go, back 400 s later
    [InlineData(29, 119, 29, 1)]
    [InlineData(28, 240, 30, 0)]       // reaching the cap exactly stops the refill
    [InlineData(20, 100_000, 30, 0)]   // far past the cap: exactly 30
    [InlineData(35, 5_000, 35, 0)]     // bought above the cap stays there
    [InlineData(20, -50, 20, 120)]     // clock behind the saved start: nothing credited, nothing taken,
    [InlineData(3, -100_000, 3, 120)]  // however far behind; the period counts from now
    public void CheckPL_SavedPeriod_SettlesAgainstTheClock(long stamina, long sincePeriodStart, long expected, long nextPointIn)
    {
        var g = Start();
        StaticMgr.PLNum = stamina;
        // Set after PLNum, because lowering stamina below the cap can itself start a period at the
        // current time and replace this value.
        StaticMgr.PLRestoreStartTimeRecord = Now - sincePeriodStart;

        g.level.CheckPL(Now);

        Assert.Equal(expected, StaticMgr.PLNum);
        Assert.Equal(nextPointIn, StaticMgr.PLRestoreTimeLeft);
        bool refilling = nextPointIn > 0;
        Assert.Equal(refilling, Ticks(g.level, g.level.PLRestoreTimeUpdateAction));
        Assert.Equal(refilling, g.controller.PLRestoreTimeLabel!.sceneObject.activeSelf);
        // With 10 s to go, the stored start must lie 120 - 10 = 110 s back: whole periods are paid
        // out and only the remainder stays.
        if (refilling)
        {
            // The part of the period already served carries over, and is stored at once.
            Assert.Equal(Now - (StaticMgr.PLRestoreTimeBase - nextPointIn), StaticMgr.PLRestoreStartTimeRecord);
            Assert.Equal(StaticMgr.PLRestoreStartTimeRecord.ToString(), Prefs.GetString("PLRSTR"));
        }
    }

    [Fact]
    public void RefillTick_EachPeriod_AddsOnePointUntilTheCapThenStops()
    {
        var g = Start();
        StaticMgr.PLNum = 28;
        Assert.Equal(120, StaticMgr.PLRestoreTimeLeft);

        // Stops one second short of the period, so that the next single second pins the exact
        // moment of the credit.
        Seconds(g, 119);
        Assert.Equal(28, StaticMgr.PLNum);
        Assert.Equal("00:01", g.controller.PLRestoreTimeLabel!.text);

        Seconds(g, 1);
        Assert.Equal(29, StaticMgr.PLNum);
        Assert.Equal(120, StaticMgr.PLRestoreTimeLeft);
        Assert.Equal(Now, StaticMgr.PLRestoreStartTimeRecord);

        Seconds(g, 120);
        Assert.Equal(30, StaticMgr.PLNum);
        Assert.Equal(0, StaticMgr.PLRestoreTimeLeft);
        Assert.False(Ticks(g.level, g.level.PLRestoreTimeUpdateAction));
        Assert.False(g.controller.PLRestoreTimeLabel.sceneObject.activeSelf);

        // More than two further periods pass, which would add points if the refill had not stopped
        // at the cap.
        Seconds(g, 300);
        Assert.Equal(30, StaticMgr.PLNum);
    }

    [Fact]
    public void Spending_WhileRefilling_KeepsTheRunningPeriod()
    {
        var g = Start();
        StaticMgr.PLNum = 25;
        Seconds(g, 30);
        StaticMgr.PLNum -= 5;
        // 30 s of the period were served before spending, so 120 - 30 = 90 remain; a restarted
        // period would show 120.
        Assert.Equal(90, StaticMgr.PLRestoreTimeLeft);
        Assert.Equal(Now - 30, StaticMgr.PLRestoreStartTimeRecord);
    }

    [Fact]
    public void Restart_LeftWith20Stamina400SecondsAgo_Gives23AndTheNextPointIn10Seconds()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        StaticMgr.PLNum = 20;
        StaticMgr.DoSaveAction();
        Seconds(g, 70);
        Assert.Equal(50, StaticMgr.PLRestoreTimeLeft);

        // Only the clock moves here and the first runner is not stepped, as when the game is
        // closed. The 70 s played and these 400 s make 470 s: three points and 110 s of the
        // fourth.
        GameClock.Advance(400);
        var again = new GameRunner(store).StartUp();

        Assert.Equal(23, StaticMgr.PLNum);
        Assert.Equal(10, StaticMgr.PLRestoreTimeLeft);
        Seconds(again, 10);
        Assert.Equal(24, StaticMgr.PLNum);
        Assert.Equal(120, StaticMgr.PLRestoreTimeLeft);
    }

    /// <summary>
    /// Holding exactly the price is refused; 1001 coins buy 5 points and leave 1.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void BuyStamina_AtPrice_NeedsMoreThan1000Coins(long coins, bool bought)
    {
        var g = Start();
        StaticMgr.PLNum = 28;
        StaticMgr.coinNum = coins;
        var panel = g.controller.addPLUI!;
        panel.Open();
        g.host.Step(30);

        g.host.Tap(panel.ADListener!.sceneObject);

        Assert.Equal(bought ? coins - 1000 : coins, StaticMgr.coinNum);
        // Bought stamina may pass the refill cap.
        Assert.Equal(bought ? 33 : 28, StaticMgr.PLNum);
        Assert.Equal(!bought, panel.sceneObject.activeSelf);
        var reward = g.controller.rewardUI!;
        Assert.Equal(bought, reward.sceneObject.activeSelf);
        if (bought) Assert.Equal((ItemsType.PL, 5), (reward.datas.Single().type, reward.datas.Single().num));
    }
}
