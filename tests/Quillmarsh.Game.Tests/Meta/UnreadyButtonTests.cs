/*
 * Checks that a button's sprites carry the grey material while its action is out of reach, and no
 * material once it is possible. Grey and Ready read the SpriteWidgets under a button; the tests
 * open a panel or kill the player and then ask for one or both looks. Where coins decide the look,
 * the static coin count is set before the opening that should show it.
 */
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

    [Fact]
    public void ButtonsThatWaitOnTheAdvertisement_AreGrey_TheirNeighboursReady()
    {
        var rig = new FloorRig();
        var ui = rig.g.controller;
        ui.timeRewardCoinUI!.Open();
        Assert.True(Grey(ui.timeRewardCoinUI.ADListener!));
        Assert.True(Ready(ui.timeRewardCoinUI.getListener!));
        ui.timeRewardCoinUI.Close();
        rig.run.StageSuccess();
        Assert.True(Grey(rig.run.adListener!));
        Assert.True(Ready(rig.run.successNextListener!));
    }
}
