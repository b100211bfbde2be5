/*
 * Checks the settings panel by opening it in a running game, tapping its controls and comparing
 * the static settings with what the panel draws. The tests cover the two volume switches, the
 * control mode across a restart, the stacking of the rows, and leaving a run. Tests that tap first
 * step the host some frames after opening, while those that only read the layout do so at once.
 * The run has to be open before the panel is, since that decides whether the leave row is shown.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class SettingTests : ClockedGameTest
{
    /// <summary>
    /// Compares by distance, as world positions are floats and may differ in their last digits.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not at {expected}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switch_Tapped_TurnsTheVolumeFullyOnOrOffAndSlidesTheKnob(bool music)
    {
        var g = Start();
        var panel = g.controller.settingUI!;
        // A delegate rather than a value, so each assertion reads the volume as it stands after
        // the latest tap.
        Func<float> volume = music ? () => StaticMgr.Audio_bg : () => StaticMgr.Audio;
        var button = music ? panel.music! : panel.sound!;
        var knob = music ? panel.musicTip! : panel.soundTip!;
        panel.Open();
        g.host.Step(30);
        Assert.Equal(SettingUI.knobOn, knob.transform.localPosition.X);

        g.host.Tap(button.sceneObject);
        // Gives the knob time to finish its slide; its resting place is then compared to three
        // decimals.
        g.host.RunSeconds(0.3f);
        Assert.Equal(0f, volume());
        Assert.Equal(SettingUI.knobOff, knob.transform.localPosition.X, 3);

        g.host.Tap(button.sceneObject);
        g.host.RunSeconds(0.3f);
        // Full volume is 1 (stored as 1000 thousandths), not the 100 the switch asks for.
        Assert.Equal(1f, volume());
        Assert.Equal(1000, music ? StaticMgr.audio_bg : StaticMgr.audio);
        Assert.Equal(SettingUI.knobOn, knob.transform.localPosition.X, 3);
    }

    [Fact]
    public void Open_WithVolumesOff_PutsTheKnobsOff()
    {
        var g = Start();
        StaticMgr.Audio = 0;
        StaticMgr.Audio_bg = 0;
        var panel = g.controller.settingUI!;
        panel.Open();
        // No frame has run since the panel opened, so the knobs must be placed at once and not
        // slide there.
        Assert.Equal(SettingUI.knobOff, panel.soundTip!.transform.localPosition.X);
        Assert.Equal(SettingUI.knobOff, panel.musicTip!.transform.localPosition.X);
    }

    [Fact]
    public void ControlMode_Chosen_IsSavedAndShownAfterARestart()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        var panel = g.controller.settingUI!;
        panel.Open();
        g.host.Step(30);
        g.host.Tap(panel.ctr_left!.sceneObject);
        Assert.Equal(0, StaticMgr.ctrMode);
        Assert.Equal(0, g.controller.floorMgrUI!.inputCom!.inputeMode);

        // A second game on the same store stands for the restart; the choice reaches it through
        // what the first one saved.
        var again = new GameRunner(store).StartUp();
        var reopened = again.controller.settingUI!;
        reopened.Open();

        Assert.Equal(0, StaticMgr.ctrMode);
        Assert.True(reopened.ctrShowLeft!.activeSelf);
        Assert.False(reopened.ctrShowRight!.activeSelf);
        // The marker has to sit on the chosen button, so both are compared in world space.
        Near(reopened.ctr_left!.transform.position, reopened.ctrTip!.transform.position);

        again.host.Step(30);
        again.host.Tap(reopened.ctr_right!.sceneObject);
        Assert.Equal(1, StaticMgr.ctrMode);
        Assert.True(reopened.ctrShowRight.activeSelf);
        Near(reopened.ctr_right.transform.position, reopened.ctrTip.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Open_InOrOutOfARun_ShowsTheLeaveRowOnlyInARun_AndTheRowsCloseUpOverIt(bool inRun)
    {
        var g = Start();
        var run = g.controller.floorMgrUI!;
        if (inRun)
        {
            run.Open();
            g.host.Step(2);
        }
        var panel = g.controller.settingUI!;

        panel.Open();

        Assert.Equal(inRun, panel.overGameBtn!.sceneObject.activeInHierarchy);
        Assert.Equal(inRun, panel.leaveRunRow!.activeSelf);
        // No host to change the window or quit here: those rows are hidden and leave no gap.
        Assert.False(panel.fullScreenRow!.activeSelf);
        Assert.False(panel.quitGameRow!.activeSelf);
        var shown = panel.rows!.items.Where(r => r.row.activeSelf).ToArray();
        for (int i = 1; i < shown.Length; i++)
        {
            // Positions are row centres, so this is the upper row's bottom edge less the lower
            // row's top edge. With centres at 100 and 50 and heights of 40, that is 80 - 70 = 10.
            // It relies on the rows being listed from top to bottom.
            float gap = shown[i - 1].row.transform.localPosition.Y - shown[i - 1].height / 2 - (shown[i].row.transform.localPosition.Y + shown[i].height / 2);
            Assert.Equal(panel.rows.gap, gap, 2);
        }
        Assert.Equal(panel.UserAgreementBth!.transform.position.Y, panel.PrivacyPolicyBtn!.transform.position.Y, 3);
    }

    [Fact]
    public void LeaveRun_Tapped_ClosesTheRunWithoutPaying()
    {
        var g = Start();
        StaticMgr.coinNum = 12;
        var run = g.controller.floorMgrUI!;
        run.Open();
        g.host.Step(2);
        var panel = g.controller.settingUI!;
        panel.Open();
        g.host.Step(30);

        // Goes through the page helper, which scrolls the row into the window first if it lies
        // outside it.
        SettingsPage.Tap(g, panel.overGameBtn!);

        Assert.False(panel.sceneObject.activeSelf);
        Assert.False(run.sceneObject.activeSelf);
        // The balance is still the 12 set before the run, so leaving neither paid nor charged.
        Assert.Equal(12, StaticMgr.coinNum);
    }
}
