using Quillmarsh.Bots;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// What the scripted player makes of a floor against the right wall, whose one way off is its left end:
/// a way down that lands in sight, one that only leaves the screen, or none past the spikes.
/// </summary>
public class BotWayOutTests
{
    [Theory]
    [InlineData("a floor below it, and one below that", "InSight")]
    [InlineData("a floor below it, then nothing in sight", "OutOfSight")]
    [InlineData("nothing in sight below it", "OutOfSight")]
    [InlineData("spikes right under its open end", "None")]
    public void FloorAgainstTheWall_WayDownIsJudgedByWhatIsInSight(string below, string expected)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var layer = rig.run.floorMoveNode!;
        float top = layer.InverseTransformPoint(rig.run.dieTop!.position).Y;
        // Its right end lies past where the player is clamped; its left end, the way off, is near x = 200.
        float y = top - 500;
        var shut = rig.Floor(FloorType.normal, 380, y);
        switch (below)
        {
            case "a floor below it, and one below that":
                rig.Floor(FloorType.normal, 100, y - 400);
                rig.Floor(FloorType.normal, -250, y - 800);
                break;
            case "a floor below it, then nothing in sight":
                rig.Floor(FloorType.normal, 100, y - 400);
                break;
            case "spikes right under its open end":
                rig.Floor(FloorType.ci, 200, y - 200);
                break;
        }

        var model = new FloorBotModel(rig.run);
        model.Look(1f / 60, 180, _ => float.PositiveInfinity, buttons: true);
        int trigger = Enumerable.Range(0, model.triggerCount).Single(i => MathF.Abs(model.TriggerAt(i, 0).Y - y) < 1);

        Assert.Equal(1, model.ExitsClosed(trigger, 0));
        Assert.Equal(expected, model.WayOut(trigger).ToString());
    }
}

/// <summary>
/// The scripted player's model walks as the game does on a conveyor against a wall: the belt carries
/// first and the steering walks after, so holding against the side ends at the side itself, and a belt
/// that stops short of it is walked off.
/// </summary>
public class BotConveyorTests
{
    [Theory]
    [InlineData(270f, false)] // its end short of where the player is held at the wall
    [InlineData(330f, true)]  // its end past it
    public void HoldingIntoTheWallAgainstABelt_TheModelAndTheGameAgree(float beltX, bool staysOn)
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.StandOnStillLayer(FloorType.moveLeft, beltX, -300);
        var model = new FloorBotModel(rig.run);
        model.Look(1f / 60, 120, _ => float.PositiveInfinity, buttons: true);
        var predicted = model.Start(rig.player, rig.run.hpNow, 0, false, 0);
        model.Advance(ref predicted, 1, 60);

        rig.host.PointerDown(Quillmarsh.Engine.HeadlessHost.ScreenOf(rig.run.inputCom!.rightListener!.sceneObject));
        rig.host.Step(60);
        rig.host.PointerUp();

        Assert.Equal(staysOn, rig.player.isGround);
        Assert.Equal(staysOn, predicted.on >= 0);
    }
}

/// <summary>
/// The scripted player's model drops the player through a crumbling floor when the game does, or a frame
/// sooner, never later: a plan that stands to the last moment must not count on a frame the floor does not give.
/// </summary>
public class BotCrumblingFloorTests
{
    [Fact]
    public void LandingOnACrumblingFloor_TheModelLetsGoNoLaterThanTheGame()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.ClearLayer();
        rig.run.Continue();
        rig.run.canMapMove = false;
        var floor = rig.Floor(FloorType.fall, 0, -300);
        var p = floor.transform.localPosition;
        var sensor = rig.player.ground!.sceneObject;
        sensor.SetActive(false);
        rig.player.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y + 60, 0);
        sensor.SetActive(true);

        var model = new FloorBotModel(rig.run);
        model.Look(1f / 60, 60, _ => float.PositiveInfinity, buttons: true);
        var s = model.Start(rig.player, rig.run.hpNow, 0, false, 0);
        int modelLanded = -1, modelLeft = -1;
        for (int k = 0; k < 60 && modelLeft < 0; k++)
        {
            model.Advance(ref s, 0, 1);
            if (modelLanded < 0 && s.on >= 0) modelLanded = s.step;
            else if (modelLanded >= 0 && s.on < 0) modelLeft = s.step;
        }

        int gameLanded = -1, gameLeft = -1;
        for (int frame = 1; frame <= 60 && gameLeft < 0; frame++)
        {
            rig.host.Step();
            if (gameLanded < 0 && rig.player.isGround) gameLanded = frame;
            else if (gameLanded >= 0 && !rig.player.isGround) gameLeft = frame;
        }

        // The model lands in the step whose motion meets the floor, the game on the next frame's contacts.
        Assert.InRange(modelLanded, gameLanded - 1, gameLanded);
        Assert.InRange(modelLeft, gameLeft - 3, gameLeft);
    }
}

/// <summary>
/// The humanlike player knows it is late: on the spiked stages, where floors carry it up to the spikes
/// with no safe way down in sight, it leaves while its lateness still leaves time. Each case is a run it
/// lost to the spiked top when it counted the top as near as a player who acts at once may.
/// </summary>
public class BotLatenessTests
{
    [Theory]
    [InlineData(25, 1, 2)]
    [InlineData(26, 1, 1)]
    [InlineData(28, 1, 1)]
    [InlineData(28, 3, 1)]
    public void HumanlikePlayer_IsNotCarriedIntoTheSpikedTop(int stage, int seed, int noiseSeed)
    {
        var result = FloorStagePlayer.PlayFresh(stage, seed, human: new HumanLimits(noiseSeed: noiseSeed));
        Assert.NotEqual("died at the spiked top", result.end);
        Assert.NotEqual("time out", result.end);
    }
}
