using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The settings a PC player changes, each kept across a restart, driven through the panel as a player does.</summary>
public class PlayerSettingsTests : ClockedGameTest
{
    private static SettingUI OpenSettings(GameRunner g)
    {
        g.host.drawFrames = true;
        g.controller.settingUI!.Open();
        g.host.Step(30);
        return g.controller.settingUI!;
    }

    [Fact]
    public void SliderLevels_AndTheSwitchesMute_SurviveARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var panel = OpenSettings(g);
        // The music slider's left end is silence; a press at 30 % of its track sets 30 %.
        var track = panel.musicSlider!.track!;
        var left = track.transform.TransformPoint(new Vector3(-track.width / 2 + track.width * 0.3f, 0, 0));
        g.host.Tap(HeadlessHost.ScreenOf(left));
        Assert.Equal(300, StaticMgr.audio_bg);
        // The effects' switch turns them off and keeps their level; the wheel over the music slider lowers it a step.
        g.host.Tap(panel.sound!.sceneObject);
        Assert.Equal(0, StaticMgr.audio);
        g.host.PointerMove(HeadlessHost.ScreenOf(panel.musicSlider.sceneObject));
        g.host.Wheel(-1);
        Assert.Equal(200, StaticMgr.audio_bg);
        StaticMgr.DoSaveAction();

