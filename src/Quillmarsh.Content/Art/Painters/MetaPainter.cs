using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>Pieces of the meta panels: the reward light burst, the selection frame, the key focus ring and the two control-mode pictures.</summary>
internal static class MetaPainter
{
    public static void AddTo(List<SpriteRecipe> list)
    {
        list.Add(new SpriteRecipe("burst", 256, 256, Burst));
        list.Add(new SpriteRecipe("select_frame", 140, 140, SelectFrame).Sliced(52));
        list.Add(new SpriteRecipe("focus_frame", 140, 140, FocusFrame).Sliced(52));
        list.Add(new SpriteRecipe("ctr_buttons", 380, 230, c => ControlPicture(c, touch: false)));
        list.Add(new SpriteRecipe("ctr_touch", 380, 230, c => ControlPicture(c, touch: true)));
        list.Add(new SpriteRecipe("ctr_keys", 380, 230, KeysPicture));
        list.Add(new SpriteRecipe("ctr_pad", 380, 230, PadPicture));
    }

    /// <summary>Sixteen soft rays around a bright centre.</summary>
    private static void Burst(Canvas c)
    {
        const float cx = 128, cy = 128, r = 128;
        var rays = new Shape[16];
        for (int i = 0; i < rays.Length; i++)
        {
            float a = i * MathF.PI * 2 / rays.Length, w = 0.11f;
            rays[i] = Poly(cx, cy,
                cx + MathF.Cos(a - w) * r * 1.2f, cy + MathF.Sin(a - w) * r * 1.2f,
                cx + MathF.Cos(a + w) * r * 1.2f, cy + MathF.Sin(a + w) * r * 1.2f);
        }
        c.Fill(Union(rays), new RadialGradientPaint(cx, cy, r,
            (0f, new Color(1, 1, 1, 0.95f)), (0.35f, new Color(1, 1, 1, 0.55f)), (1f, new Color(1, 1, 1, 0))), 2f);
        c.Fill(Circle(cx, cy, 60), new RadialGradientPaint(cx, cy, 60, new Color(1, 1, 1, 0.8f), new Color(1, 1, 1, 0)));
    }

    /// <summary>A glowing gold ring drawn around the chosen option.</summary>
    /// <summary>
    /// The keyboard and gamepad focus: a bright white ring with a dark outline and a soft halo, so it
    /// reads on cream panels, dark veils and the sky alike and is never taken for the gold selection frame.
    /// </summary>
    private static void FocusFrame(Canvas c)
    {
        var ring = Rect(16, 16, 108, 108, 34).Shell(11);
        c.Fill(ring.Grow(10), new Color(1f, 1f, 1f, 0.45f), 7);
        Draw.Outlined(c, ring, Draw.Vertical(16, 124, Color.white, Color.FromHex("#DDF7FF")), outline: 4.5f, ink: Palette.navy.dark);
    }

    private static void SelectFrame(Canvas c)
    {
        var ring = Rect(14, 14, 112, 112, 40).Shell(9);
        c.Fill(ring.Grow(6), new Color(1f, 0.85f, 0.3f, 0.35f), 6);
        Draw.Outlined(c, ring, Draw.Vertical(10, 130, Palette.gold.light, Palette.gold.dark), outline: 3.5f);
        c.Fill(Rect(24, 18, 92, 6, 3), new Color(1, 1, 1, 0.65f));
    }

    /// <summary>A phone showing how the player steers: two side buttons, or a finger dragging across the screen.</summary>
    /// <summary>The framed play area with two floors and the player on the upper one, shared by the control pictures.</summary>
    private static void PlayScene(Canvas c)
    {
        var phone = Rect(20, 12, 340, 206, 34);
        Draw.Candy(c, phone, Palette.navy, outline: 5, depth: 7, shadow: 5, gloss: 0.25f);
        var screen = Rect(38, 28, 304, 166, 20);
        c.Fill(screen, Draw.Vertical(28, 194, Color.FromHex("#BFEFF0"), Color.FromHex("#7CC7D8")));

        c.Fill(Rect(86, 128, 110, 16, 8), Palette.green.mid);
        c.Fill(Rect(86, 128, 110, 6, 3), Palette.green.light);
        c.Fill(Rect(214, 170, 96, 14, 7), Palette.green.mid);
        var body = Circle(140, 108, 18);
        Draw.Outlined(c, body, Draw.Vertical(90, 126, Palette.gold.light, Palette.gold.mid), outline: 3);
        c.Fill(Circle(134, 104, 3), Palette.ink);
        c.Fill(Circle(146, 104, 3), Palette.ink);
    }

