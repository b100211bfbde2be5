/*
 * Opens the map on the newest stage for several amounts of progress, then checks that the testers'
 * scene scrolls it out of view.
 */
namespace Quillmarsh.Game.Tests.Tools;

/// <summary>The testers' far-map scene scrolls the map away from the newest stage, whatever the progress.</summary>
public class TesterSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(47)]
    public void MapFar_LeavesTheNewestStageOutOfView_AndShowsTheLocateButton(long cleared)
    {
        var g = new GameRunner().StartUp();
        var map = g.controller.levelModeUICom!;
        StaticMgr.stageGotRecord = cleared;
        map.LocateToNewStage();
        g.host.Step();
        // Guards the final check, which a map that had never shown the newest stage would pass for
        // nothing.
        Assert.True(map.NewestStageInView(), "the map should open on the newest stage");

        Assert.True(TesterScene.Open("map-far"));
        g.host.Step(180);

        Assert.False(map.NewestStageInView(), $"with {cleared} stages cleared the newest stage is still in view");
        Assert.True(g.controller.locateNewStageBtn!.sceneObject.activeSelf);
    }
}