        var again = new GameRunner(store).StartUp();
        Assert.Equal((0, 200), (StaticMgr.audio, StaticMgr.audio_bg));
        var reopened = OpenSettings(again);
        again.host.Tap(reopened.sound!.sceneObject);
        Assert.Equal(1000, StaticMgr.audio);
        // M mutes both and brings both back to their levels.
        again.host.PressKey(Key.M);
        Assert.Equal((0, 0), (StaticMgr.audio, StaticMgr.audio_bg));
        again.host.PressKey(Key.M);
        Assert.Equal((1000, 200), (StaticMgr.audio, StaticMgr.audio_bg));
    }

    [Fact]
    public void TextSize_Chosen_LaysEveryLabelOutLarger_AndSurvivesARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var panel = OpenSettings(g);
        var caption = g.controller.rangeNode!.transform.Find("settingBtn/caption")!.sceneObject.GetComponent<Label>()!;
        float normal = caption.DrawnHeightOf('S');
        g.host.Tap(panel.textSizeButtons[TextSizes.Largest]!.sceneObject);
        Assert.Equal(TextSizes.Largest, TextSizes.current);
        Assert.True(caption.DrawnHeightOf('S') > normal * 1.3f, "the tile's caption grew");

        new GameRunner(store).StartUp();
        Assert.Equal(TextSizes.Largest, TextSizes.current);
        Assert.Equal(Label.DrawnSize(38), Math.Max((int)MathF.Round(38 * 1.15f), 64));
    }

    [Theory]
    [InlineData(2376, TextSizes.Normal)]
    [InlineData(1188, TextSizes.Large)]
    [InlineData(800, TextSizes.Large)]
    [InlineData(680, TextSizes.Largest)]
    public void FirstStart_ChoosesTheTextSizeForTheGameArea(int areaHeight, int expected) =>
        Assert.Equal(expected, TextSizes.DefaultFor(areaHeight));

    [Fact]
    public void RemappedKey_TakenFromAnother_SwapsThem_SteersAndNamesThePrompts_AfterARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var panel = OpenSettings(g);
        // Steer left takes D, which steer right had: steer right gets A.
        g.host.Tap(panel.keyButtons[(int)KeyAction.SteerLeft]!.sceneObject);
        Assert.Equal(KeyAction.SteerLeft, panel.waitingForKey);
        g.host.PressKey(Key.Escape); // Esc cancels the wait, and the panel stays
        Assert.Null(panel.waitingForKey);
        Assert.True(panel.sceneObject.activeSelf);
        g.host.Tap(panel.keyButtons[(int)KeyAction.SteerLeft]!.sceneObject);
        g.host.PressKey(Key.Tab); // a key that cannot be chosen is ignored
        g.host.PressKey(Key.D);
        Assert.Equal((Key.D, Key.A), (KeyBindings.Of(KeyAction.SteerLeft), KeyBindings.Of(KeyAction.SteerRight)));
        Assert.Equal("D", panel.keyLabels[0]!.text);
        g.host.Tap(panel.keyButtons[(int)KeyAction.Confirm]!.sceneObject);
        g.host.PressKey(Key.K);

        var again = new GameRunner(store).StartUp();
        Assert.Equal((Key.D, Key.A, Key.K), (KeyBindings.Of(KeyAction.SteerLeft), KeyBindings.Of(KeyAction.SteerRight), KeyBindings.Of(KeyAction.Confirm)));
        Assert.Equal(StaticMgr.language == 0 ? "按K键继续" : "Press K to continue", ControlNames.Fill(StaticMgr.GetCharator(TextLines.ContinueKeys)));
        again.host.KeyDown(Key.D);
        again.host.Step();
        Assert.True(GameControls.SteerLeft);
        Assert.False(GameControls.SteerRight);
    }

    [Fact]
    public void Quit_AsksOnce_CancelKeepsPlaying_AndQuitAsksTheHost()
    {
        var g = Start();
        int quits = 0;
        Screen.quitRequest = () => quits++;
        var panel = OpenSettings(g);
        Assert.True(panel.quitGameRow!.activeSelf);
        g.host.Tap(panel.quitGameBtn!.sceneObject);
        Assert.True(panel.quitConfirm!.activeSelf);
        g.host.PressKey(Key.Escape);
        Assert.False(panel.quitConfirm.activeSelf);
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal(0, quits);

        g.host.Tap(panel.quitGameBtn.sceneObject);
        g.host.Tap(panel.quitYes!.sceneObject);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void FullScreenAndVsync_Switches_AskTheHost()
    {
        var g = Start();
        var asked = new List<string>();
        Screen.resolutionRequest = (w, h, full) => { asked.Add($"full {full}"); Screen.fullScreen = full; };
        Screen.vsyncRequest = on => { asked.Add($"vsync {on}"); Screen.vsync = on; };
        var panel = OpenSettings(g);
        Assert.True(panel.fullScreenRow!.activeSelf);
        g.host.Tap(panel.fullScreenBtn!.sceneObject);
        g.host.Tap(panel.vsyncBtn!.sceneObject);
        g.host.RunSeconds(0.3f);
        Assert.Equal(new[] { "full True", "vsync False" }, asked);
        Assert.Equal(SettingUI.knobOn, panel.fullScreenTip!.transform.localPosition.X, 3);
        Assert.Equal(SettingUI.knobOff, panel.vsyncTip!.transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData("Xbox Series X Controller", "A", "B")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "✕", "○")]
    [InlineData("PS5 Controller", "✕", "○")]
    [InlineData("Nintendo Switch Pro Controller", "B", "A")]
    [InlineData("", "A", "B")]
    public void PadName_ChoosesThePromptsOfItsMaker(string name, string press, string back)
    {
        var g = Start();
        g.host.input.padName = name;
        g.host.Step();
        Assert.Equal(press, ControlNames.Fill("{PA}"));
        Assert.Equal(back, ControlNames.Fill("{PB}"));
    }

    [Theory]
    [InlineData("zh-CN", 0)]
    [InlineData("zh-Hant-TW", 0)]
    [InlineData("en-GB", 1)]
    [InlineData("de-DE", 1)]
    [InlineData("", 0)]
    public void FirstStart_SpeaksTheSystemsLanguage_ButASavedChoiceWins(string system, int expected)
    {
        var store = new MemoryPreferenceStore();
        var g = new GameRunner(store);
        Application.systemLanguage = system;
        g.StartUp();
        Assert.Equal(expected, StaticMgr.language);

        // The next start keeps the saved language whatever the system says.
        var again = new GameRunner(store);
        Application.systemLanguage = expected == 0 ? "en-US" : "zh-CN";
        again.StartUp();
        Assert.Equal(expected, StaticMgr.language);
    }
}
