/*
 * Sets a record of 4 cleared stages, replays stage 2 from the map and checks that neither the
 * record nor the locks move backwards. The current stage follows the replay while its result is
 * showing, then returns to the newest stage once the map is back.
 */
namespace Quillmarsh.Game.Tests.Meta;

/// <summary>Replaying an earlier stage never costs a player the progress they had.</summary>
public class ReplayStageTests
{
    [Fact]
    public void ClearingAnEarlierStageAgain_KeepsTheRecordAndTheOpenStages()
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        var map = ui.levelModeUICom!;
        StaticMgr.stageGotRecord = 4;
        map.LocateToNewStage();
        g.host.Step();
        var row0 = map.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 0);
        g.host.Tap(row0.node2!);
        g.host.RunSeconds(0.6f);
        Assert.Equal(2, StaticMgr.stageNow);
        g.host.Tap(ui.startUI!.startListener!.sceneObject);
        var run = ui.floorMgrUI!;
        Assert.True(g.host.StepUntil(() => run.sceneObject.activeInHierarchy && !ui.startUI.sceneObject.activeSelf, 200));

        // Ends the stage as won directly, so the outcome does not depend on how the run is played.
        run.StageSuccess();
        g.host.RunSeconds(1f);

        Assert.Equal(4, StaticMgr.stageGotRecord);
        // Clearing stage 2 moves the current stage to 3, while the record stays at 4.
        Assert.Equal(3, StaticMgr.stageNow);
        g.host.Tap(run.successCloseListener!.sceneObject);
        g.host.Step();
        // Back on the map the newest stage is still the one after the record.
        Assert.Equal(5, StaticMgr.stageNow);
        Assert.True(levelModeUICom.IsPlayable(5));
        // Row 1 holds stages 4 to 6, so lock2 belongs to the open stage 5 and lock3 to the closed
        // stage 6.
        var cell = map.endlessCom.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 1);
        Assert.False(cell.lock2!.activeSelf);
        Assert.True(cell.lock3!.activeSelf);
    }
}
