/*
 * Plays the opening story on a headless host and checks its timing, skipping, hurrying, typing,
 * scaling and template. Each test creates a GameRunner before it opens or loads the UI through
 * UIMgr. The tests follow the story by two counters: actionIndex, the number of steps started, and
 * textIndex, the next line to type, which begins at 6. Closing hands over to the game, which shows
 * as a second level frame in the world. The audio backend is static, so the test that replaces it
 * puts a silent one back.
 */
using System.Reflection;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Opening;

public class OpeningUITests
{
    /// <summary>The story's steps in order: the seconds each waits in all, and the seconds per character of the line it types (0: it types none).</summary>
    private static readonly (string step, float waits, float delta)[] Timeline =
    {
        ("play1_1", 2, 0.1f), ("play1_2", 1, 0.08f), ("play1_3", 2, 0.08f), ("play1_3_2", 0.5f, 0.08f), ("play1_3_3", 1, 0.08f),
        ("play1_3_4", 1, 0.08f), ("play1_4", 2, 0),
        ("play2_1", 1, 0.08f), ("play2_2", 1, 0.08f), ("play2_3", 1, 0.08f), ("play2_3_2", 1, 0.08f), ("play2_4", 3.5f, 0),
        ("play3_1", 3, 0.08f), ("play3_2", 1, 0.08f), ("play3_2_2", 1, 0.08f), ("play3_3", 4.5f, 0.05f), ("play3_4", 1, 0.05f),
        ("play3_5", 1, 0.05f), ("play3_6", 1, 0.05f), ("play3_7", 2, 0.05f), ("play3_8", 3, 0.1f),
        ("play4_1", 6.5f, 0.05f), ("play4_2", 1, 0.05f), ("play4_3", 1, 0.05f), ("play4_4", 1, 0.05f), ("play4_4_2", 2, 0.05f),
        ("play4_4_3", 1, 0.05f), ("play4_5", 7, 0),
    };

    /// <summary>
    /// A wait can end only on a frame, so short frames keep the error small beside the waits being
    /// measured, at the price of many thousands of steps.
    /// </summary>
    private const float Frame = 0.001f;

    private static OpeningUI Open() => Assert.IsType<OpeningUI>(UIMgr.OpenUI(UICode.OpeningUI));

    /// <summary>Level frames alive: one from the start-up, and one more for each hand-over to the game.</summary>
    private static int LevelFrames() =>
        World.Current!.Roots.Sum(r => r.GetComponentsInChildren<LevelMgrBase>(true).Count(l => !l.destroyed));

    /// <summary>
    /// Measures the whole story against Timeline. A step added, removed or retimed in the UI needs
    /// the same change in that table.
    /// </summary>
    [Fact]
    public void Story_WithoutSkip_RunsTheStepsInOrderAndClosesAfterTheLastWait()
    {
        var g = new GameRunner().StartUp();
        g.host.frameTime = Frame;
        var ui = Open();
        var lines = ui.openingTexts;
        // The story types 25 lines beginning at index 6, so it needs at least 31 entries.
        Assert.True(lines.Length >= 31);
        var starts = new List<(float at, int line)>();
        float closedAt = float.NaN;
        // The condition runs once a frame and serves as the recorder: it notes the time and next
        // line whenever a step starts, and ends the run on the frame the UI closes.
        Assert.True(g.host.StepUntil(() =>
        {
            if (ui.actionIndex != starts.Count)
            {
                // Steps that started together within one frame would jump the counter by two and
                // fail here.
                Assert.Equal(starts.Count + 1, ui.actionIndex); // one step starts at a time
                starts.Add((Time.time, ui.textIndex));
            }
            if (ui.isOpened) return false;
            closedAt = Time.time;
            return true;
        }, 200_000));

        Assert.Equal(Timeline.Length, starts.Count);
        int line = 6;
        for (int k = 0; k < Timeline.Length; k++)
        {
            var (step, waits, delta) = Timeline[k];
            Assert.True(line == starts[k].line, $"{step} starts before line {starts[k].line}, expected {line}");
            // Only a step that types uses up a line; one with delta 0 leaves the index for the
            // next step.
            int chars = delta > 0 ? lines[line++].Length : 0;
            // For example, a 20-character line at 0.08 s after a 1 s wait gives 1 + 20 * 0.08 =
            // 2.6 s, with a tolerance of 30 frames, or 0.03 s.
            float expected = waits + chars * delta;
            // A step lasts until the next one starts, and the last until the UI closes.
            float end = k + 1 < starts.Count ? starts[k + 1].at : closedAt;
            Assert.True(MathF.Abs(end - starts[k].at - expected) <= Frame * (chars + 10),
                $"{step} took {end - starts[k].at:F3} s, expected {expected:F3} s");
        }
        Assert.Equal(31, ui.textIndex);

        // Here isOpened turns false before the object is gone, so time is given for the
        // destruction to finish.
        g.host.RunSeconds(2);
        Assert.True(ui.sceneObject.destroyed);
        Assert.Null(UIMgr.GetUIScript(UICode.OpeningUI));
        Assert.Equal(2, LevelFrames());
    }

