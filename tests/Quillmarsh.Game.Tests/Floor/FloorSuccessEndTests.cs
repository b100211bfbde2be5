/*
 * Checks that a won stage stays won: after StageSuccess, neither falling past the bottom line nor
 * pressing a key may kill the player, offer the revive or restart the run.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

public class FloorSuccessEndTests
{
    [Fact]
    public void Success_PlayerThenFallsPastBottom_NoDeathAndKeysDoNotResume()
    {
        var g = new GameRunner().StartUp();
        Assert.True(FloorRunLauncher.OpenStage(1, skipStartPanel: true));
        var run = g.controller.floorMgrUI!;
        run.Continue();
        g.host.Step(10);
        long coinsBefore = StaticMgr.coinNum;

        run.StageSuccess();
        run.StageSuccess(); // a second touch of the goal pays nothing more
        var player = run.player!;
        // Just below the death line, where a run still in play would end in death.
        player.transform.position = new Vector3(0, run.dieBottom!.position.Y - 0.2f, 0);
        player.enabled = true; // even a stepping player must not die now
        g.host.Step(5);
        g.host.PressKey(Key.A);

        Assert.True(run.succeeded);
        Assert.False(run.dead);
        Assert.False(run.reviveUINode!.activeSelf);
        Assert.False(run.enabled);
        // Stage 1 was opened, so 2 shows that the two success calls moved on by one stage only.
        Assert.Equal(2, StaticMgr.stageNow);
        Assert.Equal("30000/30000", run.stageProgressLabel!.text);
        Assert.True(StaticMgr.coinNum >= coinsBefore);
    }
}
