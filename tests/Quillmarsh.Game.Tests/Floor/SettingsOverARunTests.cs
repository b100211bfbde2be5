using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>The settings over a run hold it and, closed, give it back the state it had: waiting stays waiting, moving goes on.</summary>
public class SettingsOverARunTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingsOpenedAndClosed_TheRunKeepsItsState(bool moving)
    {
        var rig = new FloorRig();
        var run = rig.run;
        if (moving)
        {
            rig.host.PressKey(Key.D);
            Assert.True(run.enabled);
        }
        Assert.Equal(!moving, run.startHint!.activeSelf);
        var settings = rig.g.controller.settingUI!;

        rig.host.Tap(run.settingBtn!.sceneObject);
        Assert.True(settings.sceneObject.activeSelf);
        Assert.False(run.enabled);
        float layerY = run.floorMoveNode!.localPosition.Y;
        rig.host.PressKey(Key.A); // the keys do not start the run under the settings
        rig.host.Step(30);
        Assert.False(run.enabled);
        Assert.Equal(layerY, run.floorMoveNode.localPosition.Y);

        rig.host.Tap(settings.close!.sceneObject);
        Assert.False(settings.sceneObject.activeSelf);
        rig.host.Step(30);
        Assert.Equal(moving, run.enabled);
        Assert.Equal(!moving, run.startHint.activeSelf);
        Assert.Equal(moving, run.floorMoveNode.localPosition.Y != layerY);
    }
}

/// <summary>The start hint names the control mode in use, in both languages, also after the mode changes over a waiting run.</summary>
public class StartHintTests
{
    [Theory]
    [InlineData(0, "按住左或右开始下落", "在屏幕上按住拖动开始下落")]
    [InlineData(1, "Hold left or right to start", "Touch and drag to start")]
    public void StartHint_FollowsTheControlMode(int language, string buttons, string wholeArea)
    {
        var rig = new FloorRig();
        Tools_GameSetting.Instance.SetLanguage(language);
        var run = rig.run;
        var settings = rig.g.controller.settingUI!;
        var hint = run.startHint!.GetComponentInChildren<Label>()!;

        rig.host.Tap(run.settingBtn!.sceneObject);
        rig.host.RunSeconds(0.4f);
        rig.host.Tap(settings.ctr_right!.sceneObject);
        rig.host.Tap(settings.close!.sceneObject);
        Assert.True(run.startHint.activeSelf);
        Assert.Equal(wholeArea, hint.text);

        rig.host.Tap(run.settingBtn.sceneObject);
        rig.host.RunSeconds(0.4f);
        rig.host.Tap(settings.ctr_left!.sceneObject);
        rig.host.Tap(settings.close.sceneObject);
        Assert.Equal(buttons, hint.text);

        Tools_GameSetting.Instance.SetLanguage(1 - language);
        Tools_GameSetting.Instance.SetLanguage(language);
        rig.host.Step();
        Assert.Equal(buttons, hint.text);
    }
}
