/*
 * Checks how EffectCtr_Lightning shapes its bolts and shows its lines in turn. Rig builds a fresh
 * world with the controller and its lines; the tests then either run the Lightning routine frame
 * by frame or call Generate directly for many bolts. Bolts are random, so they are checked by
 * bounds, end points and spread rather than by exact shape.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

public class LightningTests
{
    /// <summary>
    /// Lines start disabled and away from the origin, so a line that is shown or sits at zero got
    /// there through the routine. The default curve is 1 throughout, which keeps it from altering
    /// the size of the bend.
    /// </summary>
    private static (EffectRig rig, EffectCtr_Lightning ctr) Rig(int lines, AnimationCurve? curve = null)
    {
        var rig = new EffectRig();
        var ctr = rig.Add<EffectCtr_Lightning>("lightning");
        for (int i = 0; i < lines; i++)
        {
            var line = rig.Add<LineRenderer>("line" + i);
            line.enabled = false;
            line.transform.localPosition = new Vector3(3, 4, 0);
            ctr.ts.Add(line);
        }
        ctr.curves.Add(curve ?? AnimationCurve.Constant(0, 1, 1));
        ctr.delta = 0.2f;
        return (rig, ctr);
    }

    [Fact]
    public void Lightning_LineOfZeroScale_OneStepAndThreeCoincidentPoints()
    {
        var (rig, ctr) = Rig(1);
        var line = ctr.ts[0];
        line.transform.localScale = Vector3.Zero;
        ctr.StartRoutine(ctr.Lightning());
        Assert.Equal(Vector3.Zero, line.transform.position);
        rig.Step(2);

        // The point count is the steps plus two, so one step gives three points.
        Assert.Equal(1, ctr.times);
        Assert.Equal(3, line.positionCount);
        Assert.All(line.positions.ToArray(), p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void Lightning_UnitScale_21To101StepsEndingAtTheReach()
    {
        var (_, ctr) = Rig(1, AnimationCurve.EaseInOut(0, 0, 1, 1));
        var line = ctr.ts[0];
        line.transform.position = Vector3.Zero;
        line.transform.localEulerAngles = new Vector3(0, 0, 30);
        ctr.targetPos = line.transform.TransformPoint(new Vector3(10, 0, 0));
        int fewest = int.MaxValue, most = 0;
        for (int bolt = 0; bolt < 300; bolt++)
        {
            ctr.Generate(line);
            Assert.InRange(ctr.times, 21, 101);
            Assert.Equal(ctr.times + 2, line.positionCount);
            Assert.Equal(Vector3.Zero, line.GetPosition(0));
            Assert.Equal(ctr.targetPos, line.GetPosition(line.positionCount - 1));
            fewest = Math.Min(fewest, ctr.times);
            most = Math.Max(most, ctr.times);
        }
        // The range check alone would pass if each bolt had the same count, so the counts must
        // also spread over more than half of the 80 between 21 and 101.
        Assert.True(most - fewest > 40, $"step counts {fewest}..{most} do not follow the random step length");
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(0, -1f)]
    public void Lightning_Bend_WithinCurveTimesMaxUpOnTheChosenSide(int upRandom, float side)
    {
        var (_, ctr) = Rig(1);
        var line = ctr.ts[0];
        line.transform.position = Vector3.Zero;
        ctr.maxUp = 2f;
        ctr.UpRandom = upRandom;
        ctr.targetPos = new Vector3(10, 0, 0);
        var perp = new Vector3(0, -1, 0);
        for (int bolt = 0; bolt < 50; bolt++)
        {
            ctr.Generate(line);
            for (int j = 1; j < line.positionCount - 1; j++)
            {
                // perp points down, so with maxUp 2 the offset of 0.2 to 2.6 means y from -2.6 to
                // -0.2 for UpRandom 3, and from 0.2 to 2.6 for UpRandom 0. The end points are left
                // out because they do not bend.
                float off = Vector3.Dot(line.GetPosition(j), perp) * side;
                Assert.InRange(off, 0.1f * 2f - 1e-4f, 1.3f * 2f + 1e-4f);
            }
        }
    }

    [Fact]
    public void Lightning_Routine_ShowsOneLineAtATimeInTurn()
    {
        var (rig, ctr) = Rig(3);
        ctr.StartRoutine(ctr.Lightning());
        var shown = new List<int>();
        // Each sample is taken before its step, so the first sees what StartRoutine did at once. A
        // delta of 0.2 s is two frames, and 14 frames make seven turns.
        for (int f = 0; f < 14; f++)
        {
            var on = ctr.ts.FindAll(l => l.enabled);
            Assert.Single(on);
            int i = ctr.ts.IndexOf(on[0]);
            if (shown.Count == 0 || shown[^1] != i) shown.Add(i);
            rig.Step();
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, shown);
        Assert.All(ctr.ts, l => Assert.True(l.positionCount >= 23));

        ctr.lightning = false;
        rig.Step(8);
        Assert.All(ctr.ts, l => Assert.False(l.enabled));
    }

    [Fact]
    public void Lightning_NoLines_IdlesInsteadOfSpinning()
    {
        var (rig, ctr) = Rig(0);
        // With no line to wait on the routine must still yield, or this call would not return.
        var routine = ctr.StartRoutine(ctr.Lightning());
        rig.Step(3);
        Assert.False(routine!.finished);
        ctr.sceneObject.SetActive(false);
        Assert.True(routine.finished);
    }
}
