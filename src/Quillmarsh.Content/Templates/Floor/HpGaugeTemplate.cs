using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The health gauge that floats over the player: a red bar, a pale trail behind it and the numbers. It
/// draws above the spiked ceiling (<see cref="Depth"/>), where it rides while the player is close under it.
/// At a large text size the bar grows to hold its numbers, up to the numbers' own box.
/// </summary>
internal static class HpGaugeTemplate
{
    public const float Width = 176, Height = 44;
    /// <summary>The most the gauge grows to: "1800/1800" fits it at the largest text size.</summary>
    public const float TextWidth = 300, TextHeight = 74;
    public const int Depth = 34;

    public static PowerUI Build(Transform parent, float x, float y)
    {
        var root = Ui.Node("hpUI", parent, x, y);
        var gauge = root.AddComponent<PowerUI>();
        var bg = Ui.Sprite("bg", root.transform, "bar_bg", 0, 0, Width, Height, Depth, SpriteType.Sliced);
        const float inner = Width - 12, innerH = Height - 12;
        var trail = Ui.Sprite("trail", root.transform, "bar_fill_trail", -inner / 2, 0, inner, innerH, Depth + 1, SpriteType.Sliced);
        trail.pivot = new Vector2(0, 0.5f);
        var fill = Ui.Sprite("fill", root.transform, "bar_fill_hp", -inner / 2, 0, inner, innerH, Depth + 2, SpriteType.Sliced);
        fill.pivot = new Vector2(0, 0.5f);
        gauge.fg = Bar(fill);
        gauge.bg = Bar(trail);
        var padding = new Vector2(28, 6);
        var label = Ui.Label("label", root.transform, "100/100", 0, 2, TextWidth - padding.X, TextHeight - padding.Y, 30, Depth + 3, Color.white);
        label.effectStyle = LabelEffect.Outline8;
        label.effectColor = Color.FromHex("#7A1F2B");
        label.effectDistance = new Vector2(2.5f, 2.5f);
        gauge.label = label;
        var fit = root.AddComponent<GaugeFitsText>();
        fit.label = label;
        fit.frame = bg;
        fit.bars = new[] { gauge.fg, gauge.bg };
        fit.padding = padding;
        fit.inset = new Vector2(Width - inner, Height - innerH);
        return gauge;
    }

    private static ProgressBar Bar(SpriteWidget fill)
    {
        var bar = fill.sceneObject.AddComponent<ProgressBar>();
        bar.foregroundWidget = fill;
        bar.fillDirection = ProgressFillDirection.LeftToRight;
        return bar;
    }
}
