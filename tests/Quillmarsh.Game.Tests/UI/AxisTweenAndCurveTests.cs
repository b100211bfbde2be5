/*
 * Tests the tweens that move one axis, the curve player AnimCurveCom with its colour variant, and
 * the component that picks a tween's target. Time passes only through the rig's host, so a number
 * of steps is an exact amount of time. The curves are straight lines from 0 to 1, which makes the
 * expected value min + (max - min) * elapsed / duration. The usual steps of 0.125 and 0.25 s are
 * exact in binary, so timers reach their limits without rounding drift.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class AxisTweenAndCurveTests
{
    private readonly UiRig _rig = new();

    [Fact]
    public void TweenPositionY_QuarterFactor_MovesOnlyY()
    {
        var o = UiRig.Live();
        o.transform.localPosition = new Vector3(7, -3, 2);
        var tw = o.AddComponent<TweenPositionY>();
        tw.from = 0;
        tw.to = 100;
        // 0 + 0.25 * 100 = 25 replaces the -3, and X and Z keep their values.
        tw.Sample(0.25f, false);
        Assert.Equal(new Vector3(7, 25, 2), o.transform.localPosition);
    }

    [Fact]
    public void TweenPositionX_WorldSpace_WritesTheWorldCoordinate()
    {
        var parent = UiRig.Live("parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        var o = new SceneObject("o", parent.transform);
        o.transform.localPosition = new Vector3(5, 6, 0);
        var tw = o.AddComponent<TweenPositionX>();
        tw.worldSpace = true;
        tw.from = 0;
        tw.to = 40;
        // The parent's scale of 2 separates the two spaces: world 40 is local 20. Without it a
        // tween writing the local coordinate would pass as well.
        tw.Sample(1, true);
        Assert.Equal(40, o.transform.position.X, 4);
        Assert.Equal(20, o.transform.localPosition.X, 4);
        Assert.Equal(6, o.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Begin_ZeroDuration_JumpsAndStaysOff_OtherwiseStartsFromTheCurrentValue()
    {
        var o = UiRig.Live();
        o.transform.localPosition = new Vector3(3, 4, 0);
        // With no duration the end value is written inside Begin, before the host steps.
        var tw = TweenPositionX.Begin(o, 0, 50);
        Assert.Equal(new Vector3(50, 4, 0), o.transform.localPosition);
        Assert.False(tw.enabled);
        // No start value is passed; Begin takes the present world Z, which is 0.
        var z = TweenPositionZ.Begin(o, 1, 9, worldSpace: true);
        Assert.True(z.enabled);
        Assert.Equal(0, z.from);
        Assert.Equal(9, z.to);
        // 5 * 0.25 = 1.25 s, beyond the tween's 1 s, so Z has reached its end.
        _rig.host.Step(5, 0.25f);
        Assert.Equal(9, o.transform.position.Z, 4);
        Assert.Equal(50, o.transform.localPosition.X);
    }

    /// <summary>
    /// Sets up the curve before starting it, as PlayForward already gives outValue its starting
    /// value. Mind the order: PlayForward takes the delay first, this helper last.
    /// </summary>
    private AnimCurveCom Curve(float duration, float min, float max, AnimPlayMode mode, float delay = 0)
    {
        var c = UiRig.Live().AddComponent<AnimCurveCom>();
        c.curve = AnimationCurve.Linear(0, 0, 1, 1);
        c.duration = duration;
        c.mode = mode;
        c.PlayForward(delay, min, max);
        return c;
    }

    [Fact]
    public void AnimCurveCom_CreatedStopped()
    {
        var c = UiRig.Live().AddComponent<AnimCurveCom>();
        _rig.host.Step(3);
        Assert.False(c.enabled);
        Assert.Equal(0, c.timer);
    }

    [Fact]
    public void AnimCurveCom_OnceFadeOut_ReachesMaxThenStopsAndFinishesOnce()
    {
        // A min above the max runs the value downwards: after 0.5 s it is 1 + (0 - 1) * 0.5 = 0.5.
        var c = Curve(1, 1, 0, AnimPlayMode.once);
        Assert.Equal(1, c.outValue);
        int finished = 0;
        var seen = new List<float>();
        c.OnFinishDo = () => finished++;
        c.outValueChangeDO = v => seen.Add(v);
        _rig.host.Step(4, 0.125f);
        Assert.Equal(0.5f, c.outValue, 4);
        // Twelve steps in total, but the ninth ends the pass; the last three must neither report a
        // value nor finish again.
        _rig.host.Step(8, 0.125f);
        Assert.Equal(0, c.outValue, 4);
        Assert.False(c.enabled);
        Assert.Equal(1, finished);
        Assert.Equal(9, seen.Count); // eight steps of the pass and the step that ends it
    }

    [Fact]
    public void AnimCurveCom_PingPong_NeverStopsAndAlternatesPasses()
    {
        var c = Curve(2, 0, 10, AnimPlayMode.pingpong);
        var turns = new List<int>();
        // Remembers the last direction, so a frame is noted just when the direction flips.
        bool forward = c.forward;
        for (int frame = 1; frame <= 40; frame++)
        {
            _rig.host.Step(1, 0.25f);
            if (c.forward != forward) { turns.Add(frame); forward = c.forward; }
        }
        Assert.True(c.enabled);
        Assert.Equal(new[] { 9, 18, 27, 36 }, turns); // each pass: eight steps of 0.25 s, then the turn
        Assert.InRange(c.outValue, 0, 10);
    }

    [Fact]
    public void AnimCurveCom_LoopWithDelay_WaitsBeforeEveryPass()
    {
        var c = Curve(1, 0, 1, AnimPlayMode.loop, delay: 0.5f);
        int steps = 0;
        c.outValueChangeDO = _ => steps++;
        _rig.host.Step(4, 0.125f);
        Assert.Equal(0, steps); // the delay
        _rig.host.Step(9, 0.125f);
        Assert.Equal(9, steps); // a pass and its end, which restarts the delay
        // delayTimer counts down, so 0.5 means the whole wait lies ahead again: four silent steps
        // of 0.125 s, then the next pass.
        Assert.Equal(0.5f, c.delayTimer, 4);
        _rig.host.Step(4, 0.125f);
        Assert.Equal(9, steps);
        _rig.host.Step(1, 0.125f);
        Assert.Equal(10, steps);
    }

    [Fact]
    public void AnimCurveCom_StopAndPlayContinue_KeepTheTimers()
    {
        var c = Curve(1, 0, 1, AnimPlayMode.once);
        _rig.host.Step(2, 0.125f);
        // The timer stands at 2 * 0.125 = 0.25 and must stay there through four steps;
        // PlayContinue then adds 0.25 instead of starting over.
        c.Stop();
        _rig.host.Step(4, 0.125f);
        Assert.Equal(0.25f, c.timer, 4);
        c.PlayContinue();
        _rig.host.Step(2, 0.125f);
        Assert.Equal(0.5f, c.timer, 4);
        // Rewinding does not stop the player, so it remains enabled.
        c.ResetToBeginning();
        Assert.Equal(0, c.timer);
        Assert.True(c.enabled);
    }

    [Fact]
    public void AnimCurveCom_Color_HalfWayFromBlackToWhiteIsMidGrey()
    {
        var c = UiRig.Live().AddComponent<AnimCurveCom_Color>();
        c.curve = AnimationCurve.Linear(0, 0, 1, 1);
        c.duration = 1;
        c.colorFrom = Color.black;
        c.colorTo = Color.white;
        c.PlayForward();
        // Four steps are 0.5 s of 1 s. Alpha is 1 at both ends and so stays 1 while the colour
        // channels reach 0.5.
        _rig.host.Step(4, 0.125f);
        Assert.Equal(0.5f, c.colorValue.r, 4);
        Assert.Equal(0.5f, c.colorValue.b, 4);
        Assert.Equal(1f, c.colorValue.a, 4);
    }

    [Fact]
    public void AutoSetTwValue_Y_EachShowPicksATargetFromItsValues()
    {
        var o = UiRig.Live();
        var tw = o.AddComponent<TweenPositionY>();
        var auto = o.AddComponent<AutoSetTwValue_Y>();
        auto.twY = tw;
        auto.values = new[] { 10f, 20f, 30f };
        var seen = new HashSet<float>();
        // Hiding and showing triggers a new pick. If the three values are equally likely, the
        // chance that 40 picks miss a given one is (2/3)^40, about one in 11 million.
        for (int i = 0; i < 40; i++)
        {
            o.SetActive(false);
            o.SetActive(true);
            seen.Add(tw.to);
        }
        Assert.Equal(new HashSet<float> { 10, 20, 30 }, seen);
    }
}
