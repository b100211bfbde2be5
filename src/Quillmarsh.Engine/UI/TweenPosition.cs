/*
 * Writes a blend of two points to the transform each time the base class samples the tween, with
 * one flag choosing world or local space for both reads and writes.
 */
using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Moves its object from <see cref="from"/> to <see cref="to"/> (local position, or world with <see cref="worldSpace"/>).</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set
        {
            if (worldSpace) transform.position = value;
            else transform.localPosition = value;
        }
    }

    /// <summary>
    /// The factor is not clamped after the curve: from 10 to 20, a factor of 1.2 gives -2 + 24 =
    /// 22.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    public static TweenPosition Begin(SceneObject go, float duration, Vector3 pos, bool worldSpace = false)
    {
        var tw = Begin<TweenPosition>(go, duration);
        // Must precede the read of value, which depends on it; a reused tweener may still hold the
        // other space.
        tw.worldSpace = worldSpace;
        tw.from = tw.value;
        tw.to = pos;
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
