/*
 * Fades an object by writing an interpolated alpha to its Panel or, without one, its Widget.
 * OnUpdate and the start and end helpers go through the value property, which calls Look first to
 * find and cache the target.
 */
namespace Quillmarsh.Engine;

/// <summary>Fades its object: the alpha of its panel (the whole group) if it has one, else of its widget.</summary>
public sealed class TweenAlpha : Tweener
{
    public float from = 1f;
    public float to = 1f;
    private Panel? _panel;
    private Widget? _widget;

    private void Look()
    {
        // A live cached target is kept, so a panel added later is ignored while the cached widget
        // exists.
        if ((_panel != null && !_panel.destroyed) || (_widget != null && !_widget.destroyed)) return;
        _panel = GetComponent<Panel>();
        _widget = _panel == null ? GetComponent<Widget>() : null;
    }

    public float value
    {
        get
        {
            Look();
            return _panel != null ? _panel.alpha : _widget != null ? _widget.alpha : 1f;
        }
        set
        {
            Look();
            if (_panel != null) _panel.alpha = value;
            else if (_widget != null) _widget.alpha = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    public static TweenAlpha Begin(SceneObject go, float duration, float alpha, float delay = 0f)
    {
        var tw = Begin<TweenAlpha>(go, duration, delay);
        // Starting from the alpha shown now avoids a jump when a fade is already under way.
        tw.from = tw.value;
        tw.to = alpha;
        // Without a positive duration the end is sampled here at once, whatever the delay.
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
