using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// What a death ends and what a new run begins afresh: a dead run takes no steering, no start key and
/// no pickups; the revive panel shows how far the run got; the restarted run has no coins or item
/// from before and its revive again.
/// </summary>
public class RunAfterDeathTests
{
    [Fact]
    public void DeadRun_IgnoresButtonsKeysAndPickups_AndItsPanelShowsHowFarItGot()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.g.controller.CloseMainUI();
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.normal, 0, -300);
        var lower = rig.Floor(FloorType.normal, 0, -800);
        rig.Land(floor);
        rig.Land(lower);
        Assert.Equal(500, rig.run.lengthNow);
        rig.run.CoinGotNum = 200;
        // A coin and a spiked floor just below the player, where its death drop passes.
        var coin = rig.run.InsItem(new Vector3(0, -1000, 0), rig.run.itemTemplates[FloorMgrUI.ItemIndex_Coin], rig.run.actived_Coins)!;
        rig.Floor(FloorType.ci, 0, -1300);

        float diedAt = rig.player.transform.localPosition.Y;
        rig.run.AddHP(-100);
        Assert.True(rig.run.dead);
        int landings = rig.OneShots(rig.clips.AC_down);
        Assert.Equal(("1", "500/30000", "x200"),
            (rig.run.reviveStageLabel!.text, rig.run.reviveStageProgressLabel!.text, rig.run.reviveRewardCoinNumLabel!.text));

        var input = rig.run.inputCom!;
        rig.host.PointerDown(HeadlessHost.ScreenOf(input.leftListener!.sceneObject));
        rig.host.Step(5);
        rig.host.PointerUp();
        rig.host.PressKey(Key.A);
        rig.host.RunSeconds(1f);

        Assert.False(rig.run.enabled, "the dead run moved again");
        Assert.Equal(0, rig.run.floorMoveNode!.localPosition.Y);
        Assert.Equal(200, rig.run.CoinGotNum);
        Assert.True(coin.sceneObject.activeSelf, "the falling dead player took a coin");
        // The dead player drops out of the picture, through the floor it stood on, in its death pose.
        Assert.True(rig.player.transform.localPosition.Y < diedAt - 1000, "the dead player did not drop away");
        Assert.False(rig.player.isGround);
        // Passing the spiked floor is no landing: no sound, no progress, no second death.
        Assert.Equal(landings, rig.OneShots(rig.clips.AC_down));
        Assert.Equal(500, rig.run.lengthNow);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_Die));
        Assert.StartsWith("player_die_", rig.player.render!.render!.spriteName ?? "");
        Assert.True(rig.run.reviveUINode!.activeSelf);
    }

    [Fact]
    public void RestartAfterDeath_BeginsWithNoHaulAndItsOwnRevive()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        StaticMgr.coinNum = 5000;
        StaticMgr.PLNum = 30;
        rig.run.CoinGotNum = 300;
        rig.run.ItemGotType = ItemsType.speed;
        rig.run.AddHP(-100);
        rig.host.Tap(rig.run.reviveListener!.sceneObject);
        Assert.True(rig.run.hasRevived);
        rig.run.AddHP(-100);
        var start = rig.g.controller.startUI!;
        Assert.True(start.sceneObject.activeSelf);
        rig.host.RunSeconds(0.6f);

        rig.host.Tap(start.startListener!.sceneObject);
        Assert.True(rig.host.StepUntil(() => !start.sceneObject.activeSelf, 200));

        Assert.Equal((0, "0"), (rig.run.CoinGotNum, rig.run.coinGotLabel!.text));
        Assert.Equal(ItemsType.none, rig.run.ItemGotType);
        Assert.False(rig.run.dead);
        // The player steers the new run.
        float x0 = rig.player.transform.localPosition.X;
        rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom!.leftListener!.sceneObject));
        rig.host.Step(6);
        rig.host.PointerUp();
        Assert.True(rig.run.enabled);
        Assert.True(x0 - rig.player.transform.localPosition.X > 50, "the restarted run cannot be steered");
        rig.run.AddHP(-100);
        Assert.True(rig.run.reviveUINode!.activeSelf, "the new run offers its own revive");
    }

    [Fact]
    public void Pickup_MetByAFloorInsteadOfThePlayer_StaysWhereItIs()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var coin = rig.run.InsItem(new Vector3(0, -300, 0), rig.run.itemTemplates[FloorMgrUI.ItemIndex_Coin], rig.run.actived_Coins)!;
        rig.Floor(FloorType.normal, 0, -300);
        rig.host.Step(3);
        Assert.True(coin.sceneObject.activeSelf);
        Assert.Equal(0, rig.run.CoinGotNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GiveUp_EitherButtonOfTheRevivePanel_OffersTheRestart(bool overButton)
    {
        var rig = new FloorRig();
        rig.g.controller.CloseMainUI();
        rig.run.AddHP(-100);
        rig.host.RunSeconds(0.6f);

        rig.host.Tap((overButton ? rig.run.reviveOverListener! : rig.run.reviveDropListener!).sceneObject);

        Assert.False(rig.run.reviveUINode!.activeSelf);
        var start = rig.g.controller.startUI!;
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal(1, start.state);
    }
}
