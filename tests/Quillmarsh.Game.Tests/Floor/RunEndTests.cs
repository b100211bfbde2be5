/*
 * Checks the two ways a run ends: clearing the stage, and dying with or without a paid revive. The
 * tests call StageSuccess or take away all health with AddHP, then compare the saved totals in
 * StaticMgr with what the panels show. A revive goes through a real tap on its button, so the
 * panel must be open first.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

public class RunEndTests
{
    /// <summary>
    /// The next stage is capped at 48, so 48 repeats and 49 falls back to 48, while the record
    /// still takes the number of the stage just cleared.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(48, 48)]
    [InlineData(49, 48)]
    public void StageSuccess_AdvancesTheStageUpTo48(int stage, int next)
    {
        var rig = new FloorRig(stage);
        rig.run.StageSuccess();
        Assert.Equal(next, StaticMgr.stageNow);
        Assert.Equal(stage, StaticMgr.stageGotRecord);
        Assert.True(rig.run.successUINode!.activeSelf);
        Assert.False(rig.run.enabled);
        Assert.Equal(stage.ToString(), rig.run.successStageLabel!.text);
    }

    [Fact]
    public void StageSuccess_WithTheCoinItem_PaysHalfAsMuchAgainAndTheItem()
    {
        var rig = new FloorRig(3, () => StaticMgr.itemUse_Coin = true);
        rig.run.CoinGotNum = 700;
        rig.run.ItemGotType = ItemsType.hpMax;
        rig.run.StageSuccess();
        // The item adds half again: 700 + 350 = 1050. The panel keeps the two apart, showing the
        // plain 700 beside "+50%".
        Assert.Equal(1050, StaticMgr.coinNum);
        Assert.Equal(1, StaticMgr.ItemNum_hpMax);
        Assert.Equal("x700", rig.run.successCoinNumLabel!.text);
        Assert.Equal("+50%", rig.run.successCoinMultiLabel!.text);
        Assert.True(rig.run.successRewardItem!.activeSelf);
        Assert.Equal("icon_hpMax", rig.run.successRewardItemIcon!.spriteName);
    }

    /// <summary>
    /// The price is inclusive: 5000 coins buy the revive and leave 0, while 4999 are left
    /// untouched, with the player still dead and the panel still open.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void Revive_CostsExactly5000Coins(long coins, bool revived)
    {
        var rig = new FloorRig();
        StaticMgr.coinNum = coins;
        rig.run.AddHP(-100);
        Assert.True(rig.run.reviveUINode!.activeSelf);
        rig.host.Tap(rig.run.reviveListener!.sceneObject);
        Assert.Equal(revived, rig.run.hasRevived);
        Assert.Equal(!revived, rig.run.dead);
        Assert.Equal(revived ? 0 : 4999, StaticMgr.coinNum);
        Assert.Equal(revived ? 100 : 0, rig.run.hpNow);
        Assert.Equal(!revived, rig.run.reviveUINode.activeSelf);
    }

    [Fact]
    public void Revive_ASecondDeathInTheRun_GoesStraightToTheRestartPanel()
    {
        var rig = new FloorRig();
        StaticMgr.coinNum = 12000;
        rig.run.AddHP(-100);
        rig.host.Tap(rig.run.reviveListener!.sceneObject);
        Assert.True(rig.run.hasRevived);
        // The purse still holds 7000 after the first revive, enough for another, so it is the used
        // revive and not the price that keeps the panel closed.
        rig.run.AddHP(-100);
        Assert.True(rig.run.dead);
        Assert.False(rig.run.reviveUINode!.activeSelf);
        Assert.True(rig.g.controller.startUI!.sceneObject.activeSelf);
        Assert.Equal(1, rig.g.controller.startUI.state);
        Assert.Equal(7000, StaticMgr.coinNum);
    }
}