    [Fact]
    public void Skip_DuringTheCaptainsEntrance_ClosesAtOnceAndHandsOverOnce()
    {
        var g = new GameRunner().StartUp();
        var ui = Open();
        int captain = Array.FindIndex(Timeline, s => s.step == "play3_3");
        // The table index counts from 0 and actionIndex from 1, so captain + 1 means that play3_3
        // has begun.
        Assert.True(g.host.StepUntil(() => ui.actionIndex == captain + 1, 20_000));
        g.host.RunSeconds(3.8f); // the captain and his soldier are on the page; their line is not typed yet
        int line = ui.textIndex;
        // The source is fetched before the skip destroys the UI. Finding it registered now gives
        // meaning to its absence afterwards.
        var music = ui.bgAudioSource!.source!;
        Assert.Contains(music, AudioManager.Instance.bgAudios.Keys);

        g.host.Tap(ui.cancelListener!.sceneObject);

        Assert.False(ui.isOpened);
        Assert.True(ui.sceneObject.destroyed);
        Assert.Null(UIMgr.GetUIScript(UICode.OpeningUI));
        Assert.DoesNotContain(music, AudioManager.Instance.bgAudios.Keys);
        // Ten seconds exceed the 4.5 s wait of this step, so a routine that survived the skip
        // would have moved the counters or handed over a second time.
        g.host.RunSeconds(10);
        Assert.Equal(captain + 1, ui.actionIndex);
        Assert.Equal(line, ui.textIndex);
        Assert.Equal(2, LevelFrames());
    }

    public static TheoryData<string> HurryWays => new() { "click", "Enter", "pad" };

    /// <summary>A click on the page (or Enter, or the pad's A) completes the line being typed; the next one starts the next line at once.</summary>
    [Theory]
    [MemberData(nameof(HurryWays))]
    public void AClick_CompletesTheLineBeingTyped_AndTheNextBeginsTheNextLine(string way)
    {
        var g = new GameRunner().StartUp();
        var ui = Open();
        void Hurry()
        {
            switch (way)
            {
                case "click": g.host.Tap(ui.continueListener!.sceneObject); break;
                case "Enter": g.host.PressKey(Key.Enter); break;
                default:
                    // The axis is pressed for one frame and released for another, so that the
                    // second hurry counts as a new press.
                    g.host.input.axes[GameControls.PadPress] = 1;
                    g.host.Step();
                    g.host.input.axes.Remove(GameControls.PadPress);
                    g.host.Step();
                    break;
            }
        }
        // The first line begins typing after 2 s; a few letters in, the player hurries.
        Assert.True(g.host.StepUntil(() => ui.textIndex == 7 && ui.contentLabel!.text.Length >= 3, 2000));
        // textIndex has already moved to 7, so the line being typed is the one at 6.
        string line = ui.openingTexts[6];
        Assert.True(ui.contentLabel!.text.Length < line.Length);
        Hurry();
        Assert.Equal(line, ui.contentLabel.text);
        Assert.Equal(7, ui.textIndex);

        // Between lines: the next hurry ends the wait, and the second line begins typing at once.
        g.host.Step(3);
        // Completing a line does not end the wait after it: three frames later the full line still
        // stands, and only another hurry moves on.
        Assert.Equal(line, ui.contentLabel.text);
        Hurry();
        g.host.Step(2);
        Assert.Equal(8, ui.textIndex);
        Assert.NotEqual(line, ui.contentLabel.text);
        Assert.True(ui.contentLabel.text.Length < ui.openingTexts[7].Length, "the second line is not typed but shown whole");
        Assert.True(ui.isOpened);
    }

