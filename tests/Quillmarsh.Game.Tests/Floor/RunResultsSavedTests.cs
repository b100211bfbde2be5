using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>What a run pays or costs is in the save the moment it happens: a player who quits right away finds it after a restart.</summary>
public class RunResultsSavedTests
{
    [Theory]
    [InlineData(ItemsType.none)]
    [InlineData(ItemsType.lucky)]
    public void StageCleared_ThenTheGameRestarts_KeepsCoinsItemAndProgress(ItemsType item)
    {
        var store = new MemoryPreferenceStore();
        var g = new GameRunner(store).StartUp();
        Assert.True(FloorRunLauncher.OpenStage(3, skipStartPanel: true));
        g.host.Step();
        var run = g.controller.floorMgrUI!;
        run.CoinGotNum = 700;
        if (item != ItemsType.none) run.ItemGotType = item;

        run.StageSuccess();

        new GameRunner(store).StartUp();
        Assert.Equal((700L, 3L), (StaticMgr.coinNum, StaticMgr.stageGotRecord));
        Assert.Equal(item == ItemsType.none ? 0 : 1, StaticMgr.ItemNum_lucky);
        // The map opens on the stage after the record.
        Assert.Equal(4, StaticMgr.stageNow);
    }

    [Fact]
    public void RevivePaid_ThenTheGameRestarts_TheCoinsStayPaid()
    {
        var store = new MemoryPreferenceStore();
        var g = new GameRunner(store).StartUp();
        StaticMgr.coinNum = 5200;
        StaticMgr.SavePlayerData();
        Assert.True(FloorRunLauncher.OpenStage(1, skipStartPanel: true));
        g.host.Step();
        var run = g.controller.floorMgrUI!;
        run.AddHP(-100);
        g.host.Tap(run.reviveListener!.sceneObject);
        Assert.True(run.hasRevived);

        new GameRunner(store).StartUp();
        Assert.Equal(200, StaticMgr.coinNum);
    }
}
