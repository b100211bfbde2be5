/*
 * Builds one recipe for each floor kind plus two hazard sprites, and paints them in pixel
 * coordinates without a design box. AddTo asks Floor for each kind's recipe, which fixes its size
 * and binds a painter; related kinds share Spiked, Conveyor, Mover or GrassSlab with different
 * arguments. The painters work from back to front: shadow, ink outline, body, then details. Parts
 * are usually merged before they are grown, so that one outline runs round the whole silhouette
 * instead of round each part.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The fifteen floor kinds ("floor_" + kind), the spiked ceiling tile and the falling stone. Each
/// kind has its own look so a player can read a floor before landing: grass is safe, spikes
/// hurt, stripes carry, a pad bounces, cracks crumble, thrusters move.
/// </summary>
internal static class FloorPainter
{
    /// <summary>
    /// Full-width slabs start at 6 and are Width - 12 wide, which leaves 6 pixels at each end for
    /// the 5-pixel ink outline.
    /// </summary>
    public const int Width = 300;

    internal static readonly Tone Grass = new("#B6F06A", "#6FCF3B", "#3E9A2A");
    private static readonly Tone Mint = new("#B5F7D8", "#4FD8A6", "#23A07A");
    private static readonly Tone Soil = new("#C98A52", "#A8683A", "#7A4524");
    private static readonly Tone Sand = new("#FFE1A6", "#E9B76A", "#B9803C");
    private static readonly Tone Slate = new("#8E8AA8", "#666283", "#45405E");
    private static readonly Tone Metal = new("#FFFFFF", "#D3D7E4", "#8C92AA");

    public static void AddTo(List<SpriteRecipe> list)
    {
        // Floor chooses its arm right here, so a kind without one throws while the list is being
        // built, before anything is painted.
        foreach (var kind in SpriteNames.FloorKinds) list.Add(Floor(kind));
        list.Add(new SpriteRecipe("top_spikes", 128, 84, TopSpikes));
        list.Add(new SpriteRecipe("stone", 110, 100, Stone));
    }

    /// <summary>
    /// The two sliced kinds keep their end details inside the 48-pixel margins: on the 300-wide
    /// slab the left tufts end at 6 + 30 + 5 = 41, and the innermost right pebble starts past 252.
    /// "doubleMini" is not sliced, as its gap from 128 to 172 lies in the part that would stretch.
    /// </summary>
    private static SpriteRecipe Floor(string kind)
    {
        string name = SpriteNames.Floor(kind);
        return kind switch
        {
            "normal" => new SpriteRecipe(name, Width, 56, c => GrassSlab(c, 6, Width - 12, Grass)).Sliced(48, 0, 48, 0),
            "mini" => new SpriteRecipe(name, 160, 56, c => GrassSlab(c, 6, 148, Mint)).Sliced(48, 0, 48, 0),
            "doubleMini" => new SpriteRecipe(name, Width, 56, c => { GrassSlab(c, 6, 122, Mint); GrassSlab(c, 172, 122, Mint); }),
            "ci" => new SpriteRecipe(name, Width, 80, c => Spiked(c, top: true, bottom: false, Slate, 40)),
            "roateCi" => new SpriteRecipe(name, Width, 112, c => Spiked(c, top: true, bottom: true, Palette.red, 41)),
            "moveLeft" => new SpriteRecipe(name, Width, 56, c => Conveyor(c, left: true)),
            "moveRight" => new SpriteRecipe(name, Width, 56, c => Conveyor(c, left: false)),
            "up" => new SpriteRecipe(name, Width, 76, Spring),
            "fall" => new SpriteRecipe(name, Width, 56, Crumbling),
            "stageEnd" => new SpriteRecipe(name, Width, 64, StageEnd),
            "pingPongX" => new SpriteRecipe(name, Width, 62, c => Mover(c, Palette.blue, Glyph.Horizontal)),
            "pingPongY" => new SpriteRecipe(name, Width, 62, c => Mover(c, Palette.purple, Glyph.Vertical)),
            "pingPongXYDown" => new SpriteRecipe(name, Width, 62, c => Mover(c, Palette.teal, Glyph.DiagonalDown)),
            "pingPongXYUp" => new SpriteRecipe(name, Width, 62, c => Mover(c, new Tone("#D4F78C", "#9BD94A", "#5E9E22"), Glyph.DiagonalUp)),
            "round" => new SpriteRecipe(name, Width, 62, c => Mover(c, Palette.orange, Glyph.Round)),
            _ => throw new ArgumentException($"no look for floor kind \"{kind}\""),
        };
    }

    /// <summary>Earth under a grass cap; tufts hang over the ends only, so the middle stretches cleanly.</summary>
    internal static void GrassSlab(Canvas c, float x, float w, Tone grass)
    {
        // The slab is the mask for the grass and its shadow line below, so both follow its rounded
        // corners.
        var slab = Rect(x, 8, w, 38, 17);
        c.Fill(slab.Grow(5).Move(0, 4), Palette.shadow, 6);
        c.Fill(slab.Grow(5), Palette.ink);
        c.Fill(slab, Draw.Vertical(8, 46, Soil.mid, Soil.dark));
        foreach (var (px, py, r) in new[] { (x + 20, 36f, 3f), (x + 32, 40f, 2.2f), (x + w - 22, 37f, 3f), (x + w - 34, 41f, 2f) })
            c.Fill(Ellipse(px, py, r * 1.3f, r), Draw.Alpha(Soil.dark, 0.8f));
        // The cap is cut wider and higher than the slab and then clipped to it. The circles hang
        // below the straight edge at y 25, the largest down to y 32.
        var cap = Union(Rect(x - 2, 0, w + 4, 25),
            Circle(x + 16, 25, 7), Circle(x + 30, 24, 5), Circle(x + w - 16, 25, 7), Circle(x + w - 30, 24, 5));
        var grassCap = slab.Intersect(cap);
        // A copy grown by 0.5 and lowered by 2.5 goes under the grass, leaving a dark line about 3
        // pixels thick below its edge. Clipping to the slab keeps it off the outline.
        c.Fill(grassCap.Grow(0.5f).Move(0, 2.5f).Intersect(slab), Draw.Alpha(Palette.ink, 0.55f));
        c.Fill(grassCap, Draw.Vertical(8, 30, grass.light, grass.mid));
        c.Fill(Rect(x + 14, 11.5f, w - 28, 4, 2), new Color(1, 1, 1, 0.45f));
    }

    /// <summary>
    /// slabY is the top of the slab and must leave room for the spikes. With slabY 41 and both
    /// rows, tips lie at 11 and 101; outline and shadow offset add 5 and 4, reaching 110 of the
    /// 112-pixel height.
    /// </summary>
    private static void Spiked(Canvas c, bool top, bool bottom, Tone slabTone, float slabY)
    {
        const float slabH = 30;
        var slab = Rect(6, slabY, Width - 12, slabH, 12);
        var spikes = new List<Shape>();
        for (int i = 0; i < 9; i++)
        {
            // Nine spikes 32 apart have centres from 22 to 278, so their bases span 7 to 293, just
            // inside the slab's 6 to 294. Bases sink 4 pixels into the slab so that no gap shows.
            float cx = 22 + i * 32;
            if (top) spikes.Add(Triangle(cx - 15, slabY + 4, cx + 15, slabY + 4, cx, slabY - 30, 2.5f));
            if (bottom) spikes.Add(Triangle(cx - 15, slabY + slabH - 4, cx + 15, slabY + slabH - 4, cx, slabY + slabH + 30, 2.5f));
        }
        // Merging slab and spikes first gives a single shadow and outline with no ink seams
        // between them.
        var all = Union(spikes.Append(slab).ToArray());
        c.Fill(all.Grow(5).Move(0, 4), Palette.shadow, 6);
        c.Fill(all.Grow(5), Palette.ink);
        foreach (var s in spikes)
        {
            var b = s.Bounds;
            float mid = (b.x0 + b.x1) * 0.5f;
            c.Fill(s, Draw.Vertical(b.y0, b.y1, Metal.mid, Metal.dark));
            // Only the half left of the tip's centre line is lightened, which gives each spike a
            // lit and a dark face.
            c.Fill(s.Intersect(Rect(b.x0 - 1, b.y0 - 1, mid - b.x0 + 1, b.y1 - b.y0 + 2)), new Color(1, 1, 1, 0.55f));
            c.Fill(s.Shell(2).Intersect(s.Grow(1)), Draw.Alpha(Palette.ink, 0.4f));
        }
        // Covers the sunken spike bases with ink, from 2 pixels above the slab to 2 below it. The
        // slab is painted next without outline or shadow, since both are already there.
        c.Fill(all.Grow(5).Intersect(Rect(0, slabY - 2, Width, slabH + 4)), Palette.ink);
        Draw.Candy(c, slab, slabTone, outline: 0, depth: 6, shadow: 0, gloss: 0.35f);
        for (int i = 0; i < 4; i++)
        {
            // The fourth rivet lands at 40 + 3 × 73.3 = 259.9, mirroring the first one's distance
            // from the edge.
            float rx = 40 + i * 73.3f;
            c.Fill(Circle(rx, slabY + 13, 4.5f).Grow(2), Draw.Alpha(Palette.ink, 0.7f));
            c.Fill(Circle(rx, slabY + 13, 4.5f), slabTone.light);
        }
    }

    private static void Conveyor(Canvas c, bool left)
    {
        var body = Rect(6, 6, Width - 12, 40, 20);
        // Gloss is off here because the tread would cover it; a separate strip is added at the
        // end.
        Draw.Candy(c, body, Palette.navy, outline: 5, depth: 7, shadow: 4, gloss: 0f);
        var tread = Rect(34, 11, Width - 68, 22, 11);
        c.Fill(tread, Draw.Vertical(11, 33, Color.FromHex("#2B3157"), Color.FromHex("#3D4677")));
        var chevrons = new List<Shape>();
        // Starts run from 30 to 240, giving eight arrows 22 wide with gaps of 8. The first begins
        // left of the tread, so the later clip to the tread trims it.
        for (float x = 30; x < Width - 30; x += 30)
            chevrons.Add(Poly(x, 11, x + 11, 11, x + 22, 22, x + 11, 33, x, 33, x + 11, 22));
        Shape arrows = Union(chevrons.ToArray());
        // The arrows are built pointing right, and mirroring about the centre line turns the whole
        // row left.
        if (left) arrows = arrows.MirrorX(Width / 2f);
        c.Fill(arrows.Intersect(tread), Draw.Vertical(11, 33, Palette.gold.light, Palette.gold.mid));
        c.Fill(tread.Shell(3), Draw.Alpha(Palette.ink, 0.8f));
        foreach (float wx in new[] { 24f, Width - 24f })
        {
            // Wheels come after the tread to cover its ends: the left one reaches 24 + 13 + 4 =
            // 41, past the tread's start at 34.
            var wheel = Circle(wx, 24, 13);
            c.Fill(wheel.Grow(4), Palette.ink);
            c.Fill(wheel, Draw.Vertical(11, 37, Metal.light, Metal.dark));
            var hub = Union(Line(wx - 7, 24, wx + 7, 24, 3.5f), Line(wx, 17, wx, 31, 3.5f)).Rotate(left ? -20 : 20, wx, 24);
            c.Fill(hub, Draw.Alpha(Palette.ink, 0.75f));
            c.Fill(Circle(wx, 24, 3.5f), Palette.ink);
        }
        Draw.Gloss(c, Rect(30, 9, Width - 60, 6, 3), 0.35f);
    }

    private static void Spring(Canvas c)
    {
        var baseSlab = Rect(16, 54, Width - 32, 14, 7);
        var coils = new List<Shape>();
        // Each zigzag climbs from the base's top at y 54 to y 24, just inside the pad, whose
        // bottom edge is at 26.
        foreach (float x in new[] { 60f, 150f, 240f })
            coils.Add(Lines(6, x - 12, 54, x + 12, 48, x - 12, 42, x + 12, 36, x - 12, 30, x + 12, 24));
        var coil = Union(coils.ToArray());
        var pad = Rect(6, 4, Width - 12, 22, 11);
        // Base, pad and coils cast one joint shadow, which is why the pad is later drawn with
        // shadow 0.
        c.Fill(Union(baseSlab, pad, coil).Grow(5).Move(0, 4), Palette.shadow, 6);
        c.Fill(baseSlab.Grow(5), Palette.ink);
        c.Fill(baseSlab, Draw.Vertical(54, 68, Slate.light, Slate.dark));
        c.Fill(coil.Grow(3.5f), Palette.ink);
        c.Fill(coil, Draw.Linear(0, 24, 0, 54, Metal.light, Metal.dark));
        // The pad has to follow the coils, because it hides their upper ends.
        Draw.Candy(c, pad, Palette.pink, outline: 5, depth: 6, shadow: 0, gloss: 0.55f, glossShape: Rect(18, 7, Width - 36, 6, 3f));
        for (int i = 0; i < 5; i++)
        {
            float x = 60 + i * 45;
            c.Fill(Star(x, 14, 5, 2.2f, 4), new Color(1, 1, 1, 0.75f));
        }
    }

    private static void Crumbling(Canvas c)
    {
        var slab = Rect(6, 8, Width - 12, 38, 12);
        // The triangles start on or beyond the slab's edge, so subtracting them opens notches
        // instead of punching holes.
        var chips = Union(Triangle(60, 6, 76, 6, 68, 15), Triangle(170, 6, 182, 6, 177, 13), Triangle(236, 48, 252, 48, 244, 39),
            Triangle(110, 48, 122, 48, 116, 41), Triangle(4, 24, 4, 38, 12, 31), Triangle(296, 16, 296, 30, 288, 23));
        // Cutting before painting makes outline, rim and gloss follow the broken edge.
        var rock = slab.Subtract(chips);
        Draw.Candy(c, rock, Sand, outline: 5, depth: 7, shadow: 4, gloss: 0.3f);
        var cracks = Union(
            Lines(3, 102, 9, 96, 20, 106, 28, 98, 45),
            Lines(3, 198, 9, 206, 22, 196, 31, 203, 45),
            Lines(2.2f, 96, 20, 82, 24, 74, 34),
            Lines(2.2f, 206, 22, 222, 19, 232, 28),
            Lines(2.2f, 40, 30, 30, 36),
            Lines(2.2f, 262, 14, 270, 22));
        // Clipping to the rock inset by 2 keeps the cracks off the outline and out of the notches.
        c.Fill(cracks.Intersect(rock.Grow(-2)), Draw.Alpha(Palette.ink, 0.8f));
        // A copy shifted by 1.5 both ways, minus the cracks themselves, leaves a thin light lip
        // beside each one.
        c.Fill(cracks.Move(1.5f, 1.5f).Subtract(cracks).Intersect(rock.Grow(-2)), new Color(1, 1, 1, 0.3f));
        foreach (var (x, y) in new[] { (140f, 30f), (160f, 36f), (52f, 22f), (250f, 32f) })
            c.Fill(Circle(x, y, 2.4f), Draw.Alpha(Sand.dark, 0.8f));
    }

    private static void StageEnd(Canvas c)
    {
        var slab = Rect(6, 8, Width - 12, 44, 16);
        Draw.Candy(c, slab, Palette.gold, outline: 5, depth: 6, shadow: 4, gloss: 0f);
        // The slab inset by 3 rounds off the band's ends and leaves a gold margin around them.
        var band = Rect(6, 26, Width - 12, 20).Intersect(slab.Grow(-3));
        c.Fill(band, Palette.white);
        var black = new List<Shape>();
        // Thirty columns of 10 run to x 306, past the slab's end at 294, and clipping to the band
        // trims the rest. Two rows fill its height of 20.
        for (int col = 0; col < 30; col++)
        for (int row = 0; row < 2; row++)
            if ((col + row) % 2 == 0) black.Add(Rect(6 + col * 10, 26 + row * 10, 10, 10));
        c.Fill(Union(black.ToArray()).Intersect(band), Color.FromHex("#3B2B3A"));
        // This ink line and the next cover the band's upper and lower edges at y 26 and 46.
        c.Fill(Rect(6, 24, Width - 12, 3), Draw.Alpha(Palette.ink, 0.8f));
        c.Fill(Rect(6, 45, Width - 12, 3).Intersect(slab), Draw.Alpha(Palette.ink, 0.8f));
        Draw.Gloss(c, Rect(20, 11, Width - 40, 8, 4), 0.6f);
        foreach (float x in new[] { 60f, 150f, 240f }) c.Fill(Star(x, 16.5f, 6, 2.6f, 5), Palette.white);
    }

    /// <summary>
    /// GlyphShape falls back to the round arrow, so a new member draws that until it gets an arm of
    /// its own.
    /// </summary>
    private enum Glyph { Horizontal, Vertical, DiagonalDown, DiagonalUp, Round }

    private static void Mover(Canvas c, Tone tone, Glyph glyph)
    {
        // Thrusters go first, so that the slab, which ends at y 40, covers the tops of the nozzles
        // starting at 36.
        foreach (float x in new[] { 80f, 220f })
        {
            c.Fill(Ellipse(x, 52, 10, 8), new Color(0.6f, 0.95f, 1f, 0.85f), 6);
            c.Fill(Ellipse(x, 50, 5, 4), Palette.white, 3);
            var jet = Rounded(Poly(x - 13, 36, x + 13, 36, x + 9, 47, x - 9, 47), 2);
            c.Fill(jet.Grow(4), Palette.ink);
            c.Fill(jet, Draw.Vertical(36, 47, Metal.mid, Metal.dark));
        }
        var slab = Rect(6, 6, Width - 12, 34, 17);
        Draw.Candy(c, slab, tone, outline: 5, depth: 7, shadow: 3, gloss: 0.5f);
        foreach (float x in new[] { 26f, Width - 26f })
        {
            c.Fill(Circle(x, 20, 4.5f).Grow(2), Draw.Alpha(Palette.ink, 0.7f));
            c.Fill(Circle(x, 20, 4.5f), Metal.light);
        }
        var g = GlyphShape(glyph, 150, 21);
        c.Fill(g.Grow(3.5f), Draw.Alpha(tone.dark, 0.95f));
        c.Fill(g, Palette.white);
    }

    private static Shape GlyphShape(Glyph g, float cx, float cy)
    {
        // len is half the shaft, and each head adds 7: with 26 the tips lie 33 from the centre.
        // Positive degrees lower the right-hand end.
        Shape DoubleArrow(float len, float degrees)
        {
            var s = Union(Line(cx - len, cy, cx + len, cy, 5),
                Triangle(cx + len + 7, cy, cx + len - 4, cy - 8, cx + len - 4, cy + 8, 1.5f),
                Triangle(cx - len - 7, cy, cx - len + 4, cy - 8, cx - len + 4, cy + 8, 1.5f));
            return degrees == 0 ? s : s.Rotate(degrees, cx, cy);
        }
        // The vertical mark is two short arrows side by side, 24 high, because the long one, 66
        // from tip to tip, would not fit a slab 34 high. On the round mark the head sits at the
        // arc's start, at -60 degrees, where 9·cos 60 = 4.5 to the right of the centre.
        return g switch
        {
            Glyph.Horizontal => DoubleArrow(26, 0),
            Glyph.Vertical => Union(
                Line(cx - 10, cy + 10, cx - 10, cy - 2, 5), Triangle(cx - 10, cy - 12, cx - 18, cy - 2, cx - 2, cy - 2, 1.5f),
                Line(cx + 10, cy - 10, cx + 10, cy + 2, 5), Triangle(cx + 10, cy + 12, cx + 2, cy + 2, cx + 18, cy + 2, 1.5f)),
            Glyph.DiagonalDown => DoubleArrow(16, 28),
            Glyph.DiagonalUp => DoubleArrow(16, -28),
            _ => Union(Arc(cx, cy, 9, -60, 280, 5), Triangle(cx + 4.5f, cy - 14, cx + 4.5f, cy - 1, cx + 14, cy - 9, 1.2f)),
        };
    }

    /// <summary>Tileable in x: the spike row is painted periodically past both edges.</summary>
    private static void TopSpikes(Canvas c)
    {
        var bar = Rect(-20, -10, 168, 36, 0);
        var spikes = new List<Shape>();
        // Four spikes, 32 apart, fill the 128-pixel tile. The extra ones centred at -16 and 144
        // lie outside, but their outlines reach in to about x 4 and 124, matching what the
        // neighbouring tile shows at the seam.
        for (int k = -1; k <= 4; k++)
        {
            float cx = 16 + k * 32;
            spikes.Add(Triangle(cx - 15, 20, cx + 15, 20, cx, 76, 2.5f));
        }
        var all = Union(spikes.Append(bar).ToArray());
        c.Fill(all.Grow(5).Move(0, 3), Palette.shadow, 5);
        c.Fill(all.Grow(5), Palette.ink);
        foreach (var s in spikes)
        {
            var b = s.Bounds;
            float mid = (b.x0 + b.x1) * 0.5f;
            c.Fill(s, Draw.Vertical(b.y0, b.y1, Metal.dark, Metal.mid));
            c.Fill(s.Intersect(Rect(b.x0 - 1, b.y0 - 1, mid - b.x0 + 1, b.y1 - b.y0 + 2)), new Color(1, 1, 1, 0.5f));
        }
        // Ink hides the spike bases, which begin at y 20 behind the bar; the bar then stops at 26,
        // leaving a dark line down to 30.
        c.Fill(all.Grow(5).Intersect(Rect(-20, 0, 168, 30)), Palette.ink);
        c.Fill(bar, Draw.Vertical(-10, 26, Slate.dark, Slate.mid));
        c.Fill(Rect(-20, 16, 168, 4), new Color(1, 1, 1, 0.25f));
        for (int k = -1; k <= 4; k++)
        {
            // Rivets sit 64 apart, half the tile, so the pattern repeats across the seam; those at
            // 32 and 96 fall inside the tile.
            float rx = 32 + k * 64;
            c.Fill(Circle(rx, 8, 4).Grow(2), Draw.Alpha(Palette.ink, 0.7f));
            c.Fill(Circle(rx, 8, 4), Slate.light);
        }
    }

    private static void Stone(Canvas c)
    {
        var rock = Rounded(Poly(22, 30, 48, 10, 82, 16, 100, 46, 90, 80, 56, 92, 20, 84, 8, 56), 12);
        Draw.Candy(c, rock, Palette.stone, outline: 5, depth: 8, shadow: 4, gloss: 0.45f);
        // Cracks and pits are not clipped to the rock, so their points have to stay inside its
        // outline.
        var cracks = Union(Lines(2.6f, 58, 30, 52, 44, 60, 52), Lines(2.2f, 30, 62, 40, 66, 44, 76));
        c.Fill(cracks, Draw.Alpha(Palette.ink, 0.7f));
        foreach (var (x, y, r) in new[] { (74f, 64f, 4f), (32f, 44f, 3f), (68f, 80f, 2.5f) })
            c.Fill(Circle(x, y, r), Draw.Alpha(Palette.stone.dark, 0.9f));
        Draw.Shine(c, 36, 28, 5, 0.8f);
    }
}
