using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>A gift claimed before quitting keeps its wait across a restart: still counting down, or ready once 180 s have passed.</summary>
public class GiftRestartTests : ClockedGameTest
{
    [Theory]
    // which gift, seconds the game stayed closed, ready on return, countdown shown
    [InlineData(true, 100, false, "01:20")]
    [InlineData(true, 200, true, null)]
    [InlineData(false, 100, false, "01:20")]
    [InlineData(false, 200, true, null)]
    public void GiftClaimed_ThenTheGameRestarts_WaitsOutItsTime(bool coin, int away, bool ready, string? countdown)
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var ui = g.controller;
        StaticMgr.coinNum = 10_000;
        var tile = coin ? ui.timeGiftBtn_Coin! : ui.timeGiftBtn_Random!;
        g.host.Tap(tile.sceneObject);
        g.host.RunSeconds(0.5f);
        // The coin gift is taken for free, the random one opened for 10000 coins.
        g.host.Tap(coin ? ui.timeRewardCoinUI!.getListener!.sceneObject : ui.timeRewardRandomUI!.ADListener!.sceneObject);
        Assert.False(coin ? ui.coinGiftReady : ui.randomGiftReady);

        GameClock.Advance(away);
        var again = new GameRunner(store).StartUp();
        var ui2 = again.controller;
        var label = coin ? ui2.timeGiftTimeLabel_Coin! : ui2.timeGiftTimeLabel_Random!;

        Assert.Equal(ready, coin ? ui2.coinGiftReady : ui2.randomGiftReady);
        Assert.Equal(!ready, label.sceneObject.activeSelf);
        if (countdown != null) Assert.Equal(countdown, label.text);
        again.host.Tap((coin ? ui2.timeGiftBtn_Coin! : ui2.timeGiftBtn_Random!).sceneObject);
        Assert.Equal(ready, (coin ? ui2.timeRewardCoinUI!.sceneObject : ui2.timeRewardRandomUI!.sceneObject).activeSelf);
    }
}