    /// <summary>The play area with the arrow keys on the left and A and D on the right, as key caps.</summary>
    private static void KeysPicture(Canvas c)
    {
        PlayScene(c);
        var ink = Palette.navy.dark;
        KeyCap(c, 58, 178, k => k.Fill(Triangle(66, 166, 66, 190, 48, 178, 2), ink));
        KeyCap(c, 108, 178, k => k.Fill(Triangle(100, 166, 100, 190, 118, 178, 2), ink));
        // A and D drawn as strokes: the key caps read the same in both languages.
        KeyCap(c, 272, 178, k => k.Fill(Union(Lines(5, 262, 191, 272, 165, 282, 191), Line(266, 182, 278, 182, 4.5f)), ink));
        KeyCap(c, 322, 178, k => k.Fill(Union(Line(315, 165, 315, 191, 5), Arc(316, 178, 12, -90, 180, 5),
            Line(315, 166, 318, 166, 5), Line(315, 190, 318, 190, 5)), ink));
    }

    private static void KeyCap(Canvas c, float cx, float cy, Action<Canvas> mark)
    {
        var cap = Rect(cx - 22, cy - 22, 44, 44, 9);
        Draw.Candy(c, cap, Palette.cream, outline: 4, depth: 5, shadow: 3, gloss: 0.4f);
        mark(c);
    }

    /// <summary>The play area with a gamepad below it: the d-pad's sideways arms and the left stick lit.</summary>
    private static void PadPicture(Canvas c)
    {
        PlayScene(c);
        var pad = Union(Rect(110, 150, 160, 64, 30), Circle(124, 196, 24), Circle(256, 196, 24));
        Draw.Candy(c, pad, Palette.grey, outline: 5, depth: 5, shadow: 4, gloss: 0.35f);
        // the d-pad, its left and right arms in the game's orange
        c.Fill(Rect(136, 164, 12, 36, 3), Palette.stone.dark);
        c.Fill(Rect(124, 176, 36, 12, 3), Palette.orange.mid);
        c.Fill(Rect(141, 176, 2, 12), Palette.stone.dark);
        // the left stick
        Draw.Outlined(c, Circle(178, 194, 11), Draw.Vertical(183, 205, Palette.orange.light, Palette.orange.mid), outline: 3, ink: Palette.navy.dark);
        // the face buttons, the bottom one green
        c.Fill(Circle(238, 168, 6), Palette.blue.mid);
        c.Fill(Circle(226, 180, 6), Palette.pink.mid);
        c.Fill(Circle(250, 180, 6), Palette.red.mid);
        c.Fill(Circle(238, 192, 6), Palette.green.mid);
    }

    private static void ControlPicture(Canvas c, bool touch)
    {
        PlayScene(c);
        if (!touch)
        {
            SideButton(c, 80, 168, left: true);
            SideButton(c, 300, 168, left: false);
            return;
        }
        // A finger with a double arrow: drag anywhere.
        var arrow = Union(Line(150, 70, 266, 70, 9), Poly(136, 70, 158, 54, 158, 86), Poly(280, 70, 258, 54, 258, 86));
        Draw.Outlined(c, arrow, Draw.Vertical(54, 86, Palette.white, Color.FromHex("#FFE4C2")), outline: 3.5f);
        c.Fill(Circle(241, 98, 26).Shell(4), new Color(1, 1, 1, 0.75f));
        c.Fill(Circle(241, 98, 38).Shell(3), new Color(1, 1, 1, 0.4f));
        var hand = Union(Rect(227, 94, 28, 84, 14), Rect(208, 150, 70, 66, 28), Rect(256, 140, 24, 40, 12));
        Draw.Outlined(c, hand, Draw.Vertical(94, 216, Color.FromHex("#FFE3CC"), Color.FromHex("#F0AE86")), outline: 4);
        c.Fill(Rect(233, 100, 14, 26, 7), new Color(1, 1, 1, 0.5f));
    }

    private static void SideButton(Canvas c, float cx, float cy, bool left)
    {
        var b = Circle(cx, cy, 24);
        Draw.Candy(c, b, Palette.orange, outline: 4, depth: 4, shadow: 3, gloss: 0.5f);
        float d = left ? 1 : -1;
        var tri = Triangle(cx + 9 * d, cy - 11, cx + 9 * d, cy + 11, cx - 10 * d, cy, round: 2);
        c.Fill(tri, Palette.white);
    }
}
