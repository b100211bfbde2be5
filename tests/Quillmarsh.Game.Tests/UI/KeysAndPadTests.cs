/*
 * Drives a headless game frame by frame with simulated keys, pad axes, wheel turns, pointer moves
 * and focus loss, and checks what the panels, the run, the stage map and the focus ring do in
 * answer. Each test begins with Start, and those about a run go on through OpenRun, which leaves
 * it paused, and often StartMoving, which sets it going. Input held with KeyDown acts over the
 * frames stepped afterwards, while the result of PressKey is asserted as soon as it returns.
 * Volumes, language, control mode and stage progress are statics of StaticMgr, so tests set and
 * read them there and not on the game instance.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Meta;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>The keyboard, the gamepad, the wheel and the window focus, driven as a desktop player drives them.</summary>
public class KeysAndPadTests : ClockedGameTest
{
    /// <summary>
    /// The situations Escape is tried in. MainScreen needs no setup, so the first switch of the
    /// Escape test has no case for it.
    /// </summary>
    public enum Front { MainScreen, Panel, MovingRun, InRunSettings }

    /// <summary>A started game whose frames are drawn, so that the touch knows what lies on top.</summary>
    private new GameRunner Start(IPreferenceStore? store = null)
    {
        var g = base.Start(store);
        g.host.drawFrames = true;
        // One frame has to be drawn before the first tap, because with drawing on the touch goes
        // by what the last frame put on top.
        g.host.Step();
        return g;
    }

    /// <summary>
    /// The run's UI object exists before a stage is opened, so a test may fetch it first and call
    /// OpenRun later, as the revive panel test does.
    /// </summary>
    private static FloorMgrUI Run(GameRunner g) => g.controller.floorMgrUI!;
    private static SettingUI Settings(GameRunner g) => g.controller.settingUI!;

    /// <summary>Opens stage 1 straight into its run and lets the ceiling settle.</summary>
    private static FloorMgrUI OpenRun(GameRunner g)
    {
        // Without skipStartPanel the stage's start panel stays in front, which is what the stacked
        // panels test relies on. Here it would cover the run and swallow the steering.
        Assert.True(FloorRunLauncher.OpenStage(1, skipStartPanel: true));
        g.host.Step(40);
        Assert.True(FrontPanel.RunInFront, "nothing should cover a freshly opened run");
        return Run(g);
    }

    /// <summary>
    /// Needs a run that is open, paused and in front. The enabled flag of the run is what tells
    /// moving from paused throughout these tests.
    /// </summary>
    private static void StartMoving(GameRunner g)
    {
        g.host.PressKey(Key.D);
        Assert.True(Run(g).enabled, "D starts a paused run");
    }

    /// <summary>
    /// Holds the axis for the given frames, then removes it and steps once more so that the release
    /// is seen. That last frame makes the next call a new press: two calls with PadDpadY at -1
    /// count as two moves, not as one long hold.
    /// </summary>
    private static void Pad(GameRunner g, string axis, float value, int frames = 1)
    {
        g.host.input.axes[axis] = value;
        g.host.Step(frames);
        g.host.input.axes.Remove(axis);
        g.host.Step();
    }

    /// <summary>
    /// Each case first brings up its front, then presses Escape once and checks the outcome. The
    /// in-run settings case needs an earlier Escape to open the panel, so there the key under test
    /// is the second one and must close what the first opened.
    /// </summary>
    [Theory]
    [InlineData(Front.MainScreen)]
    [InlineData(Front.Panel)]
    [InlineData(Front.MovingRun)]
    [InlineData(Front.InRunSettings)]
    public void Escape_OnEachFront_DoesWhatItsBackButtonDoes(Front front)
    {
        var rec = new RecordingAudioBackend();
        // The backend is static and outlives this test, so the finally block takes the recorder
        // out again even when an assert fails.
        Quillmarsh.Engine.Audio.backend = rec;
        try
        {
            var g = Start();
            var ui = g.controller;
            switch (front)
            {
                case Front.Panel:
                    g.host.Tap(ui.strengthenBtn!.sceneObject);
                    g.host.Step(30);
                    Assert.True(ui.strengthenUI!.sceneObject.activeSelf);
                    break;
                case Front.MovingRun:
                    OpenRun(g);
                    StartMoving(g);
                    break;
                case Front.InRunSettings:
                    OpenRun(g);
                    StartMoving(g);
                    g.host.PressKey(Key.Escape);
                    g.host.Step(30);
                    break;
            }
            // Getting to the front may already have played button sounds. Clearing here leaves
            // only what the next Escape plays.
            rec.Clear();

            g.host.PressKey(Key.Escape);

            // Keeps the pitches of the button clip alone, so other sounds do not matter. Closing a
            // panel must give exactly one click at pitch 0.8; an empty array means Escape pressed
            // nothing.
            var clicks = rec.Of(AudioCallKind.PlayOneShot).Where(c => c.clip == g.level.levelResources!.AC_UIbtn).Select(c => c.pitch).ToArray();
            switch (front)
            {
                case Front.MainScreen:
                    // Nothing to back out of: nothing opens, nothing plays, the game does not quit.
                    Assert.False(Settings(g).sceneObject.activeSelf);
                    Assert.False(ui.strengthenUI!.sceneObject.activeSelf);
                    Assert.Empty(clicks);
                    break;
                case Front.Panel:
                    Assert.False(ui.strengthenUI!.sceneObject.activeSelf);
                    Assert.Equal(new[] { 0.8f }, clicks);
                    break;
                case Front.MovingRun:
                    Assert.True(Settings(g).sceneObject.activeSelf);
                    Assert.False(Run(g).enabled, "the settings button pauses the run");
                    break;
                case Front.InRunSettings:
                    Assert.False(Settings(g).sceneObject.activeSelf);
                    Assert.True(Run(g).enabled, "closing the in-run settings resumes the run");
                    Assert.Equal(new[] { 0.8f }, clicks);
                    break;
            }
            // An exception that was caught and logged would not by itself fail the asserts above,
            // so the log is searched as well.
            Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        }
        finally { Quillmarsh.Engine.Audio.backend = null!; }
    }

    /// <summary>
    /// Two panels lie over the main screen, the start panel and the item information. The first
    /// Escape takes the upper one, the second the lower one, and the third finds nothing to close
    /// and must not open the settings instead.
    /// </summary>
    [Fact]
    public void Escape_OverStackedPanels_ClosesOnlyTheFrontOne()
    {
        var g = Start();
        var ui = g.controller;
        Assert.True(FloorRunLauncher.OpenStage(1));
        g.host.Step(30);
        // The focus shows on the panel's main action.
        g.host.PressKey(Key.Tab);
        Assert.Same(ui.startUI!.startListener, ui.menuFocus!.focused);
        // Single also checks that exactly one prompt carries this line; none or two would throw.
        // Tab has just made the keyboard the device in use, so the label must hold the keys text
        // with its control names filled in.
        var itemHint = ui.startUI.GetComponentsInChildren<ControlPrompt>().Single(p => p.keysLine == TextLines.ItemSelectHintKeys);
        Assert.Equal(ControlNames.Fill(StaticMgr.GetCharator(TextLines.ItemSelectHintKeys)), itemHint.label!.text);
        g.host.Tap(ui.startUI.itemInfoListener!.sceneObject);
        g.host.Step(30);
        Assert.True(ui.itemInfoUI!.sceneObject.activeSelf);

        g.host.PressKey(Key.Escape);
        Assert.False(ui.itemInfoUI.sceneObject.activeSelf);
        Assert.True(ui.startUI.sceneObject.activeSelf, "the panel below the item information stays");

        g.host.PressKey(Key.Escape);
        Assert.False(ui.startUI.sceneObject.activeSelf);
        g.host.PressKey(Key.Escape);
        Assert.False(Settings(g).sceneObject.activeSelf);
    }

    /// <summary>
    /// Crosses both control modes with both key pairs, arrows and letters, so a mode that listens
    /// to only one pair fails.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Right, Key.Left)]
    [InlineData(1, Key.Right, Key.Left)]
    [InlineData(0, Key.D, Key.A)]
    [InlineData(1, Key.D, Key.A)]
    public void HeldSteeringKeys_WalkThePlayer_InBothControlModes(byte mode, Key right, Key left)
    {
        var g = Start();
        StaticMgr.ctrMode = mode;
        var run = OpenRun(g);
        // The mode is set twice: in the static setting before the run opens, and on the input
        // component of the run that is now open.
        run.inputCom!.ChangeInputMode(mode);
        var player = run.player!;
        float x0 = player.transform.localPosition.X;

        g.host.KeyDown(right);
        g.host.Step(15);
        Assert.True(run.enabled, "the first steering key starts the run");
        float x1 = player.transform.localPosition.X;
        // The limit of 100 units in 15 frames tells a real walk from a small drift. From x0 = 0
        // the player would have to be beyond 100.
        Assert.True(x1 > x0 + 100, $"held {right} moved the player from {x0} to {x1}");
        // Facing is a turn about Y: 0 degrees looks right, 180 degrees looks left.
        Assert.Equal(0f, player.transform.localEulerAngles.Y, 3);

        g.host.KeyUp(right);
        // The release needs a frame to be processed. Only then is x2 taken, and ten more frames
        // must leave the player there to within a decimal.
        g.host.Step();
        float x2 = player.transform.localPosition.X;
        g.host.Step(10);
        Assert.Equal(x2, player.transform.localPosition.X, 1);

        g.host.KeyDown(left);
        g.host.Step(15);
        Assert.True(player.transform.localPosition.X < x2 - 100, $"held {left} walks left");
        Assert.Equal(180f, player.transform.localEulerAngles.Y, 3);
        g.host.KeyUp(left);
    }

    [Fact]
    public void PadStick_SteersTheRun_AndStartOpensTheSettings()
    {
        var g = Start();
        var run = OpenRun(g);
        var player = run.player!;
        float x0 = player.transform.localPosition.X;

        // The first push of the stick both starts the paused run and walks, just as a first
        // steering key does. The 15 frames match the keyboard test, so the same limit of 100 units
        // applies.
        Pad(g, Tools_Input_Joy.JoyAxisX, -1f, frames: 15);
        Assert.True(run.enabled);
        Assert.True(player.transform.localPosition.X < x0 - 100, "the stick pushed left walks left");

        Pad(g, GameControls.PadStart, 1f);
        Assert.True(Settings(g).sceneObject.activeSelf);
        Assert.False(run.enabled);
    }

    [Fact]
    public void SteeringKeys_UnderTheInRunSettings_NeitherStartNorWalkTheRun()
    {
        var g = Start();
        var run = OpenRun(g);
        float x0 = run.player!.transform.localPosition.X;
        // The run has not had its first input yet, so it is paused both for that reason and
        // because of the panel. D, which would otherwise start it, must do neither thing here.
        g.host.PressKey(Key.Escape);
        Assert.True(Settings(g).sceneObject.activeSelf);

        g.host.KeyDown(Key.D);
        // As long a hold as the one that walks the player more than 100 units when no panel is
        // open, so an unchanged position means that the key was ignored.
        g.host.Step(15);
        g.host.KeyUp(Key.D);
        g.host.Step();

        Assert.False(run.enabled, "a panel over the run keeps it paused");
        Assert.Equal(x0, run.player.transform.localPosition.X, 3);
    }

    [Fact]
    public void Focus_OnAPanel_WalksOnlyItsButtons_AndEnterPressesTheFocusedOne()
    {
        var g = Start();
        var ui = g.controller;
        var focus = ui.menuFocus!;
        Assert.Null(focus.focused);
        // The first key only shows the ring; Tab then walks to the settings button, Enter opens the panel.
        g.host.PressKey(Key.Tab);
        Assert.NotNull(focus.focused);
        // The count of 30 keeps the loop from running forever if Tab never gets to the settings
        // button; the assert after it then reports the failure.
        for (int i = 0; i < 30 && focus.focused != ui.settingBtn; i++) g.host.PressKey(Key.Tab);
        Assert.Same(ui.settingBtn, focus.focused);
        g.host.PressKey(Key.Enter);
        g.host.Step(30);
        var panel = Settings(g);
        Assert.True(panel.sceneObject.activeSelf);
        // On a panel the focus starts on its first button in reading order (not its close button).
        Assert.Same(panel.sound, focus.focused);

        var seen = new HashSet<EventListener>();
        // More presses than needed for one round do no harm, since the set keeps each button once.
        // The round must take in the four top buttons, and whatever else it meets must belong to
        // the panel.
        for (int i = 0; i < 16; i++)
        {
            g.host.PressKey(Key.Tab);
            seen.Add(focus.focused!);
        }
        // The page scrolls: Tab walks the buttons in view, the top rows' among them.
        var topButtons = new[] { panel.close, panel.sound, panel.music, panel.languageBtn };
        Assert.True(topButtons.All(b => seen.Contains(b!)), "seen: " + string.Join(", ", seen.Select(b => b.sceneObject.name)));
        Assert.All(seen, b => Assert.True(b.transform.IsChildOf(panel.transform), $"{b.sceneObject.name} lies under the panel"));

        // Arrows go to the nearest button in their direction; sideways on a slider they change its level.
        while (focus.focused != panel.sound) g.host.PressKey(Key.Tab);
        g.host.PressKey(Key.Down);
        Assert.Same(panel.music, focus.focused);
        g.host.PressKey(Key.Up);
        Assert.Same(panel.sound, focus.focused);
        g.host.PressKey(Key.Left);
        // The slider is not itself an EventListener, so the two are compared through the scene
        // object they share.
        Assert.Same(panel.soundSlider!.sceneObject, focus.focused!.sceneObject);
        // The slider already has the focus, so sideways keys now change the level: one press left
        // gives 0.9 and one press right brings back 1.
        g.host.PressKey(Key.Left);
        Assert.Equal(0.9f, StaticMgr.Audio, 3);
        g.host.PressKey(Key.Right);
        Assert.Equal(1f, StaticMgr.Audio, 3);
        g.host.PressKey(Key.Down);
        Assert.Same(panel.musicSlider!.sceneObject, focus.focused!.sceneObject);
        g.host.PressKey(Key.Up);
        // The sound is already at 1, so there is nothing left to raise. The focus must still stay
        // on the slider and not jump to a button on its right.
        g.host.PressKey(Key.Right);
        Assert.Same(panel.soundSlider.sceneObject, focus.focused!.sceneObject);
        while (focus.focused != panel.sound) g.host.PressKey(Key.Tab);

        // Enter on the sound button switches the sound off, shown as a volume of 0.
        g.host.PressKey(Key.Enter);
        Assert.Equal(0f, StaticMgr.Audio);

        // Closing the panel brings the focus back to the button that opened it.
        g.host.PressKey(Key.Escape);
        g.host.Step();
        Assert.False(panel.sceneObject.activeSelf);
        Assert.Same(ui.settingBtn, focus.focused);
    }

    [Fact]
    public void Focus_HidesWhileTheMouseIsUsed_AndComesBackOnTheFirstKey()
    {
        var g = Start();
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Down);
        var shown = focus.focused;
        Assert.NotNull(shown);
        Assert.True(focus.frame!.sceneObject.activeInHierarchy);

        // Two moves with a frame after each give a change of position, here 40 by 60, wherever the
        // pointer was at first.
        g.host.PointerMove(new Vector2(300, 300));
        g.host.Step();
        g.host.PointerMove(new Vector2(340, 360));
        g.host.Step();
        Assert.Null(focus.focused);
        Assert.False(focus.frame.sceneObject.activeInHierarchy);

        // The first key after the mouse only brings the ring back. Right must not also move it, so
        // the focus is the same button as before.
        g.host.PressKey(Key.Right);
        Assert.Same(shown, focus.focused);
    }

    [Fact]
    public void Pad_MovesTheFocus_PressesAndBacksOut()
    {
        var g = Start();
        var ui = g.controller;
        var focus = ui.menuFocus!;
        g.host.Tap(ui.settingBtn!.sceneObject);
        g.host.Step(30);
        var panel = Settings(g);

        // The panel was opened by a tap, so no ring is shown yet. The first push down only shows
        // it on the sound button, and the second moves it to the music button.
        Pad(g, GameControls.PadDpadY, -1f);
        Assert.Same(panel.sound, focus.focused);
        Pad(g, GameControls.PadDpadY, -1f);
        Assert.Same(panel.music, focus.focused);
        Pad(g, GameControls.PadPress, 1f);
        Assert.Equal(0f, StaticMgr.Audio_bg);
        Assert.Equal(ControlDevice.Gamepad, GameControls.lastDevice);
        Assert.True(focus.padPrompt!.activeSelf);

        Pad(g, GameControls.PadBack, 1f);
        Assert.False(panel.sceneObject.activeSelf);
    }

    [Fact]
    public void Focus_NeverLandsOnAButtonAPanelCovers()
    {
        var g = Start();
        var ui = g.controller;
        g.host.Tap(ui.strengthenBtn!.sceneObject);
        g.host.Step(30);
        var buttons = new List<EventListener>();
        FrontPanel.Buttons(buttons);
        // Assert.All passes on an empty list, so without this check the asserts below could
        // succeed with nothing tested.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.transform.IsChildOf(ui.strengthenUI!.transform), $"{b.sceneObject.name} is covered by the upgrade panel"));
        // Every one of them is what a tap at its centre reaches.
        Assert.All(buttons, b => Assert.Same(b.sceneObject, g.host.world.HitTest(HeadlessHost.ScreenOf(b.sceneObject))));

        var focus = ui.menuFocus!;
        // Takes in all four directions, with a check after each press, so that one step onto a
        // covered button cannot be hidden by a later step back.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Right, Key.Down, Key.Left, Key.Up })
        {
            g.host.PressKey(key);
            Assert.True(focus.focused!.transform.IsChildOf(ui.strengthenUI!.transform), $"{key} moved the focus to {focus.focused.sceneObject.name}");
        }
    }

    [Fact]
    public void SteeringArrow_HeldIntoTheRevivePanel_LeavesItsFocusAlone()
    {
        var g = Start();
        var run = Run(g);
        var focus = g.controller.menuFocus!;
        OpenRun(g);
        // Steering right off the first floor, still holding the arrow well after the fall.
        g.host.KeyDown(Key.Right);
        // Waits for the fall for at most 900 frames; the next assert tells a fall from a timeout.
        for (int i = 0; i < 900 && !run.dead; i++) g.host.Step();
        Assert.True(run.dead, "walking off the floors should end the run");
        // The arrow stays down while the revive panel comes up. A key held since before the panel
        // must not count as a menu key, so the focus is still null after the release.
        g.host.Step(90);
        g.host.KeyUp(Key.Right);
        g.host.Step();
        Assert.True(run.reviveUINode!.activeSelf);
        Assert.Null(focus.focused);
        // A fresh key shows the ring on the panel's offer, not on its close button.
        g.host.PressKey(Key.Down);
        Assert.Same(run.reviveListener, focus.focused);
    }

    [Fact]
    public void MuteKey_TurnsBothOff_AndBackToTheirVolumes_AlsoAfterARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        // The two volumes differ on purpose: if unmuting restored a single common value or swapped
        // them, the pair (0.4, 1) would not come back.
        AudioManager.Instance.SetAudiosScale(0.4f);
        AudioManager.Instance.SetBgAudiosScale(1f);
        var panel = Settings(g);
        panel.Open();
        g.host.Step(30);

        // The toast is compared with English text, so the language is set before the key is
        // pressed.
        Tools_GameSetting.Instance.SetLanguage(1);
        g.host.PressKey(Key.M);
        // A brief toast says what the key did.
        Assert.Equal("Sound off", g.controller.notice!.shownText);
        g.host.RunSeconds(0.3f);
        Assert.Equal((0f, 0f), (StaticMgr.Audio, StaticMgr.Audio_bg));
        Assert.Equal(SettingUI.knobOff, panel.soundTip!.transform.localPosition.X, 3);
        Assert.Equal(SettingUI.knobOff, panel.musicTip!.transform.localPosition.X, 3);
        StaticMgr.DoSaveAction();

        // The same store is handed to a second game, which must come up muted and still know the
        // volumes from before the mute. This game does not go through Start, so drawing is turned
        // on by hand.
        var again = new GameRunner(store).StartUp();
        again.host.drawFrames = true;
        Assert.Equal((0f, 0f), (StaticMgr.Audio, StaticMgr.Audio_bg));
        again.host.PressKey(Key.M);
        Assert.Equal((0.4f, 1f), (StaticMgr.Audio, StaticMgr.Audio_bg));
        Assert.Equal("Sound on", again.controller.notice!.shownText);
        again.host.RunSeconds(Notice.Life + 0.1f);
        Assert.Null(again.controller.notice.shownText);
    }

    [Fact]
    public void Wheel_ScrollsTheStageMap_WithTheLimitsAndSpringBackOfADrag()
    {
        var g = Start();
        var map = g.controller.levelModeUICom!;
        var scroll = map.endlessCom!.scrollCustom!;
        var cells = map.endlessCom.items.OfType<EndlessSingleCom_levelNodeUI>().ToArray();
        // Finds the cell by its index on each call and does not hold on to one cell, so the
        // position read is that of whichever cell shows row 0 at that moment.
        float Row0() => cells.First(c => c.index == 0).transform.position.Y;
        float rest = Row0();
        g.host.PointerMove(HeadlessHost.ScreenOf(new Vector3(0, 0, 0)));
        g.host.Step();

        // Turned up at the top: the map gives a little and springs back to row 0.
        g.host.Wheel(3);
        g.host.Step(5);
        Assert.True(Row0() < rest);
        // The scroll component is enabled while the map moves and turns itself off at rest, so
        // this waits for the spring back to end, for at most 600 frames.
        Assert.True(g.host.StepUntil(() => !scroll.enabled, 600));
        Assert.Equal(rest, Row0(), 1);

        // Turned down: the stages below come up.
        float before = scroll.transform.localPosition.Y;
        g.host.Wheel(-2);
        g.host.Step(120);
        Assert.True(scroll.transform.localPosition.Y > before + 100, "two notches down move the map up");

        // Spun far down: the map runs to its end and rests inside its limit, as after a drag.
        for (int i = 0; i < 40; i++) g.host.Wheel(-3);
        Assert.True(g.host.StepUntil(() => !scroll.enabled, 3000));
        Assert.Equal(17, map.endlessCom.linkList.Last!.Value.index);
        // The limit is stored relative to the recorded start position, so the two are added before
        // comparing with the position the scroll came to rest at.
        float limit = scroll.lastPosLimit + scroll.scrollPosRecord.Y;
        Assert.InRange(scroll.lastGoPosValue, limit - 0.01f, limit + 0.01f);
    }

    /// <summary>
    /// On the stage map the arrows walk the path: Up and Down go to the stage before and after (scrolling
    /// the map when it lies out of view), never onto a locked stage.
    /// </summary>
    [Fact]
    public void HeldUpOrDown_OnTheStageMap_WalksThePathStageByStage_AndStopsAtTheNewest()
    {
        var g = Start();
        // With 30 stages done, stage 31 is the newest open one, which is where the walk down has
        // to end.
        StaticMgr.stageGotRecord = 30;
        g.controller.levelModeUICom!.LocateToNewStage();
        g.host.Step();
        // Gives the stage number of an open stop on the path, and -1 for no focus, for any other
        // button and for a locked stage. A positive number thus means an open stage.
        long StageOf(EventListener? l) => l != null && l.sceneObject.GetComponent<PathStop>() is { open: true } s ? s.order : -1;
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Tab);
        for (int i = 0; i < 30 && StageOf(focus.focused) < 0; i++) g.host.PressKey(Key.Tab);
        Assert.True(StageOf(focus.focused) > 0, $"Tab never reached the map ({focus.focused?.sceneObject.name})");

        // Holds the key and returns the stages the focus passes, starting with where it was.
        // Frames off the path are skipped and a stage is noted once per stay, so the list shows
        // order and gaps but not time. The first entry can be -1 when the focus starts off the
        // path.
        List<long> Hold(Key key, int frames)
        {
            var seen = new List<long> { StageOf(focus.focused) };
            g.host.KeyDown(key);
            for (int i = 0; i < frames; i++)
            {
                g.host.Step();
                long at = StageOf(focus.focused);
                if (at > 0 && seen[^1] != at) seen.Add(at);
            }
            g.host.KeyUp(key);
            // Time for the map to stop scrolling, so that later checks of screen positions meet a
            // map at rest.
            g.host.Step(60);
            return seen;
        }

        var up = Hold(Key.Up, 600);
        Assert.Equal(1, up[^1]);
        // The walk must visit each stage once, downwards without gaps. Starting at stage 5 the
        // expected list is 5, 4, 3, 2, 1.
        Assert.Equal(Enumerable.Range(1, (int)up[0]).Reverse().Select(i => (long)i), up);

        // Past the first stage, Up goes on to the counters above the map; Down comes back onto the path and walks it.
        var down = Hold(Key.Down, 600).Where(s => s > 0).ToList();
        // The count 32 - down[0] makes the range end at 31 from any start: from 1 it has 31
        // numbers, from 3 it has 29. A skipped stage or a step onto stage 32 breaks the match.
        Assert.Equal(Enumerable.Range((int)down[0], 32 - (int)down[0]).Select(i => (long)i), down);
        Assert.True(down[0] <= 3, $"Down came onto the path at stage {down[0]}");
        // At the newest stage the path goes no further: the focus stays on a button a tap would reach.
        Assert.Equal(31, StageOf(focus.focused));
        Assert.Same(focus.focused!.sceneObject, g.host.world.HitTest(HeadlessHost.ScreenOf(focus.focused.sceneObject)));
    }

    [Fact]
    public void Wheel_OverASideButton_ScrollsTheMapBelowIt()
    {
        var g = Start();
        var ui = g.controller;
        var scroll = ui.levelModeUICom!.endlessCom!.scrollCustom!;
        // The pointer is put on a button that lies over the map, so the wheel must reach the map
        // although something else is on top.
        g.host.PointerMove(HeadlessHost.ScreenOf(ui.strengthenBtn!.sceneObject));
        g.host.Step();
        float before = scroll.transform.localPosition.Y;
        g.host.Wheel(-3);
        g.host.Step(60);
        Assert.True(scroll.transform.localPosition.Y > before + 100, "the wheel over the upgrade button left the map still");
    }

    [Fact]
    public void Wheel_OverAPanel_LeavesTheMapBelowAlone()
    {
        var g = Start();
        var ui = g.controller;
        g.host.Tap(ui.settingBtn!.sceneObject);
        g.host.Step(30);
        var scroll = ui.levelModeUICom!.endlessCom!.scrollCustom!;
        g.host.PointerMove(HeadlessHost.ScreenOf(new Vector3(0, 0, 0)));
        g.host.Wheel(-3);
        // A scroll component that is still disabled right after the turn shows that the map was
        // not set moving at all.
        Assert.False(scroll.enabled);
    }

    [Fact]
    public void LanguageButton_SwitchesEveryOpenScreenAtOnce_AndIsSaved()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var ui = g.controller;
        Assert.Equal(0, StaticMgr.language);
        // This caption is on the main screen behind the panel, the title is on the panel itself.
        // Checking both shows that the switch is not limited to the screen it was made on.
        var caption = ui.strengthenBtn!.sceneObject.transform.Find("caption")!.sceneObject.GetComponent<Label>()!;
        // The settings are still closed here, so the search has to take in inactive objects.
        var title = Settings(g).GetComponentsInChildren<Label>(true).First(l => l.sceneObject.name == "titleLabel");
        g.host.Tap(ui.settingBtn!.sceneObject);
        g.host.Step(30);

        g.host.Tap(Settings(g).languageBtn!.sceneObject);

        Assert.Equal(1, StaticMgr.language);
        Assert.Equal("Upgrade", caption.text);
        Assert.Same(FontLibrary.English, caption.font);
        Assert.Equal(StaticMgr.GetCharator(TextLines.SettingsButton), title.text);
        Assert.Same(FontLibrary.English, title.font);
        Assert.Equal("button_teal", Settings(g).languageEnglish!.spriteName);

        // No save is called for here, unlike in the mute test: pressing the language button must
        // itself have written the choice to the store.
        var again = new GameRunner(store).StartUp();
        Assert.Equal(1, StaticMgr.language);
        Assert.Equal("Upgrade", again.controller.strengthenBtn!.sceneObject.transform.Find("caption")!.sceneObject.GetComponent<Label>()!.text);
    }

    /// <summary>
    /// Loses the focus three times: on the main screen, over a run that waits for its first input,
    /// and over a moving run. Only the last may open the settings, which is also what pauses the
    /// run.
    /// </summary>
    [Fact]
    public void FocusLoss_PausesAMovingRunOnly()
    {
        var g = Start();
        g.host.LoseFocus();
        Assert.False(Settings(g).sceneObject.activeSelf);

        var run = OpenRun(g);
        g.host.LoseFocus();
        Assert.False(Settings(g).sceneObject.activeSelf, "a run still waiting for its first input is left as it is");

        StartMoving(g);
        g.host.LoseFocus();
        Assert.True(Settings(g).sceneObject.activeSelf);
        Assert.False(run.enabled);
    }

    [Fact]
    public void Prompts_NameTheControlsOfTheDeviceInUse()
    {
        var g = Start();
        var run = OpenRun(g);
        var hint = run.startHint!.GetComponentInChildren<Label>()!;
        // For the touch the hint names the control mode in use.
        int pointerLine = run.inputCom!.inputeMode == 1 ? TextLines.RunStartHintTouch : TextLines.RunStartHint;
        Assert.Equal(StaticMgr.GetCharator(pointerLine), hint.text);

        // Tab makes the keyboard the device in use. A steering key such as D would also start the
        // run, and the start hint is what is being read here.
        g.host.PressKey(Key.Tab);
        Assert.Equal(ControlNames.Fill(StaticMgr.GetCharator(TextLines.RunStartHintKeys)), hint.text);

        // The pad's press button does nothing in a run but tells which device is in the player's hands.
        Pad(g, GameControls.PadPress, 1f);
        Assert.Equal(ControlNames.Fill(StaticMgr.GetCharator(TextLines.RunStartHintPad)), hint.text);
        Assert.False(Settings(g).sceneObject.activeSelf);

        g.host.PointerMove(new Vector2(200, 200));
        g.host.Step();
        g.host.PointerMove(new Vector2(260, 260));
        g.host.Step();
        Assert.Equal(StaticMgr.GetCharator(pointerLine), hint.text);

        // The settings opened by Esc show the keys in the control picture and its hint.
        g.host.PressKey(Key.Escape);
        var panel = Settings(g);
        // Only one of the two control pictures is active, so the check follows whichever is shown.
        var shown = panel.ctrShowLeft!.activeSelf ? panel.ctrShowLeft : panel.ctrShowRight!;
        Assert.Equal("ctr_keys", shown.transform.Find("picture")!.sceneObject.GetComponent<SpriteWidget>()!.spriteName);
        Assert.Equal(ControlNames.Fill(StaticMgr.GetCharator(TextLines.ControlKeysHint)), shown.transform.Find("hint")!.sceneObject.GetComponent<Label>()!.text);
    }
}
