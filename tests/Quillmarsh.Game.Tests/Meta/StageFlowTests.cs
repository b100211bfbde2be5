/*
 * Walks one new game from the stage list through a scripted win on stage 1 to the start panel of
 * stage 2, each step relying on the screen the one before it left open.
 */
using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class StageFlowTests
{
    [Fact]
    public void FreshStart_TapStage1_Start_ScriptedWin_Next_PreStageShowsStage2()
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        var start = ui.startUI!;
        var run = ui.floorMgrUI!;

        var row0 = ui.levelModeUICom!.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 0);
        g.host.Tap(row0.node1!);
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal("1", start.stageLabel!.text);
        g.host.RunSeconds(0.6f);
        g.host.Tap(start.startListener!.sceneObject);
        // Waits for both conditions, at most 200 steps, since the run may appear before the start
        // panel has gone.
        Assert.True(g.host.StepUntil(() => run.sceneObject.activeInHierarchy && !start.sceneObject.activeSelf, 200));
        Assert.False(ui.levelModeUICom.sceneObject.activeSelf);

        var result = new FloorStagePlayer(g.host).Play(1);
        Assert.True(result.success, result.end);
        // The win must record stage 1 and move the current stage to 2 before Next is tapped.
        Assert.Equal(1, StaticMgr.stageGotRecord);
        Assert.Equal(2, StaticMgr.stageNow);

        g.host.RunSeconds(1f);
        g.host.Tap(run.successNextListener!.sceneObject);
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal((2, "2", "30000"), (start.state, start.stageLabel.text, start.targetLabel!.text));
        Assert.False(run.successUINode!.activeSelf);
    }
}