    /// <summary>
    /// Spaces take their time but make no tick: "a b" lasts 0.15 s with 2 ticks, two spaces at 0.1
    /// last 0.2 s in silence, and an empty line finishes without waiting.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 0.05f, "abcdefghij", 10)]
    [InlineData("a b", 0.05f, "a b", 2)]
    [InlineData("  ", 0.1f, "  ", 0)]
    [InlineData("", 0.05f, "", 0)]
    public void TextPlay_Line_ShowsItsLettersOneTickEachAndTakesDeltaPerCharacter(string text, float delta, string shown, int ticks)
    {
        var g = new GameRunner().StartUp();
        g.host.frameTime = Frame;
        var ui = Open();
        ui.StopAllRoutines(); // the story itself stays quiet
        var backend = new RecordingAudioBackend();
        Engine.Audio.backend = backend;
        try
        {
            var tick = ui.bgAudioSource!.audioClips[1];
            bool done = false;
            float start = Time.time;

            // The typing routine is run alone, and its callback is the only sign that it has
            // ended.
            ui.StartRoutine(ui.textPlay(text, delta, () => done = true));
            Assert.True(g.host.StepUntil(() => done, 10_000));

            // each wait ends on the first frame at or past its time
            Assert.InRange(Time.time - start, text.Length * delta - Frame, text.Length * (delta + Frame) + Frame);
            Assert.Equal(shown, ui.contentLabel!.text);
            var oneShots = backend.Of(AudioCallKind.PlayOneShot).ToList();
            Assert.Equal(ticks, oneShots.Count);
            Assert.All(oneShots, c =>
            {
                Assert.Same(tick, c.clip);
                Assert.InRange(c.pitch, 0.5f, 1.5f);
            });
        }
        finally
        {
            Engine.Audio.backend = new SilentAudioBackend();
        }
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 2376. At 720 by 1280 these are 0.6667
    /// and 0.5387, so height decides; at 2160 by 2376 the spare width does not enlarge the page.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0.5387f)]
    [InlineData(1080, 2376, 1f)]
    [InlineData(720, 2376, 0.6667f)]
    [InlineData(2160, 2376, 1f)]
    public void Open_OnADisplay_ScalesToFitInside(int width, int height, float scale)
    {
        // The runner is created for its effect on the static display and UI state, which has to
        // exist before Open.
        new GameRunner(width: width, height: height);
        var ui = Open();
        Assert.Equal(scale, ui.transform.localScale.X, 4);
        Assert.Equal(scale, ui.transform.localScale.Y, 4);
    }

    [Fact]
    public void Template_EveryPieceOfTheStory_IsSetAndPainted()
    {
        new GameRunner();
        var ui = Assert.IsType<OpeningUI>(UIMgr.LoadUIRes(UICode.OpeningUI));
        // Reflection picks out the public fields that hold a component, so a newly added one is
        // checked without touching this test. Arrays are not covered by this filter.
        var unset = typeof(OpeningUI).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(Component).IsAssignableFrom(f.FieldType) && f.GetValue(ui) == null)
            .Select(f => f.Name).ToList();
        Assert.Empty(unset);
        // A picture fails if it has no sprite name or if the main atlas lacks that name.
        var unpainted = ui.GetComponentsInChildren<SpriteWidget>(true)
            .Where(s => s.spriteName == null || !Atlas.main!.Has(s.spriteName)).Select(s => s.name).ToList();
        Assert.Empty(unpainted);
        Assert.Equal(2, ui.bgAudioSource!.audioClips.Count(c => c != null));
        Assert.Contains(ui.contentLabel, ui.textLabels);
    }
}
