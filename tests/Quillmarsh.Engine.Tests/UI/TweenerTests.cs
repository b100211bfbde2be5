/*
 * Checks tween timing and the properties tweens drive. Timing tests build a position tween along
 * x, step the host by fixed amounts and read the position, the enabled state and the finish
 * callbacks. The others call Sample with a chosen factor, which applies the value at once without
 * a running clock. Steps of 0.125 s add up exactly in binary; those of 0.1 s do not, so tests
 * using them allow a tolerance or an extra step.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class TweenerTests
{
    private readonly HeadlessHost _host = new();

    private static SceneObject Live(string name = "o") => new SceneObject(name).AddToWorld();

    /// <summary>
    /// Runs x from 0 to 100, so after linear progress x reads as a percentage of the duration.
    /// </summary>
    private TweenPosition Move(float duration = 1f, TweenStyle style = TweenStyle.Once)
    {
        var tw = Live().AddComponent<TweenPosition>();
        tw.from = Vector3.Zero;
        tw.to = new Vector3(100, 0, 0);
        tw.duration = duration;
        tw.style = style;
        return tw;
    }

    [Fact]
    public void Once_RunsToTheEnd_SwitchesOffAndCallsBackOnce()
    {
        var tw = Move();
        int finished = 0;
        tw.AddOnFinished(() => finished++);
        _host.Step(4, 0.125f);
        Assert.Equal(50, tw.transform.localPosition.X, 3);
        Assert.True(tw.enabled);
        _host.Step(4, 0.125f);
        Assert.Equal(100, tw.transform.localPosition.X, 3);
        Assert.False(tw.enabled);
        // Stepping on after the end shows that a finished tween does not call back again.
        _host.Step(4, 0.125f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Delay_NothingMovesUntilItHasPassed()
    {
        var tw = Move();
        tw.delay = 0.5f;
        // A value that is neither end shows that the tween does not even apply its start while it
        // waits.
        tw.transform.localPosition = new Vector3(-7, 0, 0);
        _host.Step(3, 0.125f);
        Assert.Equal(-7, tw.transform.localPosition.X);
        _host.Step(2, 0.125f); // 0.625 s: 0.125 s past the delay
        Assert.Equal(12.5f, tw.transform.localPosition.X, 3);
    }

    [Fact]
    public void Loop_StartsOverAndNeverFinishes()
    {
        var tw = Move(style: TweenStyle.Loop);
        _host.Step(13, 0.1f);
        Assert.True(tw.enabled);
        // 1.3 s is one full run plus 0.3 s, so x is at 30.
        Assert.Equal(30, tw.transform.localPosition.X, 2);
    }

    [Fact]
    public void PingPong_TurnsBackAtEachEnd()
    {
        var tw = Move(style: TweenStyle.PingPong);
        _host.Step(13, 0.1f); // up in 1 s, back down for 0.3 s
        Assert.Equal(70, tw.transform.localPosition.X, 2);
        Assert.False(tw.isForward);
        _host.Step(10, 0.1f);
        // At 2.3 s the way up and the way down, 1 s each, are done and the third leg is 0.3 s in.
        Assert.Equal(30, tw.transform.localPosition.X, 2);
        Assert.True(tw.isForward);
        Assert.True(tw.enabled);
    }

    [Fact]
    public void TimeScaleZero_OnlyRealTimeTweensMove()
    {
        var real = Move();
        var scaled = Move();
        scaled.ignoreTimeScale = false;
        // With scaled time stopped, only the tween that ignores the scale keeps running, which is
        // the default that Move leaves in place.
        Time.timeScale = 0;
        _host.Step(5, 0.1f);
        Assert.Equal(50, real.transform.localPosition.X, 3);
        Assert.Equal(0, scaled.transform.localPosition.X, 3);
    }

    [Fact]
    public void PlayReverse_RunsBackToTheStartAndFinishes()
    {
        var tw = Move();
        // The eleventh step makes sure the forward run has ended despite rounding. The callback is
        // added afterwards, so it counts only the reverse run.
        _host.Step(11, 0.1f);
        int finished = 0;
        tw.AddOnFinished(() => finished++);
        tw.PlayReverse();
        _host.Step(5, 0.1f);
        Assert.Equal(50, tw.transform.localPosition.X, 3);
        _host.Step(6, 0.1f);
        Assert.Equal(0, tw.transform.localPosition.X, 3);
        Assert.Equal(1, finished);
        Assert.False(tw.enabled);
    }

    [Fact]
    public void ResetToBeginning_AppliesTheStartAtOnce()
    {
        var tw = Move();
        _host.Step(5, 0.1f);
        tw.ResetToBeginning();
        Assert.Equal(0, tw.transform.localPosition.X);
        Assert.Equal(0, tw.tweenFactor);
    }

    [Fact]
    public void Sample_GoesThroughTheCurve()
    {
        var tw = Move();
        tw.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        tw.Sample(0.25f, false);
        // The eased curve gives 3t² - 2t³ at t = 0.25: 0.1875 - 0.03125 = 0.15625, times 100.
        Assert.Equal(15.625f, tw.transform.localPosition.X, 3);
    }

    [Fact]
    public void FinishCallbacks_OneShotRunsOnceAndACallbackMayReplay()
    {
        var tw = Move(0.2f);
        int once = 0, every = 0;
        tw.AddOnFinished(() => once++, oneShot: true);
        // Replaying from inside the callback must survive the switch-off that comes with
        // finishing. The reverse run finishes too, hence two calls here and one for the one-shot.
        tw.AddOnFinished(() => { every++; if (every == 1) tw.PlayReverse(); });
        _host.Step(10, 0.1f);
        Assert.Equal((1, 2), (once, every));
        Assert.Equal(0, tw.transform.localPosition.X, 3);
        // The current tween is set back to null once the callbacks are over.
        Assert.Null(Tweener.current);
    }

    [Fact]
    public void Begin_ZeroDuration_JumpsToTheEndSwitchedOff()
    {
        var o = Live();
        o.transform.localPosition = new Vector3(1, 2, 3);
        var tw = TweenPosition.Begin(o, 0, new Vector3(9, 8, 7));
        // No step has run, so a zero duration must apply the end value inside Begin.
        Assert.Equal(new Vector3(9, 8, 7), o.transform.localPosition);
        Assert.False(tw.enabled);
        // A second Begin reuses the component and starts from where the object is now, not from
        // the earlier start.
        var again = TweenPosition.Begin(o, 1, Vector3.Zero);
        Assert.Same(tw, again);
        Assert.Equal(new Vector3(9, 8, 7), again.from);
        Assert.True(again.enabled);
    }

    [Fact]
    public void TweenAlpha_FadesThePanelRatherThanAWidgetOfTheSameObject()
    {
        var o = Live();
        var panel = o.AddComponent<Panel>();
        var rect = o.AddComponent<RectWidget>();
        var fade = o.AddComponent<TweenAlpha>();
        fade.from = 1;
        fade.to = 0;
        fade.Sample(0.75f, false);
        Assert.Equal(0.25f, panel.alpha, 5);
        // The widget keeps its own alpha; fading both would apply the fade twice to what is shown.
        Assert.Equal(1f, rect.alpha);
        // Without a panel on the object, the widget's alpha is what changes.
        var w = Live().AddComponent<RectWidget>();
        var wf = w.sceneObject.AddComponent<TweenAlpha>();
        wf.from = 0;
        wf.to = 0.5f;
        wf.Sample(1, true);
        Assert.Equal(0.5f, w.alpha, 5);
    }

    [Fact]
    public void TweenColor_BlendsTheWidgetColour()
    {
        var w = Live().AddComponent<SpriteWidget>();
        var tw = w.sceneObject.AddComponent<TweenColor>();
        tw.from = Color.black;
        tw.to = Color.white;
        tw.Sample(0.5f, false);
        Assert.Equal(0.5f, w.color.r, 5);
        Assert.Equal(1f, w.color.a, 5);
    }

    [Fact]
    public void TweenRotation_EulerAnglesMakeAFullTurn_QuaternionTakesTheShortWay()
    {
        var o = Live();
        var tw = o.AddComponent<TweenRotation>();
        tw.from = Vector3.Zero;
        tw.to = new Vector3(0, 0, 360);
        tw.Sample(0.5f, false);
        // Angles blend as plain numbers, so 360 is a whole turn; as a quaternion it would equal 0
        // and nothing would move.
        Assert.Equal(180, o.transform.localEulerAngles.Z, 2);
        tw.to = new Vector3(0, 0, 270);
        tw.quaternionLerp = true;
        tw.Sample(0.5f, false);
        // Blending the angles as numbers would give 135 here.
        Assert.Equal(315, o.transform.localEulerAngles.Z, 2); // −45°: the short way to −90°
    }

    [Fact]
    public void TweenScale_ScalesBetweenItsEnds()
    {
        var tw = Live().AddComponent<TweenScale>();
        tw.from = Vector3.Zero;
        tw.to = new Vector3(2, 4, 1);
        tw.Sample(0.5f, false);
        // Each axis blends on its own, z included.
        Assert.Equal(new Vector3(1, 2, 0.5f), tw.transform.localScale);
    }
}
