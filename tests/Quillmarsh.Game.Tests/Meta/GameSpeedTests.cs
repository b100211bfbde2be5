using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// The game speed chosen in the settings slows the run's own clock (the layer, the player, what plays
/// over the run) and nothing that follows the wall clock (the stamina refill, the gifts' waits); it
/// composes with pausing, is saved, and is named on the pre-stage panel while it is below full.
/// </summary>
public class GameSpeedTests() : SavedFolderGameTest("quillmarsh-speed-")
{
    /// <summary>The settings from the main screen: the speed's button, then close.</summary>
    private static void ChooseInSettings(GameRunner g, int percent)
    {
        var settings = g.controller.settingUI!;
        Tap(g, g.controller.settingBtn);
        Assert.True(settings.sceneObject.activeSelf);
        Tap(g, settings.speedButtons[Array.IndexOf(GameSpeed.Choices, percent)]);
        Tap(g, settings.close);
    }

    /// <summary>Stage 1's pre-stage panel, then its start button, as from the map.</summary>
    private static void OpenRun(GameRunner g)
    {
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        Tap(g, g.controller.startUI!.startListener);
        Assert.True(g.host.StepUntil(() => g.controller.floorMgrUI!.sceneObject.activeSelf && !g.controller.startUI!.sceneObject.activeSelf, 200));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(85)]
    [InlineData(70)]
    public void ChosenSpeed_SlowsTheRun_NotTheStaminaRefillOrTheGiftWait(int percent)
    {
        var g = Start();
        ChooseInSettings(g, percent);
        Assert.Equal(percent, GameSpeed.percent);
        StaticMgr.PLNum = 10; // the refill runs
        g.level.BeginTimeGiftTimer();
        OpenRun(g);
        var run = g.controller.floorMgrUI!;

        g.host.PressKey(Key.D);
        Assert.True(run.enabled, "the run did not start");
        float layer = run.floorMoveNode!.localPosition.Y;
        g.host.RunSeconds(0.5f);
        float moved = run.floorMoveNode.localPosition.Y - layer;
        Assert.InRange(moved / (run.speed * 0.5f), percent / 100f - 0.04f, percent / 100f + 0.04f);

        // Ten real seconds, most of them with the dead run's panels over the slowed clock: the timers
        // that follow the wall clock still count about one second a second.
        long staminaLeft = StaticMgr.PLRestoreTimeLeft;
        int giftLeft = StaticMgr.timeGiftTimer_Coin;
        g.host.Step(600);
        Assert.True(run.dead, "the run was expected to end at the spiked top meanwhile");
        Assert.InRange(staminaLeft - StaticMgr.PLRestoreTimeLeft, 9, 10);
        Assert.InRange(giftLeft - StaticMgr.timeGiftTimer_Coin, 9, 10);
    }

