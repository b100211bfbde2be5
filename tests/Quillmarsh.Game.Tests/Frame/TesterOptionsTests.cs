/*
 * Hands the options to a menu that is booted but not started, then runs start-up to its end, so
 * the request has to wait for the level frame and be carried out within five frames after it.
 */
namespace Quillmarsh.Game.Tests.Frame;

/// <summary>A tester's start: what it asks for opens once start-up has finished, once, and the host hears of the run.</summary>
public class TesterOptionsTests
{
    [Fact]
    public void Stage_OpensItsRunOnceStartUpHasFinished_AndTellsTheHostOnce()
    {
        var g = new GameRunner();
        var told = new List<FloorMgrUI>();
        new TesterOptions { stage = 3, skipStartPanel = true, stageOpened = told.Add }.Begin(g.menu);
        g.host.Step(10);
        // Ten frames are too few to finish start-up, so nothing may be reported yet.
        Assert.Empty(told);

        g.StartUp();
        g.host.Step(5);
        var run = g.controller.floorMgrUI!;
        Assert.Equal(new[] { run }, told);
        Assert.Equal(3, StaticMgr.stageNow);
        Assert.True(run.sceneObject.activeInHierarchy);
        // A further second of frames would expose a repeated opening.
        g.host.Step(60);
        Assert.Single(told);
    }

    [Fact]
    public void Mode_OpensOverTheMainScreenOnceStartUpHasFinished()
    {
        var g = new GameRunner();
        new TesterOptions { mode = ModeKind.down }.Begin(g.menu);
        g.StartUp();
        g.host.Step(5);
        Assert.True(g.controller.downMgrUI!.sceneObject.activeInHierarchy);
    }
}
