using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// The two ways to steer, each driven with the touches a player makes: mode 0 holds the left or right
/// button to walk, mode 1 presses anywhere to face that half and drags to walk.
/// </summary>
public class ControlModeTests
{
    /// <summary>A run of stage 1 in the control mode, its menu closed as when started from the pre-stage panel.</summary>
    private static FloorRig Run(byte mode)
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = mode);
        rig.g.controller.CloseMainUI();
        rig.host.Step();
        return rig;
    }

    private static bool FacesRight(PlayerCom p) => MathF.Abs(p.transform.localEulerAngles.Y) < 1;

    /// <summary>Holds the pointer down for some frames and returns how far the player walked meanwhile.</summary>
    private static float Hold(FloorRig rig, Vector2 at, int frames)
    {
        rig.host.PointerDown(at);
        rig.host.Step();
        float x0 = rig.player.transform.localPosition.X;
        rig.host.Step(frames);
        return rig.player.transform.localPosition.X - x0;
    }

    /// <summary>Taps stage 1 on the map and the pre-stage panel's start button; the run then waits for its first touch.</summary>
    private static FloorMgrUI StartStage1(GameRunner g)
    {
        var ui = g.controller;
        var row0 = ui.levelModeUICom!.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 0);
        g.host.Tap(row0.node1!);
        g.host.RunSeconds(0.6f);
        g.host.Tap(ui.startUI!.startListener!.sceneObject);
        var run = ui.floorMgrUI!;
        Assert.True(g.host.StepUntil(() => run.sceneObject.activeInHierarchy && !ui.startUI.sceneObject.activeSelf, 200));
        return run;
    }

    private static void AssertButtonsShown(FloorInputCom input, bool buttons)
    {
        Assert.Equal(buttons, input.leftListener!.sceneObject.activeInHierarchy);
        Assert.Equal(buttons, input.rightListener!.sceneObject.activeInHierarchy);
        Assert.Equal(!buttons, input.listener!.sceneObject.activeInHierarchy);
    }

    /// <summary>Holds a button for six frames; returns the distance walked after the press took hold.</summary>
    private static float HoldButton(GameRunner g, EventListener button)
    {
        g.host.PointerDown(HeadlessHost.ScreenOf(button.sceneObject));
        g.host.Step();
        var player = g.controller.floorMgrUI!.player!;
        float x0 = player.transform.localPosition.X;
        g.host.Step(6);
        return player.transform.localPosition.X - x0;
    }

    [Fact]
    public void ButtonMode_ChosenInARun_ShowsTheButtons_HoldingOneWalks_AndSurvivesARestart()
    {
        var store = new MemoryPreferenceStore();
        var first = new GameRunner(store).StartUp();
        var run = StartStage1(first);
        var input = run.inputCom!;
        AssertButtonsShown(input, buttons: false);

        var settings = first.controller.settingUI!;
        first.host.Tap(run.settingBtn!.sceneObject);
        first.host.RunSeconds(0.5f);
        first.host.Tap(settings.ctr_left!.sceneObject);
        first.host.Tap(settings.close!.sceneObject);
        AssertButtonsShown(input, buttons: true);
        var player = run.player!;
        // Six frames at the ground speed of 1000 units a second.
        Assert.InRange(HoldButton(first, input.rightListener!), 90, 110);
        Assert.True(FacesRight(player));
        Assert.Equal(FloorPlayerAnim.move, player.MoveState);
        first.host.PointerUp();
        first.host.Step();
        float stopped = player.transform.localPosition.X;
        first.host.Step(10);
        Assert.Equal(stopped, player.transform.localPosition.X);
        Assert.Equal(FloorPlayerAnim.idle, player.MoveState);

        var g = new GameRunner(store).StartUp();
        run = StartStage1(g);
        input = run.inputCom!;
        player = run.player!;
        AssertButtonsShown(input, buttons: true);
        Assert.InRange(-HoldButton(g, input.leftListener!), 90, 110);
        Assert.True(run.enabled, "holding a button starts the waiting run");
        Assert.False(FacesRight(player));
        g.host.PointerUp();
    }

    public static TheoryData<byte, string, bool, int> Presses => new()
    {
        // mode, where the player presses, whether the waiting run starts, which way the player then walks
        { 0, "right button", true, 1 },
        { 0, "left button", true, -1 },
        { 0, "upper middle", false, 0 },
        { 1, "right button", true, 0 },
        { 1, "left button", true, 0 },
        { 1, "upper middle", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Press_InEachMode_StartsAndWalksAsThatModePromises(byte mode, string where, bool starts, int walks)
    {
        var rig = Run(mode);
        var input = rig.run.inputCom!;
        Assert.Equal(mode == 0, input.rightListener!.sceneObject.activeInHierarchy);
        var at = where switch
        {
            "right button" => new Vector2(Screen.width * 0.8f, Screen.height * 0.08f),
            "left button" => new Vector2(Screen.width * 0.2f, Screen.height * 0.08f),
            _ => new Vector2(Screen.width * 0.5f, Screen.height * 0.6f),
        };

        float walked = Hold(rig, at, 6);
        rig.host.PointerUp();
        rig.host.Step();

        Assert.Equal(starts, rig.run.enabled);
        if (walks == 0) Assert.Equal(0, walked);
        else Assert.InRange(walked * walks, 90, 110);
        // A press that starts the run turns the player to its side of the screen.
        if (starts) Assert.Equal(at.X >= Screen.width / 2f, FacesRight(rig.player));
    }

    [Fact]
    public void WholeAreaMode_DragsPastTheDecisionDistance_TurnAndWalk_SmallOnesBackDoNot()
    {
        var rig = Run(1);
        var from = new Vector2(Screen.width * 0.7f, Screen.height * 0.35f);
        float Walked(int frames)
        {
            float x0 = rig.player.transform.localPosition.X;
            rig.host.Step(frames);
            return rig.player.transform.localPosition.X - x0;
        }
        void DragTo(float dx)
        {
            rig.host.PointerMove(from + new Vector2(dx, 0));
            rig.host.Step();
        }

        rig.host.PointerDown(from);
        rig.host.Step();
        Assert.True(rig.run.enabled);
        Assert.True(FacesRight(rig.player));
        Assert.Equal(0, Walked(3));

        DragTo(-120);
        Assert.False(FacesRight(rig.player));
        Assert.InRange(-Walked(3), 45, 55);

        // 30 pixels back toward the right is within the decision distance: still walking left.
        DragTo(-90);
        Assert.False(FacesRight(rig.player));
        Assert.InRange(-Walked(3), 45, 55);

        DragTo(0);
        Assert.True(FacesRight(rig.player));
        Assert.InRange(Walked(3), 45, 55);

        rig.host.PointerUp();
        rig.host.Step();
        Assert.Equal(0, Walked(6));
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void StartKey_StartsTheWaitingRunAndSteersItsWayWhileHeld(Key key)
    {
        var rig = Run(0);
        float x0 = rig.player.transform.localPosition.X;
        rig.host.KeyDown(key);
        rig.host.Step(10);
        rig.host.KeyUp(key);
        rig.host.Step();
        Assert.True(rig.run.enabled);
        float x1 = rig.player.transform.localPosition.X;
        if (key == Key.A) Assert.True(x1 < x0, $"A walked from {x0} to {x1}");
        else Assert.True(x1 > x0, $"D walked from {x0} to {x1}");
        Assert.Equal(key == Key.D, FacesRight(rig.player));

        // released, the player stops where it is
        rig.host.Step(10);
        Assert.Equal(x1, rig.player.transform.localPosition.X);
    }

    [Fact]
    public void HoldingAButtonToTheEdge_StopsAtThePlayWidth()
    {
        var rig = Run(0);
        var button = HeadlessHost.ScreenOf(rig.run.inputCom!.rightListener!.sceneObject);
        rig.host.PointerDown(button);
        float farthest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            rig.host.Step();
            farthest = MathF.Max(farthest, rig.player.transform.localPosition.X);
        }
        rig.host.PointerUp();
        Assert.Equal(rig.run.width.Y, farthest);
        Assert.Equal(450, rig.run.width.Y);
    }

    [Fact]
    public void BothWaysHeld_LettingGoOfOne_WalksOnTheOtherWay()
    {
        // One finger cannot hold both buttons in the headless host; the arrow keys press the same buttons.
        var rig = Run(0);
        float Walked(int frames)
        {
            float x0 = rig.player.transform.localPosition.X;
            rig.host.Step(frames);
            return rig.player.transform.localPosition.X - x0;
        }
        rig.host.KeyDown(Key.Right);
        rig.host.Step();
        Assert.True(Walked(3) > 0);
        rig.host.KeyDown(Key.Left);
        rig.host.Step();
        Assert.False(FacesRight(rig.player));
        Assert.True(Walked(3) < 0);

        rig.host.KeyUp(Key.Left);
        rig.host.Step();
        Assert.True(Walked(3) > 0, "letting go of left while right is held walks right again");
        rig.host.KeyDown(Key.Left);
        rig.host.Step();
        rig.host.KeyUp(Key.Right);
        rig.host.Step();
        Assert.True(Walked(3) < 0, "letting go of right while left is held walks left again");
        rig.host.KeyUp(Key.Left);
        rig.host.Step();
        Assert.Equal(0, Walked(3));
    }
}
