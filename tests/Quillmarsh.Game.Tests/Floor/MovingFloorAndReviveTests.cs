using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// What a player sees of the floors over time: a moving floor's path through one period, the spacing of
/// floors of different heights as the run lays them, each stage's mix of kinds as listed, and a revive that
/// waits for the first touch with full hearts.
/// </summary>
public class MovingFloorAndReviveTests
{
    public static TheoryData<FloorType> MovingKinds => new()
    {
        FloorType.pingPongX, FloorType.pingPongY, FloorType.pingPongXYUp, FloorType.pingPongXYDown, FloorType.round,
    };

    /// <summary>
    /// Steps a freshly placed moving floor through one period and a half: it starts at its origin, and a
    /// swing reaches its authored offset a quarter period in, passes the origin at half, the opposite at three
    /// quarters; a circle whose top is the origin goes right and down, to its bottom, left, and back up.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovingKinds))]
    public void MovingFloor_StepsThroughItsAuthoredPath_FromItsOrigin(FloorType kind)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var floor = rig.Floor(kind, 0, -300);
        var motion = floor.GetComponent<FloorMotion>()!;
        var part = floor.RenderNode!;
        Assert.Same(part, motion.target);

        float period = motion.period;
        var a = motion.amplitude;
        float r = motion.radius;
        Vector3[] quarters = kind == FloorType.round
            ? new[] { Vector3.Zero, new Vector3(r, -r, 0), new Vector3(0, -2 * r, 0), new Vector3(-r, -r, 0), Vector3.Zero, new Vector3(r, -r, 0), new Vector3(0, -2 * r, 0) }
            : new[] { Vector3.Zero, a, Vector3.Zero, -a, Vector3.Zero, a, Vector3.Zero };
        Assert.True(kind == FloorType.round ? r > 0 : a.Length() > 0, "the floor is authored to move");
        // One frame of motion at its fastest is the tolerance: the path is sampled where frames fall.
        float perFrame = MathF.Tau * MathF.Max(a.Length(), r) / period * rig.host.frameTime;
        var start = Time.time;
        for (int q = 0; q < quarters.Length; q++)
        {
            float at = q * period / 4;
            while (Time.time - start < at - 1e-4f) rig.host.Step();
            var p = part.localPosition;
            Assert.True(Vector3.Distance(quarters[q], p) <= perFrame + 0.01f,
                $"{kind}, {q} quarter periods in: the moving part is at {p}, its path passes {quarters[q]}");
            Assert.InRange(motion.phase, 0, period);
        }
    }

    [Fact]
    public void SpikedBar_TurnsAtItsAuthoredRate_RoundAndRound_WhereItHangs()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.roateCi, 0, -300);
        var spin = floor.GetComponentsInChildren<FloorMotion>().Single(m => m.kind == FloorMotionKind.Spin);
        var bar = spin.transform;
        var from = bar.localRotation;
        var hangsAt = bar.localPosition;
        var start = Time.time;
        foreach (float seconds in new[] { 0.5f, 1f, 2f, 3.5f })
        {
            while (Time.time - start < seconds - 1e-4f) rig.host.Step();
            float turned = spin.degreesPerSecond * (Time.time - start) * MathF.PI / 180f;
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turned) * from;
            float off = MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(expected, bar.localRotation)))) * 2 * 180f / MathF.PI;
            Assert.True(off < 1f, $"after {seconds} s the bar is {off:0.0} degrees off its turn of {spin.degreesPerSecond} degrees a second");
            // It turns where it hangs below the rail; a spin is not a path.
            Assert.Equal(hangsAt, bar.localPosition);
        }
    }

    /// <summary>
    /// The run lays each floor below the last by the larger of the two floors' heights, give or take its
    /// random gap, so a tall floor after a short one (or before) never reaches into the one above it.
    /// </summary>
    [Theory]
    [InlineData(22)]  // normal and the taller vertical swing
    [InlineData(44)]  // springs, circles and spikes
    public void SpawnedFloors_AreSpacedByTheTallerOfEachTwo(int stage)
    {
        var rig = new FloorRig(stage);
        var run = rig.run;
        var heights = new HashSet<float>();
        int pairs = 0;
        for (int i = 0; i < 600; i++)
        {
            if (i % 40 == 0)
            {
                // Back to the top of the layer now and then, well before the stage's end floor would come.
                run.Stop();
                run.yRecord = 0;
            }
            var above = run.lastFloor!;
            float aboveY = run.yRecord;
            run.InsStageRandom();
            var below = run.lastFloor!;
            heights.Add(below.yHeight);
            if (i % 40 == 0) continue;
            float gap = aboveY - below.transform.localPosition.Y;
            float room = MathF.Max(above.yHeight, below.yHeight);
            Assert.InRange(gap, room + run.heightRandom.X - 0.01f, room + run.heightRandom.Y + 0.01f);
            pairs++;
        }
        Assert.True(heights.Count >= 2, $"stage {stage} laid floors of only one height");
        Assert.True(pairs > 500);
    }

    public static TheoryData<int, string> Mixes => new()
    {
        // every stage as it is listed: kind and cumulative weight out of 10000
        { 1, "normal 10000" }, { 2, "normal 10000" },
        { 3, "normal 5000, fall 10000" }, { 4, "normal 1000, fall 10000" },
        { 5, "normal 5000, moveLeft 7500, moveRight 10000" },
        { 6, "normal 4000, moveLeft 7000, moveRight 10000" }, { 7, "normal 4000, moveLeft 7000, moveRight 10000" }, { 8, "normal 4000, moveLeft 7000, moveRight 10000" },
        { 9, "moveLeft 5000, moveRight 10000" },
        { 10, "normal 6000, pingPongX 10000" }, { 11, "normal 5000, pingPongX 10000" }, { 12, "normal 4000, pingPongX 10000" }, { 13, "normal 3000, pingPongX 10000" },
        { 14, "pingPongX 10000" },
        { 15, "normal 6000, up 10000" }, { 16, "normal 5000, up 10000" }, { 17, "normal 4000, up 10000" }, { 18, "normal 3000, up 10000" },
        { 19, "up 10000" },
        { 20, "normal 6000, pingPongY 10000" }, { 21, "normal 5000, pingPongY 10000" }, { 22, "normal 4000, pingPongY 10000" }, { 23, "normal 3000, pingPongY 10000" },
        { 24, "fall 1000, pingPongY 10000" },
        { 25, "normal 8000, ci 10000" }, { 26, "normal 8000, ci 10000" }, { 27, "normal 8000, ci 10000" }, { 28, "normal 8000, ci 10000" }, { 29, "normal 8000, ci 10000" },
        { 30, "normal 5000, pingPongXYUp 9000, ci 10000" }, { 31, "normal 4000, pingPongXYUp 9000, ci 10000" },
        { 32, "fall 3000, pingPongXYUp 9000, ci 10000" }, { 33, "normal 2000, pingPongXYUp 9000, ci 10000" },
        { 34, "up 1000, pingPongXYUp 9000, ci 10000" },
        { 35, "normal 5000, pingPongXYDown 9000, ci 10000" }, { 36, "normal 4000, pingPongXYDown 9000, ci 10000" },
        { 37, "up 3000, pingPongXYDown 9000, ci 10000" }, { 38, "normal 2000, pingPongXYDown 9000, ci 10000" },
        { 39, "fall 1000, pingPongXYDown 9000, ci 10000" },
        { 40, "normal 5000, round 9000, ci 10000" }, { 41, "normal 4000, round 9000, ci 10000" },
        { 42, "fall 3000, round 9000, ci 10000" }, { 43, "normal 2000, round 9000, ci 10000" },
        { 44, "up 1000, round 9000, ci 10000" },
        { 45, "normal 5000, up 7000, fall 9000, ci 10000" }, { 46, "normal 5000, up 7000, fall 9000, ci 10000" },
        { 47, "normal 5000, up 7000, fall 9000, ci 10000" }, { 48, "normal 5000, up 7000, fall 9000, ci 10000" },
        { 49, "up 4500, fall 9000, ci 10000" },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void EveryStage_DrawsItsListedKindsByTheirListedWeights(int stage, string mix)
    {
        var row = StageTable.Build()[stage];
        var listed = mix.Split(", ").Select(e => e.Split(' ')).ToArray();
        Assert.Equal(listed.Select(e => Enum.Parse<FloorType>(e[0])), row.types);
        Assert.Equal(listed.Select(e => int.Parse(e[1])), row.randoms);
    }

    /// <summary>
    /// A run moving over a spiked floor: the player dies, pays for the revive, and comes back to a run that
    /// waits for the first touch (the floors stand still) with the hearts full again, as the gauge shows.
    /// </summary>
    [Fact]
    public void Revive_FromAMovingRun_WaitsForTheFirstTouch_WithTheHeartsGaugeFull()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        var run = rig.run;
        StaticMgr.coinNum = 5000;
        run.Continue();
        rig.host.Step(20);
        Assert.True(run.enabled);
        var layer = run.floorMoveNode!;
        var gauge = run.hpUI!;
        run.AddHP(-100);
        Assert.True(run.dead);
        rig.host.Step(30);
        Assert.Equal("0/100", gauge.label!.text);

        rig.host.Tap(run.reviveListener!.sceneObject);

        Assert.True(run.hasRevived);
        Assert.False(run.dead);
        float layerY = layer.localPosition.Y;
        var floorsAt = run.activedFloors.Select(f => f.transform.position.Y).ToArray();
        rig.host.Step(60);
        Assert.False(run.enabled, "the revived run moved before the player touched it");
        Assert.Equal(layerY, layer.localPosition.Y);
        Assert.Equal(floorsAt, run.activedFloors.Select(f => f.transform.position.Y).ToArray());
        Assert.Equal((100, 100), (run.hpNow, run.hpMaxNow));
        Assert.Equal("100/100", gauge.label.text);
        Assert.Equal(1f, gauge.fg!.value, 3);
    }
}
