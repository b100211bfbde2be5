/*
 * Registers the interface sprites and holds the code that draws them. AddTo pairs a name and cell
 * size with a callback that paints on a canvas of that size, and marks stretchable pieces with
 * slice borders. The painters keep no state and share one technique: nested shapes filled from
 * largest to smallest, with edge strips cut by intersecting or subtracting a shifted copy.
 * Coordinates are cell pixels, so a change to a cell size also means changing the shape numbers
 * and borders that go with it.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>Generic interface pieces: plain quads, sliced panels and buttons, bars, switches and glyph icons.</summary>
internal static class UiPainter
{
    public static void AddTo(List<SpriteRecipe> list)
    {
        // The quad overhangs the cell by 1 px on each side, so the border pixels are fully covered
        // and stay solid when the sprite is stretched.
        list.Add(new SpriteRecipe("white", 8, 8, c => c.Fill(Rect(-1, -1, 10, 10), Palette.white)));
        list.Add(new SpriteRecipe("circle", 64, 64, c => c.Fill(Circle(32, 32, 31), Palette.white)));
        list.Add(new SpriteRecipe("ring", 128, 128, c => c.Fill(Circle(64, 64, 57).Shell(10), Palette.white)));
        // The gradient reaches zero alpha at radius 64, exactly the circle's edge, so the glow
        // ends without a visible rim.
        list.Add(new SpriteRecipe("glow", 128, 128, c => c.Fill(Circle(64, 64, 64),
            new RadialGradientPaint(64, 64, 64, (0f, new Color(1, 1, 1, 1)), (0.25f, new Color(1, 1, 1, 0.7f)), (0.6f, new Color(1, 1, 1, 0.2f)), (1f, new Color(1, 1, 1, 0))))));

        // A border must hold the whole rounded corner, or the corner distorts when the panel is
        // resized. Here the corner ends 9 + 40 = 49 px in, inside the 60 px border, and the middle
        // 40 px stretches.
        list.Add(new SpriteRecipe("panel", 160, 160, Panel).Sliced(60));
        list.Add(new SpriteRecipe("panel_dark", 120, 120, PanelDark).Sliced(44));
        list.Add(new SpriteRecipe("panel_inset", 120, 120, PanelInset).Sliced(40));
        list.Add(new SpriteRecipe("panel_title", 240, 110, PanelTitle).Sliced(60, 50, 60, 48));
        list.Add(new SpriteRecipe("slot", 140, 140, Slot).Sliced(46));

        // The colour variants share shape and borders, so they can be swapped without a layout
        // change. Across the width the corner ends at 10 + 40 = 50, inside the 54 px border.
        list.Add(new SpriteRecipe("button_orange", 220, 130, c => Button(c, Palette.orange)).Sliced(54, 58, 54, 50));
        list.Add(new SpriteRecipe("button_teal", 220, 130, c => Button(c, Palette.teal)).Sliced(54, 58, 54, 50));
        list.Add(new SpriteRecipe("button_pink", 220, 130, c => Button(c, Palette.pink)).Sliced(54, 58, 54, 50));
        list.Add(new SpriteRecipe("button_grey", 220, 130, c => Button(c, Palette.grey)).Sliced(54, 58, 54, 50));
        list.Add(new SpriteRecipe("button_green", 220, 130, c => Button(c, Palette.green)).Sliced(54, 58, 54, 50));
        list.Add(new SpriteRecipe("button_close", 110, 110, CloseButton));
        list.Add(new SpriteRecipe("button_round", 120, 120, c => RoundButton(c, Palette.teal)));

        list.Add(new SpriteRecipe("bar_bg", 72, 56, BarBg).Sliced(26));
        list.Add(new SpriteRecipe("bar_fill_hp", 72, 56, c => BarFill(c, Palette.red)).Sliced(26));
        list.Add(new SpriteRecipe("bar_fill_progress", 72, 56, c => BarFill(c, Palette.green)).Sliced(26));
        list.Add(new SpriteRecipe("bar_fill_trail", 72, 56, c => BarFill(c, new Tone("#FFFFFF", "#FFE7A8", "#F2B75A"))).Sliced(26));

        list.Add(new SpriteRecipe("switch_on", 150, 84, c => Switch(c, true)));
        list.Add(new SpriteRecipe("switch_off", 150, 84, c => Switch(c, false)));
        // The zero borders leave the height uncut, so this track is meant to grow sideways only:
        // 42 px at each end stay fixed and the middle 36 px stretches.
        list.Add(new SpriteRecipe("switch_track_on", 120, 84, c => SwitchTrack(c, Palette.green, 120)).Sliced(42, 0, 42, 0));
        list.Add(new SpriteRecipe("switch_track_off", 120, 84, c => SwitchTrack(c, Palette.grey, 120)).Sliced(42, 0, 42, 0));
        list.Add(new SpriteRecipe("slider_knob", 80, 80, Knob));

        list.Add(new SpriteRecipe("badge", 48, 48, Badge));
        list.Add(new SpriteRecipe("tick", 96, 96, Tick));
        list.Add(new SpriteRecipe("arrow_right", 110, 110, c => Arrow(c, false)));
        list.Add(new SpriteRecipe("arrow_left", 110, 110, c => Arrow(c, true)));
        list.Add(new SpriteRecipe("play", 100, 100, Play));
        list.Add(new SpriteRecipe("pause", 100, 100, Pause));
        list.Add(new SpriteRecipe("stamina_plus", 68, 68, StaminaPlus));
        list.Add(new SpriteRecipe("buff_up", 72, 72, c => Buff(c, up: true)));
        list.Add(new SpriteRecipe("buff_down", 72, 72, c => Buff(c, up: false)));
        list.Add(new SpriteRecipe("pip", 40, 40, c => Pip(c, filled: true)));
        list.Add(new SpriteRecipe("pip_bg", 40, 40, c => Pip(c, filled: false)));
        list.Add(new SpriteRecipe("bg_dots", 128, 128, BackgroundDots));
        list.Add(new SpriteRecipe("shadow_soft", 128, 48, c => c.Fill(Ellipse(64, 24, 56, 16), new Color(0, 0, 0, 0.9f), 14)));
    }

    private static void Buff(Canvas c, bool up)
    {
        var tone = up ? Palette.green : Palette.red;
        var s = Circle(36, 34, 27);
        Draw.Candy(c, s, tone, outline: 4.5f, depth: 5, shadow: 3, gloss: 0.45f, glossShape: Ellipse(36, 19, 18, 8));
        // The first argument is the stroke width, followed by point pairs. The two chevrons mirror
        // each other about y 35, so both sit at the same height in the disc.
        var arrow = up ? Lines(8, 24, 40, 36, 28, 48, 40) : Lines(8, 24, 30, 36, 42, 48, 30);
        c.Fill(arrow.Grow(2.5f), Draw.Alpha(tone.dark, 0.9f));
        c.Fill(arrow, Palette.white);
    }

    private static void Pip(Canvas c, bool filled)
    {
        // Both states share this square, so a filled pip covers an empty one exactly. The empty
        // one is shaded along the top edge to look hollow; the filled one keeps a dark strip along
        // the bottom to look raised.
        var s = Rect(5, 5, 30, 30, 9);
        if (!filled)
        {
            c.Fill(s.Grow(2), Draw.Alpha(Palette.ink, 0.9f));
            c.Fill(s, Color.FromHex("#4A3038"));
            c.Fill(s.Subtract(s.Move(0, 4)), new Color(0, 0, 0, 0.35f), 2);
            return;
        }
        c.Fill(s.Grow(2), Palette.ink);
        c.Fill(s, Palette.red.dark);
        c.Fill(s.Intersect(s.Move(0, -4)), Draw.Vertical(5, 31, Palette.red.light, Palette.red.mid));
        c.Fill(Rect(10, 8, 20, 6, 3), new Color(1, 1, 1, 0.6f));
    }

    /// <summary>Tileable in both directions: the dot lattice repeats every 64 px.</summary>
    private static void BackgroundDots(Canvas c)
    {
        var dots = new List<Shape>();
        // The 128 px cell holds two 64 px periods, with large dots at 16 and 80 and small ones at
        // 48 and 112. The extra index on either side would supply the matching part of a dot that
        // crosses an edge, which keeps the tile seamless if the radii grow.
        for (int y = -1; y <= 2; y++)
            for (int x = -1; x <= 2; x++)
            {
                dots.Add(Circle(x * 64 + 16, y * 64 + 16, 7));
                dots.Add(Circle(x * 64 + 48, y * 64 + 48, 4));
            }
        c.Fill(Rect(-1, -1, 130, 130), new Color(1, 1, 1, 0.04f));
        c.Fill(Union(dots.ToArray()), new Color(1, 1, 1, 0.85f));
    }

    private static void Panel(Canvas c)
    {
        var s = Rect(9, 7, 142, 142, 40);
        c.Fill(s.Grow(5).Move(0, 5), Palette.shadow, 10);
        c.Fill(s.Grow(5), Palette.ink);
        c.Fill(s, Palette.cream.dark);
        // Clipping by a copy moved up 8 px leaves an 8 px darker lip at the bottom. The gradient
        // stops at 149 - 8 = 141 to match the face.
        var face = s.Intersect(s.Move(0, -8));
        c.Fill(face, Draw.Vertical(7, 141, Palette.cream.light, Palette.cream.mid));
        // The highlight is cut off at y 60, the slice border, so it stays in the top slice and is
        // not stretched. PanelDark does the same at 44.
        c.Fill(s.Grow(-5).Shell(3).Intersect(Rect(0, 0, 160, 60)), new Color(1, 1, 1, 0.85f));
    }

    private static void PanelDark(Canvas c)
    {
        var s = Rect(6, 6, 108, 108, 32);
        c.Fill(s.Grow(2), new Color(0.16f, 0.08f, 0.12f, 0.55f));
        // Both stops have 0.86 alpha, so the game and the backing shape filled just before show
        // through.
        c.Fill(s, Draw.Vertical(6, 114, new Color(0.27f, 0.17f, 0.26f, 0.86f), new Color(0.19f, 0.11f, 0.19f, 0.86f)));
        c.Fill(s.Grow(-3).Shell(2.5f).Intersect(Rect(0, 0, 120, 44)), new Color(1, 1, 1, 0.22f));
    }

    private static void PanelInset(Canvas c)
    {
        var s = Rect(4, 4, 112, 112, 30);
        c.Fill(s, Palette.tan.mid);
        // Removing a copy moved down leaves a 7 px strip along the top for the inner shadow. With
        // the light strip at the bottom, this makes the panel look sunk.
        c.Fill(s.Subtract(s.Move(0, 7)), Draw.Alpha(Palette.tan.dark, 0.85f), 4);
        c.Fill(s.Shell(3), Draw.Alpha(Palette.tan.dark, 0.9f));
        c.Fill(s.Grow(-1).Subtract(s.Move(0, -3)), new Color(1, 1, 1, 0.45f));
    }

    private static void PanelTitle(Canvas c)
    {
        var s = Rect(10, 8, 220, 86, 36);
        Draw.Candy(c, s, Palette.pink, outline: 5, depth: 10, shadow: 5, gloss: 0.45f);
    }

    private static void Slot(Canvas c)
    {
        var s = Rect(8, 8, 124, 124, 30);
        c.Fill(s.Grow(4), Draw.Alpha(Palette.ink, 0.9f));
        c.Fill(s, Palette.tan.mid);
        c.Fill(s.Subtract(s.Move(0, 9)), Draw.Alpha(Palette.tan.dark, 0.9f), 5);
        c.Fill(s.Subtract(s.Move(0, -4)), new Color(1, 1, 1, 0.5f), 2);
    }

    private static void Button(Canvas c, Tone t)
    {
        var s = Rect(10, 8, 200, 108, 40);
        Draw.Candy(c, s, t, outline: 6, depth: 12, shadow: 6, gloss: 0.6f,
            glossShape: Rect(22, 16, 176, 34, 17));
        Draw.Shine(c, 36, 28, 6, 0.8f);
    }

    private static void RoundButton(Canvas c, Tone t)
    {
        var s = Circle(60, 56, 48);
        Draw.Candy(c, s, t, outline: 6, depth: 9, shadow: 5, gloss: 0.6f, glossShape: Ellipse(60, 30, 32, 17));
    }

    private static void CloseButton(Canvas c)
    {
        var s = Circle(55, 51, 44);
        Draw.Candy(c, s, Palette.red, outline: 6, depth: 8, shadow: 5, gloss: 0.55f, glossShape: Ellipse(55, 27, 28, 14));
        // Two thick strokes crossing at (55, 49) form the cross; the grown dark copy beneath
        // separates the white from the red.
        var x = Union(Line(39, 33, 71, 65, 15), Line(71, 33, 39, 65, 15));
        c.Fill(x.Grow(4), Draw.Alpha(Palette.red.dark, 0.9f));
        c.Fill(x, Palette.white);
    }

    private static void BarBg(Canvas c)
    {
        var s = Rect(3, 3, 66, 50, 25);
        c.Fill(s, Draw.Alpha(Palette.ink, 0.92f));
        // Shrinking by 4 gives a well from 7 to 65 across and 7 to 49 down, the same rectangle
        // BarFill draws. Change both together or the fill will no longer sit flush.
        var inner = s.Grow(-4);
        c.Fill(inner, Draw.Vertical(7, 49, Color.FromHex("#3A211D"), Color.FromHex("#5C3A31")));
        c.Fill(inner.Subtract(inner.Move(0, 5)), new Color(0, 0, 0, 0.35f), 3);
    }

    private static void BarFill(Canvas c, Tone t)
    {
        var s = Rect(7, 7, 58, 42, 21);
        c.Fill(s, t.dark);
        // The lit part stops 6 px above the bottom at y 43, where the gradient ends, leaving the
        // dark tone as a lower edge.
        c.Fill(s.Intersect(s.Move(0, -6)), Draw.Vertical(7, 43, t.light, t.mid));
        c.Fill(Rect(16, 12, 40, 9, 4.5f), new Color(1, 1, 1, 0.55f));
    }

    private static void Switch(Canvas c, bool on)
    {
        SwitchTrack(c, on ? Palette.green : Palette.grey, 150);
        // The two positions mirror each other about the middle of the 150 px cell, 75 - 33 and 75
        // + 33, which leaves the knob's outline 3 px inside the track's end.
        float kx = on ? 108 : 42;
        var knob = Circle(kx, 40, 27);
        c.Fill(knob.Move(0, 4), Palette.shadow, 6);
        c.Fill(knob.Grow(4), Palette.ink);
        c.Fill(knob, Draw.Vertical(13, 67, Palette.white, Palette.grey.light));
        Draw.Shine(c, kx - 9, 29, 6, 0.9f);
    }

    private static void SwitchTrack(Canvas c, Tone t, float w)
    {
        var s = Rect(8, 10, w - 16, 60, 30);
        c.Fill(s.Grow(5).Move(0, 3), Palette.shadow, 6);
        c.Fill(s.Grow(5), Palette.ink);
        c.Fill(s, t.dark);
        // Moving the copy down, where BarFill moves it up, leaves the dark strip at the top, so
        // the track looks recessed under the knob.
        c.Fill(s.Intersect(s.Move(0, 6)), Draw.Vertical(10, 70, t.dark, t.mid));
    }

    private static void Knob(Canvas c)
    {
        var s = Circle(40, 37, 30);
        Draw.Candy(c, s, new Tone("#FFFFFF", "#F3F1EC", "#C9C3BA"), outline: 5, depth: 5, shadow: 4, gloss: 0.0f);
        Draw.Shine(c, 30, 24, 7, 0.95f);
    }

    private static void Badge(Canvas c)
    {
        var s = Circle(24, 23, 16);
        c.Fill(s.Grow(6).Move(0, 2), Palette.shadow, 4);
        // Discs of radius 22, 19.5 and 16 are painted in that order; the visible differences
        // become the ink and white rings.
        c.Fill(s.Grow(6), Palette.ink);
        c.Fill(s.Grow(3.5f), Palette.white);
        c.Fill(s, Draw.Vertical(7, 39, Palette.red.mid, Palette.red.dark));
        Draw.Shine(c, 19, 16, 4.5f, 0.85f);
    }

    private static void Tick(Canvas c)
    {
        var s = Lines(17, 20, 50, 40, 70, 78, 24);
        Draw.Outlined(c, s, Draw.Vertical(18, 76, Palette.green.light, Palette.green.mid), outline: 6, shadow: 4);
        c.Fill(Lines(5, 24, 48, 40, 63).Intersect(s.Grow(-2)), new Color(1, 1, 1, 0.45f));
    }

    private static void Arrow(Canvas c, bool left)
    {
        // Must come before any fill. It reflects about the centre of the 110 px cell, so the tip
        // at x 94 moves to 16; the shading varies only vertically and is unaffected.
        if (left) c.MirrorX(55);
        var s = Rounded(Poly(18, 42, 52, 42, 52, 18, 94, 55, 52, 92, 52, 68, 18, 68), 8);
        Draw.Outlined(c, s, Draw.Vertical(18, 92, Palette.white, Color.FromHex("#FFE4C2")), outline: 6, shadow: 4);
        c.Fill(s.Grow(-4).Subtract(s.Move(0, 14)), new Color(1, 1, 1, 0.7f));
    }

    private static void Play(Canvas c)
    {
        var s = Triangle(30, 18, 30, 82, 84, 50, round: 9);
        Draw.Outlined(c, s, Draw.Vertical(18, 82, Palette.white, Color.FromHex("#EDE4D8")), outline: 6, shadow: 4);
    }

    private static void Pause(Canvas c)
    {
        // The bars mirror each other about x 50 and span y 18 to 82 like the play triangle, so the
        // two icons match in height when toggled.
        var s = Union(Rect(24, 18, 19, 64, 7), Rect(57, 18, 19, 64, 7));
        Draw.Outlined(c, s, Draw.Vertical(18, 82, Palette.white, Color.FromHex("#EDE4D8")), outline: 6, shadow: 4);
    }

    private static void StaminaPlus(Canvas c)
    {
        var s = Circle(34, 32, 26);
        Draw.Candy(c, s, Palette.green, outline: 4.5f, depth: 5, shadow: 3, gloss: 0.5f, glossShape: Ellipse(34, 18, 17, 8));
        var plus = Union(Line(34, 20, 34, 44, 9), Line(22, 32, 46, 32, 9));
        c.Fill(plus.Grow(2.5f), Draw.Alpha(Palette.green.dark, 0.9f));
        c.Fill(plus, Palette.white);
    }
}
