/*
 * Blends two colours by the curve-shaped factor from the base class and writes the result to a
 * cached widget; with no live widget, reads give white and writes do nothing.
 */
namespace Quillmarsh.Engine;

/// <summary>Tints the widget on its object (sprite, label, rectangle, world sprite) from one colour to another.</summary>
public sealed class TweenColor : Tweener
{
    public Color from = Color.white;
    public Color to = Color.white;
    private Widget? _widget;

    /// <summary>
    /// Searches again when the cached widget is missing or destroyed, so a replacement is picked
    /// up.
    /// </summary>
    private Widget? target => _widget != null && !_widget.destroyed ? _widget : _widget = GetComponent<Widget>();

    public Color value
    {
        get => target?.color ?? Color.white;
        set
        {
            var w = target;
            if (w != null) w.color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.LerpUnclamped(from, to, factor);

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    public static TweenColor Begin(SceneObject go, float duration, Color color)
    {
        var tw = Begin<TweenColor>(go, duration);
        tw.from = tw.value;
        tw.to = color;
        if (duration <= 0f)
        {
            // Applies the end colour now; disabling then keeps Advance, the only caller of Finish,
            // from running callbacks added afterwards.
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
