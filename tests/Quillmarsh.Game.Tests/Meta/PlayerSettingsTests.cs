/*
 * Changes sound, text size, keys, language and window switches through the settings panel, and
 * checks both the stored values and what is drawn. Most tests begin with OpenSettings and then tap
 * the panel's own controls. The restart tests build a second GameRunner on the same
 * MemoryPreferenceStore, so the store is what carries a choice from one game to the next. The
 * layout tests use a small window and enlarged text, where rows have to wrap and the page has to
 * scroll. Tests that need the host's part, such as quitting or full screen, put their own handlers
 * on Screen.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The settings a PC player changes, each kept across a restart, driven through the panel as a player does.</summary>
public class PlayerSettingsTests : ClockedGameTest
{
    /// <summary>
    /// Opens the panel by its method, without going through the main screen's button. Frame drawing
    /// is switched on first because taps find their widget by the drawing order, and thirty frames
    /// pass before the panel is handed to the test.
    /// </summary>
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
        // The track's local origin is its middle: with a width of 400 the point is -200 + 120 =
        // -80, which is 30 % from the left end. On a scale that ends at 1000 that makes a level of
        // 300.
        var left = track.transform.TransformPoint(new Vector3(-track.width / 2 + track.width * 0.3f, 0, 0));
        g.host.Tap(HeadlessHost.ScreenOf(left));
        Assert.Equal(300, StaticMgr.audio_bg);
        // The effects' switch turns them off and keeps their level; the wheel over the music slider lowers it a step.
        g.host.Tap(panel.sound!.sceneObject);
        Assert.Equal(0, StaticMgr.audio);
        g.host.PointerMove(HeadlessHost.ScreenOf(panel.musicSlider.sceneObject));
        g.host.Wheel(-1);
        // One notch takes off a step of 100, from 300 to 200.
        Assert.Equal(200, StaticMgr.audio_bg);
        StaticMgr.DoSaveAction();

        var again = new GameRunner(store).StartUp();
        Assert.Equal((0, 200), (StaticMgr.audio, StaticMgr.audio_bg));
        var reopened = OpenSettings(again);
        again.host.Tap(reopened.sound!.sceneObject);
        // The switch brings back the level from before the mute, so that level has to be kept
        // apart from the 0 in use while muted.
        Assert.Equal(1000, StaticMgr.audio);
        // M mutes both and brings both back to their levels.
        again.host.PressKey(Key.M);
        Assert.Equal((0, 0), (StaticMgr.audio, StaticMgr.audio_bg));
        again.host.PressKey(Key.M);
        // The two levels differ, so restoring both to one shared value would fail.
        Assert.Equal((1000, 200), (StaticMgr.audio, StaticMgr.audio_bg));
    }

    [Fact]
    public void TextSize_Chosen_LaysEveryLabelOutLarger_AndSurvivesARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var panel = OpenSettings(g);
        // This caption belongs to the main screen, so its growth shows that the choice reaches
        // labels outside the settings panel.
        var caption = g.controller.rangeNode!.transform.Find("settingBtn/caption")!.sceneObject.GetComponent<Label>()!;
        float normal = caption.DrawnHeightOf('S');
        g.host.Tap(panel.textSizeButtons[TextSizes.Largest]!.sceneObject);
        Assert.Equal(TextSizes.Largest, TextSizes.current);
        Assert.True(caption.DrawnHeightOf('S') > normal * 1.3f, "the tile's caption grew");

        new GameRunner(store).StartUp();
        Assert.Equal(TextSizes.Largest, TextSizes.current);
        // Works out the expected size by hand: 38 × 1.15 = 43.7 rounds to 44, which is under the
        // minimum of 64, so 64 is what the label must use.
        Assert.Equal(Label.DrawnSize(38), Math.Max((int)MathF.Round(38 * 1.15f), 64));
    }

    /// <summary>Where on the page a pointer can be: between two rows, on a row's backing beside its caption, on a caption of a row without backing.</summary>
    public static TheoryData<string> PagePlaces() => new() { "gap", "row", "caption" };

    /// <summary>
    /// Gives a screen point for the rows as they lie now, so it must be asked again after the page
    /// has scrolled.
    /// </summary>
    private static Vector2 PagePlace(SettingUI panel, string place)
    {
        var rows = panel.rows!.items.Where(r => r.row.activeInHierarchy).ToArray();
        switch (place)
        {
            case "gap":
                var (a, ah) = rows[0];
                var (b, bh) = rows[1];
                // The middle of the gap, from the first row's lower edge to the second's upper
                // edge. With centres at 0 and -110 and heights of 100 and 80 the edges are -50 and
                // -70, and the point is -60. It is local to the rows' parent, which is why the
                // parent converts it.
                float between = (a.transform.localPosition.Y - ah / 2 + b.transform.localPosition.Y + bh / 2) / 2;
                return HeadlessHost.ScreenOf(a.transform.parent!.TransformPoint(new Vector3(0, between, 0)));
            case "row":
                var textSize = rows.First(r => r.row.name == "textSizeRow").row;
                return HeadlessHost.ScreenOf(textSize.transform.Find("head/caption")!.position);
            default:
                var keys = rows.First(r => r.row.name == "keysCaptionRow").row;
                return HeadlessHost.ScreenOf(keys.transform.Find("caption")!.position);
        }
    }

    [Theory]
    [MemberData(nameof(PagePlaces))]
    public void Page_ScrollsUnderThePointer_ByTheWheelAndByADrag_WhereverItIsOverThePage(string place)
    {
        var g = new GameRunner(width: 364, height: 800).StartUp();
        // Set before the page opens, so the rows are laid out at this size from the start and the
        // places measured below stay valid.
        TextSizes.Set(TextSizes.Large);
        var panel = OpenSettings(g);
        var page = panel.rows!.scroll!.transform;
        // The keys' caption lies below the first screenful: the page is scrolled to it first.
        if (place == "caption")
        {
            // The caption moves with the page, so its place is worked out anew each round, until
            // it is 200 pixels above the bottom edge or 30 notches are spent. The scroll is turned
            // directly here, which leaves the pointer's route to the part under test.
            for (int i = 0; i < 30 && PagePlace(panel, place).Y < 200; i++) { panel.rows.scroll!.Wheel(-1); g.host.Step(3); }
            g.host.RunSeconds(1f);
        }
        var at = PagePlace(panel, place);
        // The place must lie at least 60 pixels inside the top and bottom of the 800 pixel screen,
        // or the pointer could miss the page.
        Assert.InRange(at.Y, 60, 740);

        // Towards the end of the page from its top, back towards the top from further down.
        float start = page.localPosition.Y, towardsEnd = place == "caption" ? -1 : 1;
        g.host.PointerMove(at);
        g.host.Wheel(-2 * towardsEnd);
        g.host.Step(10);
        float wheeled = page.localPosition.Y;
        Assert.True((wheeled - start) * towardsEnd > 20, $"the wheel at the {place} scrolled the page ({start} -> {wheeled})");

        g.host.PointerDown(at);
        // Six moves of 15 pixels, a frame after each, pull the page 90 pixels against the way the
        // wheel turned it. More than 40 of them must show in the page's position.
        for (int i = 1; i <= 6; i++) { g.host.PointerMove(at - new Vector2(0, 15 * i * towardsEnd)); g.host.Step(); }
        g.host.PointerUp();
        g.host.Step();
        Assert.True((wheeled - page.localPosition.Y) * towardsEnd > 40, $"a drag from the {place} scrolled the page back ({wheeled} -> {page.localPosition.Y})");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void LargestText_ChosenOnThePage_WrapsItsButtonRows_SoEveryCaptionKeepsItsSize(int language)
    {
        var g = new GameRunner(width: 364, height: 800).StartUp();
        Tools_GameSetting.Instance.SetLanguage(language);
        // The page opens at Large, so the tap on the largest size has to lay out again a page that
        // is already showing.
        TextSizes.Set(TextSizes.Large);
        var panel = OpenSettings(g);
        g.host.Tap(panel.textSizeButtons[TextSizes.Largest]!.sceneObject);
        g.host.Step(2);
        Assert.Equal(TextSizes.Largest, TextSizes.current);

        var buttons = panel.textSizeButtons.Concat(new[] { panel.UserAgreementBth, panel.PrivacyPolicyBtn, panel.languageBtn }).Select(b => b!).ToArray();
        var boxes = new List<(string, Vector2, Vector2)>();
        foreach (var b in buttons)
        {
            foreach (var caption in b.sceneObject.GetComponentsInChildren<Label>())
                Assert.True(caption.shrinkScale > 0.999f, $"\"{caption.text}\" is shrunk to {caption.shrinkScale:P0}");
            b.GetComponent<BoxCollider2D>()!.GetWorldBox(out var min, out var max);
            boxes.Add((b.name, min, max));
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (an, amin, amax) = boxes[i];
                var (bn, bmin, bmax) = boxes[j];
                // Two boxes are apart when one ends before the other begins on at least one axis.
                // The 0.001 lets edges that touch pass despite rounding: spans of 0 to 100 and 100
                // to 200 count as apart.
                bool apart = amax.X <= bmin.X + 0.001f || bmax.X <= amin.X + 0.001f || amax.Y <= bmin.Y + 0.001f || bmax.Y <= amin.Y + 0.001f;
                Assert.True(apart, $"{an} and {bn} overlap");
            }
        // Every shown row keeps the gap below the one before it, at the height it now has.
        var shown = panel.rows!.items.Where(r => r.row.activeSelf).ToArray();
        for (int i = 1; i < shown.Length; i++)
        {
            // Positions are row centres, so half a height is taken off on each side. Rows at 0 and
            // -110 with heights of 100 and 80 leave -50 - (-70) = 20.
            float gap = shown[i - 1].row.transform.localPosition.Y - shown[i - 1].height / 2 - (shown[i].row.transform.localPosition.Y + shown[i].height / 2);
            Assert.Equal(panel.rows.gap, gap, 2);
        }
        var textRow = panel.rows.items.First(r => r.row.name == "textSizeRow");
        var backing = textRow.row.GetComponent<SpriteWidget>()!;
        // When the buttons wrap the row gets taller, and its backing has to grow with it, or the
        // lower buttons would hang out of it.
        Assert.Equal(textRow.height, backing.height, 2);
        foreach (var b in panel.textSizeButtons)
        {
            b!.GetComponent<BoxCollider2D>()!.GetWorldBox(out var min, out var max);
            var corners = backing.worldCorners;
            // The button's lower edge may not lie under the backing's lowest corner; the next
            // check does the same for the upper edges.
            Assert.InRange(min.Y, corners.Min(c => c.Y), max.Y);
            Assert.InRange(max.Y, min.Y, corners.Max(c => c.Y));
        }
    }

    [Fact]
    public void KeyNames_FollowTheLanguage_OnTheKeyCapsAndTheFocusRing_InGlyphsTheFontsHold()
    {
        var g = Start();
        // Starts in English, so that one tap on the language button turns to Chinese and a label
        // that kept its old text shows up.
        Tools_GameSetting.Instance.SetLanguage(1);
        var panel = OpenSettings(g);
        var confirm = panel.keyLabels[(int)KeyAction.Confirm]!;
        Assert.Equal("Enter", confirm.text);

        g.host.Tap(panel.languageBtn!.sceneObject);
        Assert.Equal(0, StaticMgr.language);
        Assert.Equal("回车", confirm.text);
        AssertDrawnWhole(confirm);

        // The ring's prompt names the confirm key, in Chinese, and follows a new key.
        g.host.PressKey(Key.Tab);
        var ring = g.controller.menuFocus!;
        var prompt = ring.keyPrompt!.GetComponentInChildren<Label>()!;
        Assert.True(ring.keyPrompt.activeInHierarchy);
        Assert.Equal("回车", prompt.text);
        AssertDrawnWhole(prompt);
        var backing = ring.keyPrompt.GetComponent<SpriteWidget>()!;
        Assert.True(backing.width >= prompt.printedSize.X + 20, "the prompt's backing holds its text");
        // The tap makes the panel wait for a key, so Backspace is taken as the new confirm key.
        // The Tab after it puts the ring back in use before its prompt is read.
        SettingsPage.Tap(g, panel.keyButtons[(int)KeyAction.Confirm]!);
        g.host.PressKey(Key.Backspace);
        g.host.PressKey(Key.Tab);
        Assert.Equal("退格", prompt.text);
        Assert.True(backing.width >= prompt.printedSize.X + 20, "the prompt's backing grew with its text");

        // A PlayStation pad's press button, in both languages.
        g.host.input.padName = "PS5 Controller";
        // A push of one frame is enough to make the pad the device in use, and the ring then shows
        // the pad's prompt.
        g.host.input.axes[GameControls.PadDpadY] = -1f;
        g.host.Step();
        g.host.input.axes.Remove(GameControls.PadDpadY);
        g.host.Step();
        var pad = ring.padPrompt!.GetComponentInChildren<Label>()!;
        Assert.True(ring.padPrompt.activeInHierarchy);
        Assert.Equal("×", pad.text);
        AssertDrawnWhole(pad);
        // Back to English: the label's font may change with the language, and the cross sign must
        // be drawable there too.
        g.host.Tap(panel.languageBtn!.sceneObject);
        g.host.Step();
        AssertDrawnWhole(pad);
    }

    /// <summary>Every character of the label is drawn from its font or one that lends it the glyph: none falls back to "?".</summary>
    private static void AssertDrawnWhole(Label label)
    {
        // Goes by runes and not by chars, so a character stored as two chars is looked up as one.
        foreach (var rune in label.text.EnumerateRunes())
            Assert.True(label.font!.TryGetOrBorrow(rune.Value, out _, out _), $"'{rune}' of \"{label.text}\" has no glyph in {label.font.name}");
        // Whitespace is left out because it draws no glyph.
        Assert.Equal(label.text.Count(c => !char.IsWhiteSpace(c)), label.glyphCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryKeyAndPadButtonName_IsInTheFontsOfTheLanguage(int language)
    {
        Start();
        Tools_GameSetting.Instance.SetLanguage(language);
        var font = language == 0 ? Content.FontLibrary.Chinese : Content.FontLibrary.English;
        var names = new List<string>();
        // Walks the key values from A to RightAlt and skips those that can't be bound, since a
        // player can't choose them.
        for (var k = Key.A; k <= Key.RightAlt; k++) if (KeyBindings.IsBindable(k)) names.Add(KeyBindings.NameOf(k));
        foreach (var family in Enum.GetValues<PadFamily>()) names.AddRange(new[] { PadFamilies.PressButton(family), PadFamilies.BackButton(family) });
        // The gaps are gathered first, so one failure lists each missing character and not just
        // the first.
        var missing = names.SelectMany(n => n.EnumerateRunes()).Where(r => !font.TryGetOrBorrow(r.Value, out _, out _)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{font.name} has no glyph for: {string.Join(" ", missing)}");
    }

    /// <summary>
    /// The shorter the game area, the larger the text it starts with, so that it stays readable on
    /// a small window.
    /// </summary>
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
        SettingsPage.Tap(g, panel.keyButtons[(int)KeyAction.SteerLeft]!);
        Assert.Equal(KeyAction.SteerLeft, panel.waitingForKey);
        g.host.PressKey(Key.Escape); // Esc cancels the wait, and the panel stays
        Assert.Null(panel.waitingForKey);
        Assert.True(panel.sceneObject.activeSelf);
        SettingsPage.Tap(g, panel.keyButtons[(int)KeyAction.SteerLeft]!);
        g.host.PressKey(Key.Tab); // a key that cannot be chosen is ignored
        g.host.PressKey(Key.D);
        // Both actions are checked, because giving D to the left without moving the right would
        // leave one key steering both ways.
        Assert.Equal((Key.D, Key.A), (KeyBindings.Of(KeyAction.SteerLeft), KeyBindings.Of(KeyAction.SteerRight)));
        Assert.Equal("D", panel.keyLabels[0]!.text);
        SettingsPage.Tap(g, panel.keyButtons[(int)KeyAction.Confirm]!);
        g.host.PressKey(Key.K);

        var again = new GameRunner(store).StartUp();
        Assert.Equal((Key.D, Key.A, Key.K), (KeyBindings.Of(KeyAction.SteerLeft), KeyBindings.Of(KeyAction.SteerRight), KeyBindings.Of(KeyAction.Confirm)));
        // The stored line holds a placeholder that Fill replaces with the name of the key now
        // bound, so the prompt follows the new key without a text of its own.
        Assert.Equal(StaticMgr.language == 0 ? "按K键继续" : "Press K to continue", ControlNames.Fill(StaticMgr.GetCharator(TextLines.ContinueKeys)));
        // Held down and not just pressed, because steering is read while the key is down. D used
        // to steer right, so the right must now stay off.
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
        // Takes the quit request in the host's place, so the test can count requests and keep
        // running.
        Screen.quitRequest = () => quits++;
        var panel = OpenSettings(g);
        Assert.True(panel.quitGameRow!.activeSelf);
        SettingsPage.Tap(g, panel.quitGameBtn!);
        Assert.True(panel.quitConfirm!.activeSelf);
        // While the question is open Esc answers it with no, and the panel under it must stay.
        g.host.PressKey(Key.Escape);
        Assert.False(panel.quitConfirm.activeSelf);
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal(0, quits);

        SettingsPage.Tap(g, panel.quitGameBtn!);
        g.host.Tap(panel.quitYes!.sceneObject);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void FullScreenAndVsync_Switches_AskTheHost()
    {
        var g = Start();
        var asked = new List<string>();
        // Each handler notes the request and then sets the state on Screen, playing the host's
        // part; the knobs are checked against that result.
        Screen.resolutionRequest = (w, h, full) => { asked.Add($"full {full}"); Screen.fullScreen = full; };
        Screen.vsyncRequest = on => { asked.Add($"vsync {on}"); Screen.vsync = on; };
        var panel = OpenSettings(g);
        Assert.True(panel.fullScreenRow!.activeSelf);
        g.host.Tap(panel.fullScreenBtn!.sceneObject);
        g.host.Tap(panel.vsyncBtn!.sceneObject);
        // Gives the knobs time to reach their ends before their positions are measured.
        g.host.RunSeconds(0.3f);
        // Full screen starts off and vsync starts on, so a single tap on each asks for the
        // opposite.
        Assert.Equal(new[] { "full True", "vsync False" }, asked);
        Assert.Equal(SettingUI.knobOn, panel.fullScreenTip!.transform.localPosition.X, 3);
        Assert.Equal(SettingUI.knobOff, panel.vsyncTip!.transform.localPosition.X, 3);
    }

    /// <summary>
    /// Makers letter the same two buttons differently, so the press button is A on one pad and B on
    /// another. An empty name gets A and B.
    /// </summary>
    [Theory]
    [InlineData("Xbox Series X Controller", "A", "B")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "×", "○")]
    [InlineData("PS5 Controller", "×", "○")]
    [InlineData("Nintendo Switch Pro Controller", "B", "A")]
    [InlineData("", "A", "B")]
    public void PadName_ChoosesThePromptsOfItsMaker(string name, string press, string back)
    {
        var g = Start();
        g.host.input.padName = name;
        // A frame passes so that the new pad name is picked up before the prompts are filled.
        g.host.Step();
        Assert.Equal(press, ControlNames.Fill("{PA}"));
        Assert.Equal(back, ControlNames.Fill("{PB}"));
    }

    /// <summary>
    /// Simplified and traditional Chinese tags both give 0, other named languages give English, and
    /// an empty tag gives 0 as well.
    /// </summary>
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
        // Set before StartUp, which is where a store without a saved language makes its choice.
        Application.systemLanguage = system;
        g.StartUp();
        Assert.Equal(expected, StaticMgr.language);

        // The next start keeps the saved language whatever the system says.
        var again = new GameRunner(store);
        // The system now names the other language: after a German first start saved 1 it says
        // Chinese, and 1 must still come back.
        Application.systemLanguage = expected == 0 ? "en-US" : "zh-CN";
        again.StartUp();
        Assert.Equal(expected, StaticMgr.language);
    }
}
