/*
 * Paints the effect sprites straight in their own pixel sizes, with no design box, so changing a
 * size in AddTo means reworking the coordinates of its painter. AddTo ties each name to a painter,
 * and two sprites share Sparkle with different sizes. The painters build up translucent layers
 * from back to front.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>Effect sprites: soft and bright so they read on any background and tint well.</summary>
internal static class EffectPainter
{
    public static void AddTo(List<SpriteRecipe> list)
    {
        list.Add(new SpriteRecipe("fx_dust", 96, 64, Dust));
        list.Add(new SpriteRecipe("fx_hit", 128, 128, Hit));
        // Centre and radius keep the star inside its cell: 24 ± 22 spans 2 to 46 of 48, and the
        // larger one spans 2 to 62 of 64.
        list.Add(new SpriteRecipe("fx_spark", 48, 48, c => Sparkle(c, 24, 22, 4)));
        list.Add(new SpriteRecipe("sparkle", 64, 64, c => Sparkle(c, 32, 30, 5)));
        list.Add(new SpriteRecipe("fx_star", 56, 56, SmallStar));
        list.Add(new SpriteRecipe("fx_ring", 128, 128, Ring));
        list.Add(new SpriteRecipe("fx_plus", 48, 48, Plus));
        list.Add(new SpriteRecipe("fx_light", 128, 256, LightBeam));
    }

    private static void Dust(Canvas c)
    {
        var puffs = Union(Circle(30, 40, 18), Circle(52, 30, 22), Circle(72, 42, 16), Rect(22, 40, 56, 16, 8));
        c.Fill(puffs, Draw.Vertical(8, 58, new Color(1, 1, 1, 0.95f), new Color(0.9f, 0.85f, 0.8f, 0.85f)), 3);
        // Subtracting a copy raised by 5 leaves only a strip along the lower edges, which shades
        // the cloud from below.
        c.Fill(puffs.Subtract(puffs.Move(0, -5)), new Color(0.75f, 0.68f, 0.62f, 0.5f), 3);
    }

    private static void Hit(Canvas c)
    {
        // The glow reaches zero alpha exactly at its radius of 60, so the disc shows no hard rim.
        c.Fill(Circle(64, 64, 60), new RadialGradientPaint(64, 64, 60, (0f, new Color(1, 1, 0.85f, 0.9f)), (0.5f, new Color(1, 0.8f, 0.3f, 0.35f)), (1f, new Color(1, 0.6f, 0.2f, 0))));
        var burst = Star(64, 64, 58, 26, 8, 0, 2);
        c.Fill(burst.Grow(2), Draw.Alpha(Palette.orange.dark, 0.9f));
        c.Fill(burst, new RadialGradientPaint(64, 64, 58, Palette.white, Palette.gold.mid));
        // Eight points lie 45 degrees apart, so a turn of 22.5 puts the inner star's points
        // between those of the burst.
        c.Fill(Star(64, 64, 32, 15, 8, 22.5f, 1), Palette.white);
    }

    private static void Sparkle(Canvas c, float cx, float r, float waist)
    {
        c.Fill(Circle(cx, cx, r), new RadialGradientPaint(cx, cx, r, (0f, new Color(1, 1, 1, 0.8f)), (0.4f, new Color(1, 1, 1, 0.2f)), (1f, new Color(1, 1, 1, 0))));
        c.Fill(Star(cx, cx, r, waist, 4), Palette.white);
        // A turn of 45 degrees sets the half-size star's four points between the long ones.
        c.Fill(Star(cx, cx, r * 0.5f, waist * 0.5f, 4, 45), new Color(1, 1, 1, 0.8f));
    }

    private static void SmallStar(Canvas c)
    {
        var s = Star(28, 29, 24, 11, 5, 0, 3);
        c.Fill(s.Grow(3.5f), Palette.ink);
        c.Fill(s, Draw.Vertical(5, 52, Palette.gold.light, Palette.gold.mid));
        Draw.Shine(c, 23, 20, 3);
    }

    private static void Ring(Canvas c)
    {
        var ring = Circle(64, 64, 52);
        // The wide, faint band goes under the narrow white one, so the ring seems to glow on both
        // sides.
        c.Fill(ring.Shell(18), new Color(1, 1, 1, 0.35f), 14);
        c.Fill(ring.Shell(6), Palette.white, 2);
    }

    private static void Plus(Canvas c)
    {
        var s = Union(Line(24, 8, 24, 40, 12), Line(8, 24, 40, 24, 12));
        c.Fill(s.Grow(3.5f), Draw.Alpha(Palette.green.dark, 0.95f));
        c.Fill(s, Draw.Vertical(6, 42, Palette.green.light, Palette.green.mid));
    }

    private static void LightBeam(Canvas c)
    {
        var beam = Poly(44, 0, 84, 0, 124, 256, 4, 256);
        // Alpha falls to zero at y 256, the cell's bottom, so the beam fades out instead of ending
        // in a line.
        c.Fill(beam, new LinearGradientPaint(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, 256),
            (0f, new Color(1, 1, 1, 0.8f)), (1f, new Color(1, 1, 1, 0))), 24);
    }
}
