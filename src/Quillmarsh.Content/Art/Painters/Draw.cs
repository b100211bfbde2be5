using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>The house style as a few compound strokes: candy bodies with outline, rim, gloss and shadow.</summary>
internal static class Draw
{
    /// <summary>
    /// A glossy body: soft drop shadow, thick ink outline, a dark rim along the bottom (depth),
    /// a lit face with a vertical gradient and a top gloss that follows the contour.
    /// </summary>
    public static void Candy(Canvas c, Shape s, Tone t, float outline = 6f, float depth = 6f, float shadow = 5f,
        float gloss = 0.55f, Shape? glossShape = null, Color? ink = null)
    {
        var b = s.Bounds;
        if (shadow > 0f) c.Fill(s.Grow(outline).Move(0, shadow), Palette.shadow, shadow * 1.8f * c.scale);
        if (outline > 0f) c.Fill(s.Grow(outline), ink ?? Palette.ink);
        c.Fill(s, t.dark);
        var face = depth > 0f ? s.Intersect(s.Move(0, -depth)) : s;
        c.Fill(face, LinearGradientPaint.Vertical(b.y0, b.y1 - depth, t.light, t.mid));
        if (gloss > 0f) Gloss(c, glossShape ?? DefaultGloss(s, b), gloss);
    }

    /// <summary>The top band of a shape, inset from its edge, thick a third of its height.</summary>
    public static Shape DefaultGloss(Shape s, Box b)
    {
        float h = b.y1 - b.y0;
        float inset = MathF.Max(2.5f, h * 0.06f);
        return s.Grow(-inset).Subtract(s.Move(0, h * 0.34f));
    }

    public static void Gloss(Canvas c, Shape region, float strength = 0.55f)
    {
        var b = region.Bounds;
        c.Fill(region, LinearGradientPaint.Vertical(b.y0, b.y1, new Color(1, 1, 1, strength), new Color(1, 1, 1, strength * 0.1f)));
    }

    /// <summary>A flat fill with an ink outline and an optional shadow (for glyphs and small parts).</summary>
    public static void Outlined(Canvas c, Shape s, Paint fill, float outline = 6f, float shadow = 0f, Color? ink = null)
    {
        if (shadow > 0f) c.Fill(s.Grow(outline).Move(0, shadow), Palette.shadow, shadow * 1.8f * c.scale);
        if (outline > 0f) c.Fill(s.Grow(outline), ink ?? Palette.ink);
        c.Fill(s, fill);
    }

    /// <summary>A small white highlight dot, the "shine" of glossy art.</summary>
    public static void Shine(Canvas c, float x, float y, float r, float alpha = 0.9f)
    {
        c.Fill(Shapes.Ellipse(x, y, r, r * 0.75f).Rotate(-35, x, y), new Color(1, 1, 1, alpha));
    }

    public static Paint Vertical(float y0, float y1, Color top, Color bottom) => LinearGradientPaint.Vertical(y0, y1, top, bottom);

    public static Paint Linear(float x0, float y0, float x1, float y1, Color a, Color b) =>
        new LinearGradientPaint(new Vector2(x0, y0), new Vector2(x1, y1), (0f, a), (1f, b));

    public static Color Alpha(Color c, float a) => c.WithAlpha(a);
}
