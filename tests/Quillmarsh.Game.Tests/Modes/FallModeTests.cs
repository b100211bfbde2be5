/*
 * Drives the fall mode frame by frame and checks its physics and layout against measured
 * positions. Each test builds its own DownModeRig and opens the mode through OpenFall, which
 * leaves it paused; landing works in that state, while the sinking obstacle and the conveyor need
 * Continue first. Tests that depend on a landing step until isGround before they measure, and some
 * set the top floor's type beforehand so the outcome does not hang on the type it was given.
 */
using System.Numerics;
using Quillmarsh.Engine;
using static Quillmarsh.Game.Tests.Modes.DownModeRig;

namespace Quillmarsh.Game.Tests.Modes;

public class FallModeTests
{
    [Fact]
    public void Player_WhileTheModeIsPaused_StillFallsOntoTheTopFloor()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        var top = fall.TopFloor()!;
        Assert.Equal(InMgr(fall, top.transform).Y + 100, InMgr(fall, fall.player!.transform).Y, 2);
        Assert.False(fall.enabled);
        Assert.True(rig.host.StepUntil(() => fall.player.isGround, 60));
        // From 100 above the floor to 40 above it, the player has dropped 60 units relative to it
        // with the mode still paused.
        Assert.Equal(InMgr(fall, top.transform).Y + 40, InMgr(fall, fall.player.transform).Y, 2);
        Assert.True(fall.floorMoveNode!.localPosition.Y > 0);
    }

    [Fact]
    public void TopObstacle_WhileRunning_SinksAbout0_0167WorldUnitsAFrameAt60Fps()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        fall.TopFloor()!.type = FloorType.normal;
        Assert.True(rig.host.StepUntil(() => fall.player!.isGround, 60));
        float y0 = fall.topObs!.transform.position.Y;
        rig.host.Step(1, Dt);
        // A paused frame must leave the obstacle where it was; only Continue sets it moving.
        Assert.Equal(y0, fall.topObs.transform.position.Y, 4);
        fall.Continue();
        for (int i = 0; i < 3; i++)
        {
            rig.host.Step(1, Dt);
            float y1 = fall.topObs.transform.position.Y;
            Assert.InRange(y0 - y1, 0.0166f, 0.0168f);
            // Moving the baseline on checks each frame's sink by itself, about 1/60 of a world
            // unit, so one uneven frame cannot hide in a total.
            y0 = y1;
        }
    }

    [Fact]
    public void TopObstacle_RisingWithTheLayer_IsHeldAtOneAndAHalf()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        fall.Continue();
        var p = fall.floorMoveNode!.localPosition;
        fall.floorMoveNode.localPosition = p + new Vector3(0, 3000, 0);
        rig.host.Step(1, Dt);
        // The cap has to be the last word in the frame: a sink of 0.0167 applied after it would
        // leave about 1.4833 and fail at four decimals.
        Assert.Equal(1.5f, fall.topObs!.transform.position.Y, 4);
    }

    [Fact]
    public void TopObstacle_OvertakingAPlayerWhoStandsStill_KillsHim()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        fall.TopFloor()!.type = FloorType.normal;
        Assert.True(rig.host.StepUntil(() => fall.player!.isGround, 60));
        fall.Continue();
        // At about 0.0167 a frame, 200 frames allow roughly 3.3 world units of sinking, enough to
        // reach a player who never moves.
        Assert.True(rig.host.StepUntil(() => fall.reviveUINode!.activeSelf, 200));
        Assert.True(fall.player!.dead);
        Assert.False(fall.player.sceneObject.activeSelf);
        Assert.Equal("5.0", fall.reviveTimeLabel!.text);
    }

    [Fact]
    public void InsOne_AfterRestarts_FirstFloorAnywhereWithinInsXAndThePlayerAHundredAboveIt()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        var firsts = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            var top = fall.TopFloor()!;
            firsts.Add(top.transform.localPosition.X);
            var p = InMgr(fall, fall.player!.transform);
            Assert.Equal(InMgr(fall, top.transform).X, p.X, 2);
            fall.Restart();
        }
        Assert.All(firsts, x => Assert.InRange(x, -400f, 400f));
        // The range check alone would pass if each round started at the centre, so at least one of
        // the twenty must lie well off it.
        Assert.Contains(firsts, x => MathF.Abs(x) > 100);
    }

    [Fact]
    public void InsOne_EveryFloor_GetsExactlyOnePickup400TowardTheCentre()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        ErrorLog.Clear();
        fall.Restart();
        for (int i = 0; i < 20; i++) fall.InsOne();
        // Restart lays three floors itself and the loop adds twenty, hence 23; the log was cleared
        // before Restart so its three pickups are counted too.
        Assert.Equal(23, fall.activedFloors.Count);
        Assert.Equal(23, fall.activedItems.Count);
        Assert.Equal(23, ErrorLog.Lines.Count(l => l == "生成道具"));
        for (int i = 0; i < 23; i++)
        {
            var f = fall.activedFloors[i].transform.localPosition;
            var item = fall.activedItems[i].transform.localPosition;
            // A floor at -150 gets its pickup at 250, one at 300 gets it at -100, and one at
            // exactly 0 takes the second branch, to -400.
            Assert.Equal(f.X < 0 ? f.X + 400 : f.X - 400, item.X, 3);
            Assert.Equal(f.Y, item.Y, 3);
        }
        // The pickups act on the floor run's manager: they belong to its templates.
        Assert.All(fall.activedItems, item => Assert.Same(rig.game.controller.floorMgrUI, item.mgr));
    }

    [Theory]
    [InlineData(1000, 450)]
    [InlineData(-1000, -450)]
    [InlineData(100, 100)]
    public void MovePlayerX_ClampsToTheSideLimitsAndNeverScrollsTheLayer(float v, float expected)
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        fall.player!.transform.localPosition = Vector3.Zero;
        fall.player.MovePlayerX(v);
        Assert.Equal(expected, fall.player.transform.localPosition.X, 3);
        // The sideways move belongs to the player alone here, unlike the down mode, where the
        // floors scroll past him.
        Assert.Equal(0, fall.floorMoveNode!.localPosition.X);
    }

    [Fact]
    public void Conveyor_CarriesTheFallPlayerOnlyWhileTheFallModeRuns()
    {
        var rig = new DownModeRig();
        var fall = rig.OpenFall();
        var floor = fall.TopFloor()!;
        floor.type = FloorType.moveRight;
        Assert.True(rig.host.StepUntil(() => fall.player!.isGround, 60));
        float x0 = fall.player!.transform.localPosition.X;
        rig.host.Step(12, Dt);
        Assert.Equal(x0, fall.player.transform.localPosition.X, 3);
        // Floor and player go to the centre together, so he still stands on the belt and has room
        // to ride before the 450 side limit.
        floor.transform.localPosition = floor.transform.localPosition with { X = 0 };
        fall.player.transform.localPosition = fall.player.transform.localPosition with { X = 0 };
        fall.Continue();
        rig.host.Step(12, Dt);
        // Twelve frames are 0.2 seconds, so 100 units means a belt speed of 500 units a second.
        Assert.Equal(100, fall.player.transform.localPosition.X, 1);
    }
}
