/*
 * Walks the panels around a run without playing it: StageSuccess and Die are called directly to
 * end the run, and the taps that follow are real. StartStage1 brings each test from the map into a
 * run. Every wait gives a panel's animation time to finish, because the next tap has to find the
 * following panel ready.
 */
namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The panels around a run: map → pre-stage → run → success or death → pre-stage again or back to the map.</summary>
public class StageLoopTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    private ControllerUI ui => _g.controller;
    private StartPanelUI start => ui.startUI!;
    private FloorMgrUI run => ui.floorMgrUI!;

    /// <summary>
    /// A missing button fails here with its own message rather than as a null reference. The 0.6 s
    /// afterwards are part of the tap, so callers add a wait only where more is needed.
    /// </summary>
    private void Tap(Quillmarsh.Engine.Component? c)
    {
        _g.host.Tap((c ?? throw new InvalidOperationException("missing button")).sceneObject);
        _g.host.RunSeconds(0.6f);
    }

    private void StartStage1()
    {
        var row0 = ui.levelModeUICom!.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().First(c => c.index == 0);
        Tap(row0.listener1);
        Tap(start.startListener);
        _g.host.RunSeconds(0.6f);
        Assert.True(run.sceneObject.activeSelf);
    }

    [Fact]
    public void Success_Next_PreStageOfStage2_StartsIt()
    {
        StartStage1();
        run.StageSuccess();
        _g.host.RunSeconds(1f);
        Assert.True(run.successUINode!.activeSelf);
        Tap(run.successNextListener);

        Assert.True(start.sceneObject.activeSelf);
        // State 2 goes with the start text, whereas the restart panel after a death has state 1
        // and the restart text.
        Assert.Equal((2, "2"), (start.state, start.stageLabel!.text));
        Assert.True(start.startTextGo!.activeSelf);
        Assert.False(ui.settingBtn!.sceneObject.activeSelf);

        Tap(start.startListener);
        _g.host.RunSeconds(0.6f);
        Assert.Equal(2, run.stageNowRecord);
        Assert.False(start.sceneObject.activeSelf);
        // The balance after two starts, those of stages 1 and 2.
        Assert.Equal(50L, StaticMgr.PLNum);
    }

    [Fact]
    public void Death_GiveUp_RestartPanel_CloseReturnsToTheMap()
    {
        StartStage1();
        run.Die();
        _g.host.RunSeconds(0.6f);
        Assert.True(run.reviveUINode!.activeSelf);
        // Turning down the revive leads to the restart panel while the run stays open behind it.
        Tap(run.reviveDropListener);

        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal(1, start.state);
        Assert.True(start.RestartTextGo!.activeSelf);
        Assert.False(start.startTextGo!.activeSelf);

        Tap(start.closeListener);
        // Closing the restart panel has to end the run as well, and bring back the map and the
        // main-screen buttons hidden during it.
        Assert.False(run.sceneObject.activeSelf);
        Assert.False(start.sceneObject.activeSelf);
        Assert.True(ui.levelModeUICom!.sceneObject.activeSelf);
        Assert.True(ui.rangeNode!.activeSelf);
        Assert.True(ui.settingBtn!.sceneObject.activeSelf);
    }

    [Fact]
    public void Death_Restart_SpendsStaminaAndRunsTheSameStageAgain()
    {
        StartStage1();
        run.Die();
        _g.host.RunSeconds(0.6f);
        Tap(run.reviveDropListener);
        Tap(start.startListener);
        _g.host.RunSeconds(0.6f);
        Assert.True(run.sceneObject.activeSelf);
        Assert.False(run.dead);
        Assert.Equal(1, run.stageNowRecord);
        // The same balance as after starting stage 1 and then stage 2, so a retry costs as much as
        // going on.
        Assert.Equal(50L, StaticMgr.PLNum);
    }
}
