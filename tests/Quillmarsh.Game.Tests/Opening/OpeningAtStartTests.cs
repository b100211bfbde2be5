/*
 * Follows a game start that shows the story before the main screen, through each way of leaving
 * it: watching to the end, tapping skip or pressing Esc. The runner is created but not started up,
 * so the language and the opening flag can be set before the first steps. Once the story has
 * closed, the ordinary StartUp takes over, and the test checks that one working game is left
 * behind.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Opening;

/// <summary>A start that begins with the opening story (the testers' --opening): the story first, then the game as usual.</summary>
public class OpeningAtStartTests
{
    /// <summary>
    /// Includes inactive objects but leaves out destroyed ones, so a second level created behind
    /// the story would be counted.
    /// </summary>
    private static int LevelFrames() =>
        World.Current!.Roots.Sum(r => r.GetComponentsInChildren<LevelMgrBase>(true).Count(l => !l.destroyed));

    private static OpeningUI StartWithOpening(GameRunner g)
    {
        // Must be set before the host is stepped, since the start decides then whether to show the
        // story.
        g.menu.playOpening = true;
        Assert.True(g.host.StepUntil(() => UIMgr.GetUIScript(UICode.OpeningUI) is OpeningUI { isOpened: true }, 600), "the story did not open");
        return (OpeningUI)UIMgr.GetUIScript(UICode.OpeningUI)!;
    }

    public enum Ending { RunsToItsEnd, SkipButton, EscapeKey }

    [Theory]
    [InlineData(Ending.RunsToItsEnd, 0)]
    [InlineData(Ending.SkipButton, 0)]
    [InlineData(Ending.SkipButton, 1)]
    [InlineData(Ending.EscapeKey, 1)]
    public void Start_WithTheOpening_PlaysTheStoryThenReachesAWorkingMainScreen(Ending ending, int language)
    {
        var g = new GameRunner();
        // Written before the game loads its settings, so the start picks the language up as a
        // saved one.
        Tools_GameSetting.WriteLanguageBeforeLoad(language);
        var story = StartWithOpening(g);

        // The story is read in the saved language, and nothing of the game has started under it.
        Assert.Equal(language, StaticMgr.language);
        Assert.Null(StaticMgr.levelMgr);
        Assert.False(UIMgr.GetUIScript(UICode.enterGameUI)?.isOpened ?? false);
        Assert.True(g.host.StepUntil(() => story.contentLabel!.text.Length > 0, 600));
        // The text may still be filling in, so only the part already shown is compared with the
        // beginning of the entry.
        Assert.Equal(story.openingTexts[6][..story.contentLabel!.text.Length], story.contentLabel.text);

        if (ending == Ending.SkipButton)
        {
            g.host.Draw();
            g.host.Tap(story.cancelListener!.sceneObject);
        }
        else if (ending == Ending.EscapeKey)
        {
            g.host.PressKey(Key.Escape);
            Assert.False(story.isOpened, "Esc should skip the story");
        }
        else
        {
            // Longer frames halve the number of steps needed. The limit is 200 simulated seconds,
            // and the usual frame time is restored afterwards.
            g.host.frameTime = 1f / 30f;
            Assert.True(g.host.StepUntil(() => !story.isOpened, 30 * 200), "the story did not end by itself");
            Assert.Equal(31, story.textIndex);
        }
        g.host.frameTime = 1f / 60f;
        g.StartUp();

        Assert.True(story.sceneObject.destroyed);
        Assert.Null(UIMgr.GetUIScript(UICode.OpeningUI));
        Assert.Equal(1, LevelFrames());
        Assert.True(g.controller.isOpened);
        g.host.Step(2);
        g.host.Draw();
        // Opening the settings by a real tap shows that nothing left over from the story covers
        // the main screen or swallows its input.
        g.host.Tap(g.controller.settingBtn!.sceneObject);
        Assert.True(g.controller.settingUI!.sceneObject.activeSelf);
    }

    [Fact]
    public void Start_WithoutTheOpening_NeverShowsIt()
    {
        var g = new GameRunner().StartUp();
        Assert.Null(UIMgr.GetUIScript(UICode.OpeningUI));
        Assert.True(g.controller.isOpened);
    }
}
