/*
 * Tests the evaluation of curves made of keys, each with a time, a value, an incoming and an
 * outgoing slope. Between two keys the result is a cubic Hermite blend of both values, the left
 * key's outgoing slope and the right key's incoming one. Outside the keys the wrap modes decide.
 * Expected values are worked out by hand and mostly compared to a few decimals, because the
 * arithmetic is in floats.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // smoothstep: 3t² − 2t³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)] // clamped before the first key
    [InlineData(7f, 1f)] // and after the last
    public void Evaluate_EaseInOut_FlatTangentsGiveSmoothstep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    /// <summary>
    /// The slope is (20 − 10) / (4 − 2) = 5, so t = 3 gives 10 + 5 · 1 = 15.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void Evaluate_Linear_FollowsTheLineBetweenItsKeys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(2, 10, 4, 20).Evaluate(t), 4);

    [Fact]
    public void Evaluate_HermiteTangents_ShapeTheSegment()
    {
        // From (0, 0) leaving with slope 4 to (1, 0) arriving flat: h10(0.5)·4 = 0.125·4.
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0, 0, 0));
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        // The tangent of the key at the far end counts too: arriving with slope 4 pulls the middle down.
        var d = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 0, 4, 0));
        // The weight of the arriving slope is t³ − t², at 0.5 that is 0.125 − 0.25 = -0.125, and
        // times 4 it gives -0.5.
        Assert.Equal(-0.5f, d.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Evaluate_ThreeKeys_PicksTheSegmentOfTheTime()
    {
        // The keys are given out of order, at 0, 2 and 1, and must be sorted for the right segment
        // to be found. The outgoing slope of -1 at time 2 belongs to no segment and must not
        // affect the result.
        var c = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(2, 2, 1, -1), new Keyframe(1, 1, 1, 1));
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        Assert.Equal(1f, c.Evaluate(1f), 5);
        Assert.Equal(1.5f, c.Evaluate(1.5f), 1);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.keys.Select(k => k.time));
    }

    [Fact]
    public void Evaluate_InfiniteTangent_HoldsTheLeftValue()
    {
        var c = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 8, 0, 0));
        // Compared exactly: the value stays at 3 right up to the next key and then jumps to 8. Put
        // into the blend, an infinite slope would give no finite number.
        Assert.Equal(3f, c.Evaluate(0.99f));
        Assert.Equal(8f, c.Evaluate(1f));
    }

    [Fact]
    public void Evaluate_NoOrOneKey_ZeroOrConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // With a single key the time plays no part, even far before the key.
        Assert.Equal(4f, new AnimationCurve(new Keyframe(0.5f, 4)).Evaluate(-10f));
    }

    /// <summary>
    /// The line runs from 0 to 1, so the result equals the wrapped time. Loop takes 1.25 to 0.25
    /// and -0.25 to 0.75; PingPong runs back on odd rounds, so 1.25 becomes 2 − 1.25 = 0.75, and
    /// 2.25 is going forward again at 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    public void Evaluate_WrapModes_RepeatOutsideTheKeys(CurveWrapMode mode, float t, float expected)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        c.preWrapMode = c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void AddKey_KeepsTimeOrder()
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        // The returned number is the new key's index in time order, here 1, between the keys at 0
        // and 1.
        Assert.Equal(1, c.AddKey(0.5f, 5f));
        Assert.Equal(3, c.length);
        Assert.Equal(5f, c[1].value);
        Assert.Equal(5f, c.Evaluate(0.5f), 5);
    }
}
