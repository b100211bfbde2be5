using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The title art of the loading cover: a teal banner with gold end tabs that carries the game's name
/// (a label, so it reads in either language), a quill feather tucked behind its left end and marsh reeds
/// at its right, with a few sparkles.
/// </summary>
internal static class CoverPainter
{
    public const int LogoWidth = 900, LogoHeight = 440;

    public static void AddTo(List<SpriteRecipe> list)
    {
        list.Add(new SpriteRecipe("cover_logo", LogoWidth, LogoHeight, Logo));
    }

    private static void Logo(Canvas c)
    {
        Quill(c);
        Reeds(c);

        // The end tabs peek out below the banner, folded back.
        var leftTab = Poly(70, 200, 190, 200, 190, 330, 110, 330, 140, 265);
        var rightTab = leftTab.MirrorX(LogoWidth / 2f);
        Draw.Candy(c, leftTab, Palette.gold, outline: 6, depth: 8, shadow: 6, gloss: 0.3f);
        Draw.Candy(c, rightTab, Palette.gold, outline: 6, depth: 8, shadow: 6, gloss: 0.3f);

        var banner = Rect(140, 110, 620, 210, 58);
        Draw.Candy(c, banner, Palette.teal, outline: 8, depth: 12, shadow: 8, gloss: 0.45f);
        // A cream inlay where the name sits.
        var inlay = Rect(172, 134, 556, 146, 42);
        c.Fill(inlay.Shell(5), new Color(1f, 1f, 1f, 0.45f));

        Draw.Shine(c, 210, 120, 16);
        Draw.Shine(c, 706, 300, 12, 0.8f);
        Sparkle(c, 90, 100, 22);
        Sparkle(c, 830, 150, 16);
        Sparkle(c, 470, 380, 14);
    }

    /// <summary>A long white feather with a pink shaft, leaning behind the banner's left end.</summary>
    private static void Quill(Canvas c)
    {
        const float cx = 150, cy = 215, angle = -52;
        var vane = Ellipse(cx, cy, 175, 52).Rotate(angle, cx, cy);
        // Two notches cut into the vane's edges, as real feathers part.
        var notches = Union(Poly(200, 70, 238, 92, 214, 112), Poly(70, 300, 104, 318, 86, 336));
        var feather = vane.Subtract(notches);
        Draw.Outlined(c, feather, Draw.Linear(60, 360, 250, 60, Palette.cream.mid, Palette.white), outline: 6, shadow: 4);
        c.Fill(Ellipse(cx + 18, cy - 26, 120, 16).Rotate(angle, cx, cy), new Color(1f, 1f, 1f, 0.6f));
        c.Fill(Line(34, 400, 262, 36, 6), Palette.pink.dark);
        c.Fill(Line(34, 400, 70, 344, 9), Palette.pink.mid);
    }

    /// <summary>Three cattails with leaves behind the banner's right end.</summary>
    private static void Reeds(Canvas c)
    {
        float[] xs = { 760, 808, 850 };
        float[] tops = { 80, 40, 120 };
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], top = tops[i];
            c.Fill(Line(x, 430, x - 6, top + 40, 7).Grow(3), Palette.ink);
            c.Fill(Line(x, 430, x - 6, top + 40, 7), Palette.green.dark);
            var head = Ellipse(x - 7, top + 70, 17, 44);
            Draw.Outlined(c, head, Draw.Vertical(top + 26, top + 114, Palette.brown.mid, Palette.brown.dark), outline: 5);
            c.Fill(Line(x - 7, top + 30, x - 8, top + 2, 4), Palette.brown.dark);
        }
        var leaf = Rounded(Poly(700, 430, 736, 250, 760, 430), 6);
        Draw.Outlined(c, leaf, Draw.Vertical(250, 430, Palette.green.light, Palette.green.mid), outline: 5);
        var leaf2 = Rounded(Poly(840, 430, 884, 260, 872, 430), 6);
        Draw.Outlined(c, leaf2, Draw.Vertical(260, 430, Palette.green.light, Palette.green.mid), outline: 5);
    }

    private static void Sparkle(Canvas c, float x, float y, float r)
    {
        var star = Star(x, y, r, r * 0.32f, 4, 0, 1.5f);
        c.Fill(star.Grow(3), new Color(1f, 0.95f, 0.7f, 0.45f), 3);
        c.Fill(star, Palette.white);
    }
}
