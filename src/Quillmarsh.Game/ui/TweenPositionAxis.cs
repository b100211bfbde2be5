using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A tweener that moves one coordinate of its object's position (local, or world with
/// <see cref="worldSpace"/>) from <see cref="from"/> to <see cref="to"/> and leaves the other two alone.
/// Widgets of this toolkit carry no anchors, so the coordinate is always written to the transform.
/// </summary>
public abstract class TweenPositionAxis : Tweener
{
    public float from;
    public float to;
    public bool worldSpace;
    private Widget? _rect;
    private bool _rectLooked;

    /// <summary>0 for x, 1 for y, 2 for z.</summary>
    protected abstract int axis { get; }

    /// <summary>The layout rectangle on the same object, if any.</summary>
    public Widget? cachedRect
    {
        get
        {
            if (!_rectLooked) { _rectLooked = true; _rect = GetComponent<Widget>(); }
            return _rect;
        }
    }

    public override void Awake() => _ = cachedRect;

    public float value
    {
        get
        {
            var p = worldSpace ? transform.position : transform.localPosition;
            return axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
        }
        set
        {
            var p = worldSpace ? transform.position : transform.localPosition;
            if (axis == 0) p.X = value;
            else if (axis == 1) p.Y = value;
            else p.Z = value;
            if (worldSpace) transform.position = p;
            else transform.localPosition = p;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    /// <summary>Shared start of the axis tweens' Begin: from the current value to <paramref name="target"/>.</summary>
    protected static T BeginAxis<T>(SceneObject go, float duration, float target, bool? worldSpace) where T : TweenPositionAxis, new()
    {
        var tw = Begin<T>(go, duration);
        if (worldSpace.HasValue) tw.worldSpace = worldSpace.Value;
        tw.from = tw.value;
        tw.to = target;
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
