/*
 * Opens testers' scenes by name through TesterScene.Open on a freshly started game, then steps the
 * host to see that the promised state appears and lasts.
 */
namespace Quillmarsh.Game.Tests.Tools;

/// <summary>The testers' scenes reach what they name: the far map, the answers to refused taps.</summary>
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
        // Makes sure the stage starts in view, or the later check could pass without the scene
        // moving the map.
        Assert.True(map.NewestStageInView(), "the map should open on the newest stage");

        Assert.True(TesterScene.Open("map-far"));
        g.host.Step(180);

        Assert.False(map.NewestStageInView(), $"with {cleared} stages cleared the newest stage is still in view");
        Assert.True(g.controller.locateNewStageBtn!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData("refuse-stamina")]
    [InlineData("refuse-full")]
    [InlineData("refuse-upgrade")]
    [InlineData("refuse-item")]
    [InlineData("refuse-gift")]
    [InlineData("leave-gift")]
    [InlineData("sound-toast")]
    public void AnswerScenes_KeepTheirMessageOnTheScreen(string scene)
    {
        var g = new GameRunner().StartUp();
        Assert.True(TesterScene.Open(scene));
        g.host.RunSeconds(1f);
        // The message is checked at 1.0, 1.5 and so on up to 3.5 seconds after opening, so one
        // that vanishes early fails.
        for (int i = 0; i < 6; i++)
        {
            Assert.NotNull(g.controller.notice!.shownText);
            g.host.RunSeconds(0.5f);
        }
    }
}
