/*
 * Registers the sprites for pickups, the stage map and scenery. Pickup chooses a cell size and
 * treatment per kind, borrowing the artwork from IconPainter and wrapping kinds without a case of
 * their own in a Bubble. Map pieces are drawn directly in cell pixels, whereas pickups first call
 * FitDesign and then work in a 100 by 100 space. Fills run from back to front, so their order
 * decides what covers what.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>In-run pickups ("pickup_" + kind), stage-map pieces and decoration.</summary>
internal static class WorldPainter
{
    public static void AddTo(List<SpriteRecipe> list)
    {
        foreach (var kind in SpriteNames.PickupKinds) list.Add(Pickup(kind));

        list.Add(new SpriteRecipe("main8", 150, 130, c => MapNode(c, Palette.gold, locked: false)));
        list.Add(new SpriteRecipe("main9", 150, 130, c => MapNode(c, Palette.teal, locked: false)));
        list.Add(new SpriteRecipe("map_node_locked", 150, 130, c => MapNode(c, Palette.grey, locked: true)));
        list.Add(new SpriteRecipe("map_path", 40, 40, PathDot));
        // The rounded end finishes 4 + 15 = 19 px in, inside the 22 px border, so a longer path
        // stretches only the straight middle.
        list.Add(new SpriteRecipe("map_path_segment", 120, 44, PathSegment).Sliced(22, 0, 22, 0));
        list.Add(new SpriteRecipe("marker", 90, 112, Marker));
        list.Add(new SpriteRecipe("selected_tip", 190, 110, SelectedTip));
        list.Add(new SpriteRecipe("cloud", 220, 120, Cloud));
    }

    private static SpriteRecipe Pickup(string kind)
    {
        string name = SpriteNames.Pickup(kind);
        switch (kind)
        {
            case "coin":
                return new SpriteRecipe(name, 84, 84, c => { c.FitDesign(100, 100); IconPainter.Coin(c); });
            case "stageHp":
                return new SpriteRecipe(name, 96, 96, c =>
                {
                    c.FitDesign(100, 100);
                    // The halo goes down first so it shows only around the heart icon. Its blur is
                    // multiplied by c.scale to keep it in proportion to the fitted drawing.
                    c.Fill(new HeartShape(50, 90, 78).Grow(8), new Color(1, 0.95f, 0.9f, 0.75f), 10 * c.scale);
                    IconPainter.Nested(c, 50, 50, 92, IconPainter.Drawing("hp"));
                });
            case "luckyTip":
                return new SpriteRecipe(name, 96, 96, c => { c.FitDesign(100, 100); IconPainter.Nested(c, 50, 50, 96, IconPainter.Drawing("luckyTip")); });
            default:
                // The lookup by kind runs when the recipe is painted, so a new kind in
                // SpriteNames.PickupKinds also needs a drawing in IconPainter or a case here.
                return new SpriteRecipe(name, 112, 112, c => Bubble(c, IconPainter.Drawing(kind)));
        }
    }

    /// <summary>An item floating in a soap bubble, so consumables read as "collect me" in a run.</summary>
    private static void Bubble(Canvas c, Action<Canvas> icon)
    {
        c.FitDesign(100, 100);
        var ball = Circle(50, 50, 45);
        c.Fill(ball, new RadialGradientPaint(50, 50, 45, (0f, new Color(1, 1, 1, 0.12f)), (0.75f, new Color(0.85f, 0.97f, 1f, 0.28f)), (1f, new Color(0.7f, 0.92f, 1f, 0.6f))));
        // Painted between the bubble's fill and its rim and highlights, so the item appears to be
        // inside.
        IconPainter.Nested(c, 50, 51, 66, icon);
        c.Fill(ball.Shell(3.5f), new Color(1, 1, 1, 0.85f));
        c.Fill(ball.Grow(2.5f).Shell(1.6f), Draw.Alpha(Palette.blue.dark, 0.45f));
        c.Fill(Arc(50, 50, 37, 195, 60, 6), new Color(1, 1, 1, 0.75f));
        Draw.Shine(c, 74, 72, 3.5f, 0.7f);
    }

    private static void MapNode(Canvas c, Tone tone, bool locked)
    {
        const float cx = 75, top = 52, drop = 18, rx = 62, ry = 38;
        var topFace = Ellipse(cx, top, rx, ry);
        var bottom = Ellipse(cx, top + drop, rx, ry);
        // The rectangle joins the two ellipses at their widest points, giving straight sides. The
        // drum's lowest point is 52 + 18 + 38 = 108, where its gradient ends.
        var drum = Union(topFace, bottom, Rect(cx - rx, top, 2 * rx, drop));
        c.Fill(drum.Grow(5).Move(0, 5), Palette.shadow, 8);
        c.Fill(drum.Grow(5), Palette.ink);
        c.Fill(drum, Draw.Vertical(top, top + drop + ry, tone.mid, tone.dark));
        // Ink grown by 1 under a face shrunk by 2 leaves a 3 px line around the top.
        c.Fill(topFace.Grow(1), Palette.ink);
        c.Fill(topFace.Grow(-2), Draw.Vertical(top - ry, top + ry, tone.light, tone.mid));
        c.Fill(Ellipse(cx, top, rx - 16, ry - 10).Shell(4), Draw.Alpha(tone.dark, 0.5f));
        Draw.Gloss(c, Ellipse(cx - 14, top - 20, 30, 9), 0.5f);
        if (locked)
        {
            IconPainter.Nested(c, cx, top - 2, 56, Lock);
        }
    }

    private static void Lock(Canvas c)
    {
        // The half circle of radius 19 ends at x 31 and 69, where the two lines continue down to y
        // 50. The body starts at y 44 and is painted later, hiding the ends.
        var shackle = Arc(50, 40, 19, 180, 180, 10).Union(Line(31, 40, 31, 50, 10)).Union(Line(69, 40, 69, 50, 10));
        c.Fill(shackle.Grow(5), Palette.ink);
        c.Fill(shackle, Draw.Vertical(16, 52, Palette.grey.light, Palette.grey.dark));
        var body = Rect(18, 44, 64, 48, 12);
        Draw.Candy(c, body, Palette.grey, outline: 6, depth: 6, shadow: 0, gloss: 0.5f);
        c.Fill(Union(Circle(50, 62, 6), Rect(47, 62, 6, 15, 3)), Palette.ink);
    }

    private static void PathDot(Canvas c)
    {
        var s = Circle(20, 19, 13);
        c.Fill(s.Grow(4).Move(0, 2), Palette.shadow, 3);
        c.Fill(s.Grow(4), Draw.Alpha(Palette.ink, 0.85f));
        c.Fill(s, Draw.Vertical(6, 32, Palette.cream.light, Palette.cream.dark));
    }

    private static void PathSegment(Canvas c)
    {
        var s = Rect(4, 6, 112, 30, 15);
        c.Fill(s.Grow(3).Move(0, 3), Palette.shadow, 4);
        c.Fill(s.Grow(3), Draw.Alpha(Palette.ink, 0.8f));
        c.Fill(s, Draw.Vertical(6, 36, Palette.cream.mid, Palette.cream.dark));
        c.Fill(Rect(14, 10, 92, 5, 2.5f), new Color(1, 1, 1, 0.6f));
    }

    private static void Marker(Canvas c)
    {
        // The triangle's upper corners lie about 30.4 px from the circle's centre, inside its
        // radius of 32, so the union tapers into the tip without shoulders.
        var pin = Union(Circle(45, 40, 32), Triangle(18, 54, 72, 54, 45, 100, 4));
        c.Fill(Ellipse(45, 104, 16, 5), Palette.shadow, 4);
        Draw.Candy(c, pin, Palette.pink, outline: 5, depth: 6, shadow: 0, gloss: 0f);
        var hole = Circle(45, 39, 17);
        c.Fill(hole.Grow(3), Draw.Alpha(Palette.pink.dark, 0.8f));
        c.Fill(hole, Palette.white);
        c.Fill(Star(45, 40, 11, 5, 5, 0, 1.2f), Palette.gold.mid);
        Draw.Gloss(c, Ellipse(33, 22, 12, 6).Rotate(-30, 33, 22), 0.6f);
    }

    private static void SelectedTip(Canvas c)
    {
        var ring = Ellipse(95, 58, 84, 44);
        c.Fill(ring.Shell(14), new Color(1f, 0.93f, 0.55f, 0.55f), 10);
        c.Fill(ring.Shell(5), new Color(1f, 0.98f, 0.8f, 0.95f), 2);
        // The points are symmetric about x 95, the ring's centre: 22 pairs with 168 and 60 with
        // 130.
        foreach (var (x, y) in new[] { (22f, 40f), (168f, 40f), (95f, 12f), (60f, 98f), (130f, 98f) })
        {
            c.Fill(Star(x, y, 8, 2.5f, 4), Palette.white);
        }
    }

    private static void Cloud(Canvas c)
    {
        // The rounded rectangle reaches y 102, level with or below the circles, and gives the
        // cloud its flat base. The gradient's range, 8 to 102, is the full height of the union.
        var s = Union(Circle(70, 66, 36), Circle(114, 50, 42), Circle(156, 68, 32), Rect(40, 64, 150, 38, 19));
        c.Fill(s.Move(0, 6), new Color(0.45f, 0.6f, 0.85f, 0.25f), 6);
        c.Fill(s, Draw.Vertical(8, 102, Palette.white, Color.FromHex("#E2EEFA")));
        c.Fill(s.Subtract(s.Move(0, -6)), Draw.Alpha(Color.FromHex("#BCD3EE"), 0.7f), 3);
    }
}
