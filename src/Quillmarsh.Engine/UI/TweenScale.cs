/*
 * Drives the local scale from the base class's shaped factor, blending each axis separately, so
 * unequal axes are allowed.
 */
using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Scales its object from <see cref="from"/> to <see cref="to"/> (local scale).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 value
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale)
    {
        var tw = Begin<TweenScale>(go, duration);
        // Starts from the scale shown now, so restarting a half-played tween causes no jump.
        tw.from = tw.value;
        tw.to = scale;
        if (duration <= 0f)
        {
            // Writes the end scale but leaves tweenFactor at 0, so a later PlayForward begins at
            // from again.
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
