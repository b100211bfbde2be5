/*
 * Lands the player on hand-placed floors in a headless run and checks what each kind does: costs
 * health, carries, springs, crumbles, ends the stage or is struck at a corner. Each test builds
 * its own FloorRig, empties the layer before placing floors, puts the player on or above one, then
 * steps frames and reads state from the player, the run and the floor. The run stays paused unless
 * a test continues it or presses a control, and several tests depend on that difference.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

public class FloorKindTests
{
    /// <summary>
    /// The test raises health to 200 first, so 100 in the ci row means the landing cost 100. A null
    /// sound means none of the three landing sounds may play; the spring's own clip is checked
    /// apart.
    /// </summary>
    public static TheoryData<FloorType, int, byte, int, bool, string?> Landings => new()
    {
        // kind, health after (from 200), jump state, conveyor speed, follows the floor, landing sound
        { FloorType.normal, 200, 0, 0, false, "AC_down" },
        { FloorType.ci, 100, 0, 0, false, "AC_down" },
        { FloorType.moveLeft, 200, 0, -500, false, "AC_LandConveyor" },
        { FloorType.moveRight, 200, 0, 500, false, "AC_LandConveyor" },
        { FloorType.up, 200, 1, 0, false, null },
        { FloorType.fall, 200, 0, 0, false, "AC_down" },
        { FloorType.pingPongX, 200, 0, 0, true, "AC_LandMoving" },
        { FloorType.pingPongY, 200, 0, 0, true, "AC_LandMoving" },
        { FloorType.pingPongXYUp, 200, 0, 0, true, "AC_LandMoving" },
        { FloorType.pingPongXYDown, 200, 0, 0, true, "AC_LandMoving" },
        { FloorType.round, 200, 0, 0, true, "AC_LandMoving" },
        { FloorType.roateCi, 200, 0, 0, false, "AC_down" },
        { FloorType.stageEnd, 200, 0, 0, false, "AC_down" },
        { FloorType.mini, 200, 0, 0, false, "AC_down" },
        { FloorType.doubleMini, 200, 0, 0, false, "AC_down" },
    };

    /// <summary>
    /// These must match public field names of LevelResourcesObject, because Clip looks them up by
    /// reflection.
    /// </summary>
    private static readonly string[] LandingSounds = { "AC_down", "AC_LandConveyor", "AC_LandMoving" };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Landing_OnEachKind_ActsAsItsKind(FloorType type, int hp, byte jumpState, int conveyor, bool follows, string? landing)
    {
        var rig = new FloorRig();
        rig.run.AddHpMaxAdd(100);
        rig.ClearLayer();
        var floor = rig.Floor(type, 0, -300);
        // Counted before the landing and subtracted afterwards, so plays recorded during setup do
        // not matter.
        var before = LandingSounds.ToDictionary(n => n, n => rig.OneShots(Clip(rig, n)));

        rig.Land(floor, type == FloorType.doubleMini ? -83 : 0);

        Assert.Equal(hp, rig.run.hpNow);
        Assert.Equal(jumpState, rig.player.jumpState);
        if (type == FloorType.up) Assert.Equal(FloorComBase.SpringSpeed, rig.player.jumpSpeed);
        if (conveyor != 0) Assert.Equal(conveyor, floor.moveSpeed);
        // The carrying step lives in updateAction: conveyors and following floors must have set it
        // on landing, and the other kinds must leave it null.
        Assert.Equal(conveyor != 0 || follows, floor.updateAction != null);
        // Exactly its own landing sound, and spikes hurt audibly on top of it.
        foreach (var name in LandingSounds)
            Assert.True((name == landing ? 1 : 0) == rig.OneShots(Clip(rig, name)) - before[name], $"{name} on landing on {type}");
        Assert.Equal(type == FloorType.ci ? 1 : 0, rig.OneShots(rig.clips.AC_SpikeHit));
        Assert.Equal(type == FloorType.up ? 1 : 0, rig.OneShots(rig.clips.AC_floorUp));
        // The pattern is false both when there is no such effect and when its first tween is off,
        // so harmless floors pass either way, while spikes need the tween running.
        Assert.Equal(type == FloorType.ci, rig.player.beHitEffect is Effect_TweenCtr fx && fx.tweens[0].enabled);
    }

    /// <summary>
    /// Throws when no public field has that name, so a misspelt sound fails loudly instead of
    /// counting as zero plays.
    /// </summary>
    private static AudioClip? Clip(FloorRig rig, string name) =>
        (AudioClip?)typeof(LevelResourcesObject).GetField(name)!.GetValue(rig.clips);

    [Fact]
    public void Conveyor_WhilePaused_CarriesNothing_ThenStopsWhenAirborne()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var belt = rig.Floor(FloorType.moveRight, 0, -300);
        // Starting 150 left of the belt's centre leaves room: the two rides below add about 300,
        // ending near 150 right of it.
        rig.Land(belt, -150);
        float x0 = rig.player.transform.localPosition.X;
        rig.host.Step(30);
        Assert.Equal(x0, rig.player.transform.localPosition.X);

        rig.run.Continue();
        // The run is live but the layer stays still, so the belt alone can change the player's X.
        rig.run.canMapMove = false;
        rig.host.Step(30);
        // 500 units a second over 30 frames of a sixtieth is 250; the margin is a little over one
        // frame's 8.3 units.
        Assert.InRange(rig.player.transform.localPosition.X - x0, 240, 260);

        // Landing on it again keeps one carrying step, not two.
        belt.OnPlayerEnter();
        float x1 = rig.player.transform.localPosition.X;
        rig.host.Step(6);
        // Six frames at 500 a second make 50. A second carrying step would give about 100 and fall
        // outside the range.
        Assert.InRange(rig.player.transform.localPosition.X - x1, 45, 55);

        // Lifting the player clear of the belt must end the contact and drop the carrying step
        // with it.
        rig.player.transform.localPosition += new Vector3(0, 300, 0);
        rig.host.Step(2);
        Assert.False(rig.player.isGround);
        Assert.Null(belt.updateAction);
    }

    [Fact]
    public void MovingFloor_WhilePaused_CarriesThePlayerWithIt()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var mover = rig.Floor(FloorType.pingPongX, 0, -300);
        rig.Land(mover);
        // RenderNode's position is relative to its floor, so this offset is no real distance. The
        // fixed difference cancels when the later offset is compared with it.
        var offset = rig.player.transform.localPosition - mover.RenderNode!.localPosition;
        rig.host.Step(40);
        // Unlike a conveyor, a moving floor carries the player even while the run is paused.
        Assert.False(rig.run.enabled);
        Assert.True(MathF.Abs(mover.RenderNode.localPosition.X) > 50, "the floor should have moved");
        var now = rig.player.transform.localPosition - mover.RenderNode.localPosition;
        // It follows one frame behind the floor's own step: at most one frame of its motion apart.
        Assert.InRange(now.X - offset.X, -8f, 8f);
        Assert.InRange(now.Y - offset.Y, -8f, 8f);
    }

    [Fact]
    public void Spring_Launch_RisesFor015Seconds()
    {
        var rig = new FloorRig();
        var spring = rig.StandOnStillLayer(FloorType.up, 0, -300);
        // Starting from the lowest float makes the first frame count as a top; after that only a
        // strictly higher Y moves topAt, so it ends as the time of the peak.
        float launched = Time.time, top = float.MinValue, topAt = launched;
        for (int i = 0; i < 40; i++)
        {
            rig.host.Step();
            float y = rig.player.transform.localPosition.Y;
            if (y > top) { top = y; topAt = Time.time; }
        }
        // The margin of 0.02 s is slightly more than one frame, since the peak can only be seen
        // where a frame falls.
        Assert.InRange(topAt - launched, 0.13f, 0.17f);
        Assert.Equal(1, rig.player.jumpState);
    }

    [Fact]
    public void Crumbling_AfterLanding_DropsAwayAndThePlayerFalls()
    {
        var rig = new FloorRig();
        var floor = rig.StandOnStillLayer(FloorType.fall, 0, -300);
        // The two waits bracket the collapse: still solid 0.25 s after landing, gone by 0.45 s.
        rig.host.RunSeconds(0.25f);
        Assert.True(floor.triggers[0].enabled);
        Assert.True(rig.player.isGround);
        rig.host.RunSeconds(0.2f);
        Assert.False(floor.triggers[0].enabled);
        Assert.False(rig.player.isGround);
        Assert.True(rig.player.transform.localPosition.Y < -300);

        // Taken from the pool again, it stands whole.
        floor.ResetThis(null);
        Assert.True(floor.triggers[0].enabled);
    }

    [Fact]
    public void StageEnd_RisingAboveHalfwayDown_StopsTheLayerOnce()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var end = rig.Floor(FloorType.stageEnd, 0, -1000);
        rig.Land(end, 400);
        rig.run.Continue();
        Assert.True(rig.host.StepUntil(() => !rig.run.canMapMove, 600));
        // This is a world position, unlike the local -1000 it was placed at. The layer stops in
        // the first frames past -0.5, so a small overshoot is allowed.
        Assert.InRange(end.transform.position.Y, -0.5f, -0.45f);
        float layer = rig.run.floorMoveNode!.localPosition.Y;
        rig.host.Step(30);
        Assert.Equal(layer, rig.run.floorMoveNode.localPosition.Y);
        Assert.False(end.enabled);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FastFall_OntoARisingFloor_LandsAtAnyFrameRate(int fps)
    {
        var rig = new FloorRig(49);
        rig.host.frameTime = 1f / fps;
        // The 108 units a frame mentioned below are 2000 / 30 = 66.7 of falling plus about 41 of
        // the layer rising at this stage.
        rig.run.Continue();
        // At 30 frames a second the gap closes by about 108 units a frame: try the crossing at every phase of a frame.
        for (int phase = 0; phase < 6; phase++)
        {
            rig.ClearLayer();
            rig.run.floorMoveNode!.localPosition = Vector3.Zero;
            // Six phases of 18 units span 108, one whole frame's closing distance at 30 frames a
            // second.
            var floor = rig.Floor(FloorType.normal, 0, -1400 - phase * 18);
            var sensor = rig.player.ground!.sceneObject;
            // The sensor is off during the move because a swept sensor would otherwise test the
            // whole path from its old place.
            sensor.SetActive(false);
            rig.player.transform.localPosition = new Vector3(0, 200, 0);
            sensor.SetActive(true);
            // Still true from the previous phase's landing; left so, the wait below would end at
            // once.
            rig.player.isGround = false;
            rig.player.jumpSpeed = rig.player.minJumpSpeed;
            // The limit is three seconds at each frame rate. Death also ends the wait, so falling
            // through shows up in the next assertion.
            Assert.True(rig.host.StepUntil(() => rig.player.isGround || rig.run.dead, fps * 3), $"phase {phase}");
            Assert.False(rig.run.dead);
            Assert.Equal(floor.transform.localPosition.Y, rig.player.transform.localPosition.Y, 1);
        }
    }

    /// <summary>
    /// At 30 frames a second the player, falling at full speed while the right button is held, steps
    /// 26.7 units right and 66.7 down a frame. Its path passes the spiked floor's top right corner
    /// 6 units clear (the foot's left edge is 6 units past the corner when it sinks below the top), or
    /// grazes it by 6 units; each is tried at every phase of a frame along the same line.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(-6, true)]
    public void FallingPastASpikedCorner_HurtsOnlyWhenThePathTouchesIt(float clearance, bool hurts)
    {
        var rig = new FloorRig();
        rig.run.AddHpMaxAdd(100);
        rig.host.frameTime = 1 / 30f;
        rig.run.inputCom!.ChangeInputMode(0);
        var right = HeadlessHost.ScreenOf(rig.run.inputCom.rightListener!.sceneObject);
        // Per-frame steps for the 1/30 s frame time set above; the two must change together.
        const float dx = StaticMgr.moveSpeed_Air / 30f, dy = 2000 / 30f;
        for (int phase = 0; phase < 6; phase++)
        {
            rig.ClearLayer();
            rig.run.floorMoveNode!.localPosition = Vector3.Zero;
            // A grazing phase costs health, so it is restored for each phase to be judged alone.
            rig.run.hpNow = 200;
            var floor = rig.Floor(FloorType.ci, 0, -300);
            rig.host.PointerDown(right);
            rig.host.Step();
            var spikes = floor.triggers[0];
            var feet = rig.player.ground!.GetComponent<BoxCollider2D>()!;
            // The corner is half the spike box right of the floor's centre at X 0, and its top is
            // the box's offset plus half its height above -300.
            float cornerX = spikes.size.X / 2, cornerY = -300 + spikes.offset.Y + spikes.size.Y / 2;
            // Three and a bit frames above the top, on the line whose foot crosses the top level `clearance` past the corner.
            float frames = 3 + phase / 6f;
            // Walks back from the crossing point along the fall line. In phase 3, frames is 3.5,
            // so the player starts 93.3 left of and 233.3 above it.
            float x = cornerX + feet.size.X / 2 + clearance - dx * frames;
            float y = cornerY + feet.size.Y / 2 + dy * frames;
            var sensor = rig.player.ground!.sceneObject;
            sensor.SetActive(false);
            rig.player.transform.localPosition = new Vector3(x, y, 0);
            sensor.SetActive(true);
            rig.player.isGround = false;
            rig.player.jumpSpeed = rig.player.minJumpSpeed;

            // The result is not needed: a graze ends by landing, a miss by dropping below -500,
            // well under the floor.
            rig.host.StepUntil(() => rig.player.isGround || rig.run.dead || rig.player.transform.localPosition.Y < -500, 30);

            // The comparison with 200 binds tighter than ==, so this reads as hurts == (hpNow <
            // 200).
            Assert.True(hurts == rig.run.hpNow < 200, $"phase {phase}: health {rig.run.hpNow}");
            Assert.Equal(hurts, rig.player.isGround);
            // Released and stepped so that the next phase begins with a fresh press.
            rig.host.PointerUp();
            rig.host.Step();
        }
    }
}
