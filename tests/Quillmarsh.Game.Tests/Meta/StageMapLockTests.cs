/*
 * Compares the lock badges on the stage map with the player's progress, both after locating at
 * several counts and after clearing stage 1 in a run. ShownNodes reads the badges from the live
 * cells, and AssertLocks checks them against the count passed in. xUnit builds a new instance for
 * each case, so each one starts its own game.
 */
namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The stage map's lock badges: on every stage a player cannot open yet, on none they can.</summary>
public class StageMapLockTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    private levelModeUICom map => _g.controller.levelModeUICom!;

    /// <summary>
    /// The query is lazy and reads the cells when enumerated. Cell index 2 gives stages 7, 8 and 9;
    /// cells with hidden row content are skipped.
    /// </summary>
    private IEnumerable<(long stage, bool locked)> ShownNodes() =>
        map.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>()
            .Where(c => c.rowContent!.activeSelf)
            .SelectMany(c => Enumerable.Range(1, 3).Select(n => (3L * c.index + n, c.Lock(n)!.activeSelf)));

    private static void AssertLocks(IEnumerable<(long stage, bool locked)> nodes, long completed)
    {
        var shown = nodes.ToList();
        Assert.NotEmpty(shown);
        // With 47 completed, 48 is open and 49 locked; with 48 completed, 49 is open while 50 and
        // 51, which fill up the last row, stay locked.
        Assert.All(shown, n => Assert.True(n.locked == (n.stage > completed + 1 || n.stage > 49),
            $"stage {n.stage} {(n.locked ? "shows" : "lacks")} its lock with {completed} completed"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(47)]
    [InlineData(48)]
    public void Map_AfterLocating_LocksExactlyTheStagesNotYetOpen(long completed)
    {
        StaticMgr.stageGotRecord = completed;
        map.LocateToNewStage();
        _g.host.Step();
        AssertLocks(ShownNodes(), completed);
        // Both kinds are in view: the newest open stage and the locked ones after it.
        Assert.Contains(ShownNodes(), n => n.locked);
        Assert.Contains(ShownNodes(), n => !n.locked);
    }

    [Fact]
    public void StageCleared_BackOnTheMap_TheNextStageIsUnlocked()
    {
        var run = _g.controller.floorMgrUI!;
        AssertLocks(ShownNodes(), 0);
        FloorRunLauncher.OpenStage(1, skipStartPanel: true);
        _g.host.Step();
        run.StageSuccess();
        _g.host.RunSeconds(1f);

        _g.host.Tap(run.successCloseListener!.sceneObject);
        _g.host.Step();

        Assert.True(map.sceneObject.activeSelf);
        AssertLocks(ShownNodes(), 1);
        Assert.Contains((2L, false), ShownNodes());
        Assert.Contains((3L, true), ShownNodes());
    }
}