    [Fact]
    public void SlowedRun_PauseKeepsItsSpeed_AndLeavingTheRunBringsFullSpeedBack()
    {
        var g = Start();
        ChooseInSettings(g, 70);
        OpenRun(g);
        var run = g.controller.floorMgrUI!;
        Assert.Equal(0.7f, Time.timeScale, 3);

        StaticTools.GamePause(PauseType.gamePause);
        Assert.Equal(0, Time.timeScale);
        // Chosen while paused (the settings over the run): the pause holds, the continue brings the new speed.
        var settings = g.controller.settingUI!;
        Tap(g, run.settingBtn);
        Tap(g, settings.speedButtons[Array.IndexOf(GameSpeed.Choices, 85)]);
        Assert.Equal(0, Time.timeScale);
        StaticTools.GamePause(PauseType.gameContinue);
        Assert.Equal(0.85f, Time.timeScale, 3);

        SettingsPage.Tap(g, settings.overGameBtn!);
        g.host.RunSeconds(0.4f);
        Assert.False(run.sceneObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ChosenSpeed_SurvivesARestart_AndTheNextRunOpensAtIt()
    {
        var (g, store) = StartFromFolder();
        var start = g.controller.startUI!;
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        Assert.False(start.speedLine85!.activeInHierarchy || start.speedLine70!.activeInHierarchy, "full speed is not named");
        Tap(g, start.closeListener);
        ChooseInSettings(g, 85);
        Assert.True(store.Close());

        StaticMgr.ResetForNewProcess();
        (g, store) = StartFromFolder();
        Assert.Equal(85, GameSpeed.percent);
        var settings = g.controller.settingUI!;
        Tap(g, g.controller.settingBtn);
        Assert.Equal(new[] { "button_grey", "button_teal", "button_grey" }, settings.speedButtons.Select(b => b!.GetComponent<SpriteWidget>()!.spriteName));
        Tap(g, settings.close);

        start = g.controller.startUI!;
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        Assert.True(start.speedLine85!.activeInHierarchy);
        Assert.False(start.speedLine70!.activeInHierarchy);
        Assert.Equal(StaticMgr.GetCharator(TextLines.GameSpeed85), start.speedLine85.GetComponentInChildren<Label>()!.text);
        Tap(g, start.startListener);
        Assert.True(g.host.StepUntil(() => !start.sceneObject.activeSelf, 200));
        Assert.Equal(0.85f, Time.timeScale, 3);
        store.Close();
    }
}

/// <summary>
/// The restart panel's offer of a slower game speed: it appears after three runs in a row lost on one
/// stage, once in the life of a save; dismissed it goes, taken it sets the speed.
/// </summary>
public class SpeedHintTests() : SavedFolderGameTest("quillmarsh-hint-")
{
    /// <summary>
    /// Plays the stage from its panel: the start button, a steering key to start the run, then nothing
    /// until the floor carries the player into the spiked top; the revive is declined. Ends on the restart panel.
    /// </summary>
    private static void LoseRun(GameRunner g)
    {
        var ui = g.controller;
        var run = ui.floorMgrUI!;
        var start = ui.startUI!;
        StaticMgr.PLNum = StaticMgr.PLMax;
        Tap(g, start.startListener);
        Assert.True(g.host.StepUntil(() => run.sceneObject.activeSelf && !start.sceneObject.activeSelf, 200));
        g.host.PressKey(Key.D);
        Assert.True(g.host.StepUntil(() => run.dead, 60 * 20), "the player was expected to reach the spiked top");
        g.host.RunSeconds(0.6f);
        Tap(g, run.reviveDropListener);
        Assert.True(start.sceneObject.activeSelf && start.state == 1, "the restart panel did not open");
    }

    private static bool HintShown(GameRunner g) => g.controller.startUI!.speedHint!.activeInHierarchy;

    [Fact]
    public void ThirdLossInARowOnAStage_OffersSlowerSpeed_DismissedItNeverComesBack()
    {
        var (g, store) = StartFromFolder();
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        LoseRun(g);
        Assert.False(HintShown(g));
        LoseRun(g);
        Assert.False(HintShown(g));
        LoseRun(g);
        Assert.True(HintShown(g), "no hint after three losses in a row");
        var start = g.controller.startUI!;
        Assert.True(start.speedHintTake85!.sceneObject.activeInHierarchy);
        Assert.Equal("觉得太快？改用85%的游戏速度", start.speedHintTake85.GetComponentInChildren<Label>()!.text);

        Tap(g, start.speedHintDismiss);
        Assert.False(HintShown(g));
        Assert.Equal(100, GameSpeed.percent);
        LoseRun(g);
        Assert.False(HintShown(g));
        Tap(g, start.closeListener);
        Assert.True(store.Close());

        // Nor in a later game, however often the stage is lost.
        StaticMgr.ResetForNewProcess();
        (g, store) = StartFromFolder();
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        for (int i = 0; i < 3; i++) LoseRun(g);
        Assert.False(HintShown(g));
        store.Close();
    }

    [Fact]
    public void LossesOnAnotherStage_StartAStreakOfTheirOwn_AndTakingTheOfferSetsTheSpeed()
    {
        var (g, store) = StartFromFolder();
        var start = g.controller.startUI!;
        FloorRunLauncher.OpenStage(2);
        g.host.RunSeconds(0.4f);
        LoseRun(g);
        LoseRun(g);
        Tap(g, start.closeListener);
        FloorRunLauncher.OpenStage(1);
        g.host.RunSeconds(0.4f);
        LoseRun(g);
        Assert.False(HintShown(g), "losses on two stages were counted as one streak");
        LoseRun(g);
        LoseRun(g);
        Assert.True(HintShown(g));

        Tap(g, start.speedHintTake85);
        Assert.False(HintShown(g));
        Assert.Equal(85, GameSpeed.percent);
        Assert.True(start.speedLine85!.activeInHierarchy, "the panel does not name the speed just taken");
        Tap(g, start.startListener);
        Assert.True(g.host.StepUntil(() => !start.sceneObject.activeSelf, 200));
        Assert.Equal(0.85f, Time.timeScale, 3);
        store.Close();
    }
}
