using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Floor;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>Buttons that cannot act now (too few coins, no advertisement on the desktop) look grey, like an unaffordable upgrade.</summary>
public class UnreadyButtonTests
{
    /// <summary>
    /// All also holds for an empty set, so the two theories assert both looks: a button without
    /// sprites would fail one of them.
    /// </summary>
    private static bool Grey(EventListener button) =>
        button.sceneObject.GetComponentsInChildren<SpriteWidget>().All(s => s.material == ButtonLook.Grey);

    private static bool Ready(EventListener button) =>
        button.sceneObject.GetComponentsInChildren<SpriteWidget>().All(s => s.material == null);

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Revive_GreyUnlessTheCoinsPayForIt_AndItsLookFollowsEachOpening(long coins, bool ready)
    {
        var rig = new FloorRig();
        // For 4999 this first death sees 5000 coins, and for 5000 it sees 4999, so a look kept
        // from the first opening fails.
        StaticMgr.coinNum = 9999 - coins; // the first death shows the other look
        rig.run.AddHP(-1000);
        rig.run.reviveUINode!.SetActive(false);
        rig.run.dead = false;
        StaticMgr.coinNum = coins;
        rig.run.AddHP(-1000);
        var revive = rig.run.reviveListener!;
        Assert.Equal(ready, Ready(revive));
        Assert.Equal(!ready, Grey(revive));
    }

    [Theory]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void RandomGiftOpen_GreyUnlessTheCoinsPayForIt(long coins, bool ready)
    {
        var g = new GameRunner().StartUp();
        StaticMgr.coinNum = coins;
        g.controller.timeRewardRandomUI!.Open();
        Assert.Equal(ready, Ready(g.controller.timeRewardRandomUI.ADListener!));
        Assert.Equal(!ready, Grey(g.controller.timeRewardRandomUI.ADListener!));
    }

    /// <summary>A stand-in advertisement service: ready or not, and every view it shows completes.</summary>
    private sealed class FakeAds : IAdService
    {
        public bool ready { get; set; } = true;
        public int shown;

        public void Show(Action? success, Action? fail)
        {
            shown++;
            success?.Invoke();
        }
    }

    private static float X(EventListener b) => b.transform.localPosition.X;

    /// <summary>
    /// With no advertisement service (the desktop), the buttons only an advertisement can pay are hidden
    /// and their panels close up: next and claim stand alone in the middle, the arcade revive's column moves up.
    /// With one connected they show again, side by side, and pay.
    /// </summary>
    [Fact]
    public void AdvertisementOnlyButtons_HiddenWithoutAService_ShownAndPayingWithOne()
    {
        var rig = new FloorRig();
        var ui = rig.g.controller;
        var coinGift = ui.timeRewardCoinUI!;
        coinGift.Open();
        Assert.False(coinGift.ADListener!.sceneObject.activeSelf);
        Assert.Equal(0, X(coinGift.getListener!));
        coinGift.Close();
        rig.run.CoinGotNum = 100;
        rig.run.StageSuccess();
        Assert.False(rig.run.adListener!.sceneObject.activeSelf);
        Assert.False(rig.run.successUINode!.transform.Find("body/offer/bonusHint")!.sceneObject.activeSelf);
        Assert.Equal(0, X(rig.run.successNextListener!));
        rig.host.Draw();
        var focusable = new List<EventListener>();
        FrontPanel.Buttons(focusable);
        Assert.DoesNotContain(rig.run.adListener, focusable);

        var ads = new FakeAds();
        StaticMgr.adService = ads;
        coinGift.Open();
        Assert.True(coinGift.ADListener.sceneObject.activeSelf);
        Assert.Equal((-190f, 190f), (X(coinGift.getListener!), X(coinGift.ADListener)));
        long coins = StaticMgr.coinNum;
        rig.host.Draw();
        rig.host.Tap(coinGift.ADListener.sceneObject);
        Assert.Equal(coins + StaticMgr.timeGiftCoinNum * StaticMgr.timeGiftCoinADMulti, StaticMgr.coinNum);
        rig.host.RunSeconds(1f);
        rig.host.Tap(ui.rewardUI!.listener!.sceneObject);

        rig.run.OpenSuccessUI();
        Assert.True(rig.run.adListener.sceneObject.activeSelf);
        Assert.Equal((-190f, 190f), (X(rig.run.adListener), X(rig.run.successNextListener!)));
        rig.host.RunSeconds(1f);
        rig.host.Tap(rig.run.adListener.sceneObject);
        Assert.Equal(2, ads.shown);
        // The bonus is paid once: it goes, and next moves to the middle.
        Assert.False(rig.run.adListener.sceneObject.activeSelf);
        Assert.Equal(0, X(rig.run.successNextListener!));
    }

    [Theory]
    [InlineData(ModeKind.down)]
    [InlineData(ModeKind.fly)]
    public void ArcadeRevive_HiddenWithoutAService_TheOtherButtonsCloseUp(ModeKind kind)
    {
        var g = new GameRunner().StartUp();
        Assert.True(ModeLauncher.Open(kind, atRevive: true));
        DownModeMgr mgr = kind == ModeKind.down ? g.controller.downMgrUI! : g.controller.flyMgrUI!;
        Assert.False(mgr.reviveListener!.sceneObject.activeSelf);
        float tryAgain = mgr.reviveRestartListener!.transform.localPosition.Y, giveUp = mgr.reviveOverListener!.transform.localPosition.Y;
        Assert.True(tryAgain > 0 && giveUp < 0, "the two buttons left are not centred where the three stood");

        StaticMgr.adService = new FakeAds();
        mgr.OpenReviveUI();
        Assert.True(mgr.reviveListener.sceneObject.activeSelf);
        Assert.True(mgr.reviveListener.transform.localPosition.Y > mgr.reviveRestartListener.transform.localPosition.Y);
        Assert.True(mgr.reviveRestartListener.transform.localPosition.Y < tryAgain);
    }
}
