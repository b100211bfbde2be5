/*
 * Checks the two timed gifts, one of coins and one random, which share the same cycle: ready,
 * claimed, a 180-second wait, ready again, until the day's claims run out. Claims left and the
 * time of the last claim are static values in StaticMgr; the level's check turns them into a
 * state, and its per-second tick runs the wait. Gift and SetGift hide which of the two is meant,
 * so the same cases run on both. The other tests go through the reward panels and check payment,
 * forfeits and the odds.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class TimedGiftTests : ClockedGameTest
{
    /// <summary>A gift's parts; <c>ready</c> is whether a tap on its tile opens it (a waiting tile answers that it is not ready).</summary>
    private static (Action check, Action tick, Func<int> timer, Label label, Func<bool> ready, SceneObject tip) Gift(GameRunner g, bool coin)
    {
        var ui = g.controller;
        // The timer and ready entries are functions, so they read the current value on each call;
        // the label and tip are objects looked up once.
        return coin
            ? (() => g.level.CheckTimeGift(Now), g.level.timeGiftTimer, () => StaticMgr.timeGiftTimer_Coin, ui.timeGiftTimeLabel_Coin!, () => ui.coinGiftReady, ui.timeGiftTip_Coin!)
            : (() => g.level.CheckTimeGift_R(Now), g.level.timeGiftTimer_R, () => StaticMgr.timeGiftTimer_Random, ui.timeGiftTimeLabel_Random!, () => ui.randomGiftReady, ui.timeGiftTip_Random!);
    }

    /// <summary>
    /// Takes the seconds since the last claim and stores the claim's clock time, which is the form
    /// the game keeps.
    /// </summary>
    private static void SetGift(bool coin, long left, long since)
    {
        if (coin)
        {
            StaticMgr.TimeGiftTimesLeft_Coin = left;
            StaticMgr.TimeGiftTimerRecord_Coin = Now - since;
        }
        else
        {
            StaticMgr.TimeGiftTimesLeft_Random = left;
            StaticMgr.TimeGiftTimerRecord_Random = Now - since;
        }
    }

    /// <summary>
    /// With 999 claims left the 180 s wait applies: 100 s since the claim leave 80, shown as 01:20,
    /// and exactly 180 s make it ready. At zero or fewer claims the elapsed time no longer matters.
    /// </summary>
    [Theory]
    // gift, claims left, seconds since the last claim, ready, seconds left, countdown text
    [InlineData(true, 1000, 5, true, 0, null)]    // never claimed since the daily reset: ready whatever the saved time
    [InlineData(false, 1000, 5, true, 0, null)]
    [InlineData(true, 999, 100, false, 80, "01:20")]
    [InlineData(false, 999, 100, false, 80, "01:20")]
    [InlineData(true, 999, 180, true, 0, null)]
    [InlineData(false, 3, 400, true, 0, null)]
    [InlineData(true, 0, 400, false, 0, "--:--")]  // no claims left today
    [InlineData(false, -2, 400, false, 0, "--:--")]
    public void CheckAtLoad_SavedGift_IsReadyWaitingOrExhausted(bool coin, long left, long since, bool ready, int secondsLeft, string? text)
    {
        var g = Start();
        SetGift(coin, left, since);
        var gift = Gift(g, coin);

        gift.check();

        Assert.Equal(ready, gift.ready());
        Assert.Equal(ready, gift.tip.activeSelf);
        // The label shows in both states that are not ready: the countdown while waiting, dashes
        // when the claims are used up.
        Assert.Equal(!ready, gift.label.sceneObject.activeSelf);
        Assert.Equal(secondsLeft, gift.timer());
        // An exhausted gift has no countdown to run, so only a waiting one keeps its tick
        // registered.
        Assert.Equal(secondsLeft > 0, Ticks(g.level, gift.tick));
        if (text != null) Assert.Equal(text, gift.label.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Countdown_Waiting_ShowsTheTimeAndBecomesReady(bool coin)
    {
        var g = Start();
        // 170 s since the claim leave 10 of the 180.
        SetGift(coin, 999, 170);
        var gift = Gift(g, coin);
        gift.check();

        Seconds(g, 5);
        Assert.Equal("00:05", gift.label.text);
        Seconds(g, 5);
        // After the full 10 s the gift is still not ready; the change comes with the tick of the
        // following second.
        Assert.False(gift.ready());
        Seconds(g, 1);
        Assert.True(gift.ready());
        Assert.True(gift.tip.activeSelf);
        Assert.False(Ticks(g.level, gift.tick));
    }

    [Fact]
    public void CoinGift_BecomingReady_RollsTheAmountOnceForEveryOpening()
    {
        var g = Start();
        // A fixed seed makes the rolled amount repeatable.
        Rng.Seed(7);
        g.level.TimeGiftCoinReady();
        int amount = StaticMgr.timeGiftCoinNum;
        Assert.Contains(amount, new[] { 1000, 1500, 2000 });
        var panel = g.controller.timeRewardCoinUI!;

        panel.Open();
        panel.Close();
        // Opening again must show the same amount; a roll on opening would let a player reopen the
        // panel until the best one came up.
        panel.Open();

        Assert.Equal("x" + amount, panel.numLabel!.text);
        Assert.Equal(amount, StaticMgr.timeGiftCoinNum);
    }

    [Fact]
    public void CoinGift_Claimed_PaysShowsAndWaitsAgain()
    {
        var g = Start();
        StaticMgr.coinNum = 50;
        // The amount is rolled when the gift becomes ready, so it is known before the panel opens
        // and can be compared after the claim.
        int amount = StaticMgr.timeGiftCoinNum;
        var panel = g.controller.timeRewardCoinUI!;
        panel.Open();
        g.host.Step(30);

        g.host.Tap(panel.getListener!.sceneObject);

        Assert.Equal(50 + amount, StaticMgr.coinNum);
        Assert.False(panel.sceneObject.activeSelf);
        var shown = g.controller.rewardUI!.datas.Single();
        Assert.Equal((ItemsType.coin, amount), (shown.type, shown.num));
        Assert.Equal(999, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.Equal(Now, StaticMgr.TimeGiftTimerRecord_Coin);
        Assert.Equal(180, StaticMgr.timeGiftTimer_Coin);
        Assert.False(g.controller.coinGiftReady);
        // The saved record lists claim time and claims left for the coin gift, then the same pair
        // for the random one, which is untouched at 0 and 1000.
        Assert.Equal($"{Now}_999_0_1000", Prefs.GetString("TGD"));
    }

    [Fact]
    public void CoinGift_LastClaimOfTheDay_StaysExhausted()
    {
        var g = Start();
        StaticMgr.TimeGiftTimesLeft_Coin = 1;
        var panel = g.controller.timeRewardCoinUI!;
        panel.Open();
        panel.OnGet();

        // Well past the 180 s wait, so only the missing claims can keep the gift from becoming
        // ready.
        Seconds(g, 400);

        Assert.Equal(0, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.False(g.controller.coinGiftReady);
        Assert.Equal("--:--", g.controller.timeGiftTimeLabel_Coin!.text);
    }

    [Fact]
    public void RandomGift_Closed_ForfeitsTheGift()
    {
        var g = Start();
        var panel = g.controller.timeRewardRandomUI!;
        panel.Open();
        g.host.Step(30);

        g.host.Tap(panel.closeListener!.sceneObject);

        Assert.False(panel.sceneObject.activeSelf);
        Assert.False(g.controller.rewardUI!.sceneObject.activeSelf);
        // Closing counts as a claim: it takes one of the 1000 and starts the wait, but pays
        // nothing.
        Assert.Equal(999, StaticMgr.TimeGiftTimesLeft_Random);
        Assert.Equal(180, StaticMgr.timeGiftTimer_Random);
    }

    /// <summary>
    /// Exactly 10000 coins are enough here, unlike the stamina purchase, which needs more than its
    /// price.
    /// </summary>
    [Theory]
    [InlineData(9_999, false)]
    [InlineData(10_000, true)]
    public void RandomGift_OpenForCoins_Needs10000(long coins, bool opened)
    {
        var g = Start();
        StaticMgr.coinNum = coins;
        var panel = g.controller.timeRewardRandomUI!;
        panel.Open();
        g.host.Step(30);

        g.host.Tap(panel.ADListener!.sceneObject);

        Assert.Equal(!opened, panel.sceneObject.activeSelf);
        Assert.Equal(opened ? 999 : 1000, StaticMgr.TimeGiftTimesLeft_Random);
        if (!opened)
        {
            Assert.Equal(coins, StaticMgr.coinNum);
            return;
        }
        var reward = g.controller.rewardUI!.datas.Single();
        // All 10000 coins go on the price, so the balance left is the prize when that is coins,
        // and otherwise 0.
        long coinsWon = reward.type == ItemsType.coin ? reward.num : 0;
        Assert.Equal(coinsWon, StaticMgr.coinNum);
        // A fresh game owns none of the items, so the count after the claim equals the prize.
        if (reward.type != ItemsType.coin) Assert.Equal(reward.num, StaticMgr.GetItemNum(reward.type));
    }

    [Fact]
    public void CoinGiftAmount_ManyRolls_FollowsItsShares()
    {
        Rng.Seed(11);
        const int n = 40_000;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < n; i++)
        {
            int a = StaticMgr.GetTimeGiftCoinNum();
            counts[a] = counts.GetValueOrDefault(a) + 1;
        }
        Assert.Equal(new[] { 1000, 1500, 2000 }, counts.Keys.Order());
        // Expected shares are 50, 35 and 15 percent, each within one point. Over 40000 rolls the
        // standard deviation of a 50 percent share is about 0.0025, so the margin is four times
        // that.
        Assert.InRange(counts[1000] / (double)n, 0.49, 0.51);
        Assert.InRange(counts[1500] / (double)n, 0.34, 0.36);
        Assert.InRange(counts[2000] / (double)n, 0.14, 0.16);
    }
}
