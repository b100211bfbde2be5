/*
 * Paints the item, currency and button pictures and lists each as a recipe with a name and a pixel
 * size. AddTo only stores delegates; a picture is drawn later, when its recipe is given a canvas,
 * which can happen on a worker thread beside other pictures. The drawing methods therefore share
 * no state and take all they need from the canvas and their arguments. They work in design units
 * and paint from back to front, for example shadow, ink outline, fills, then highlights, so the
 * order of statements decides what covers what. Parts meant to share one outline are united before
 * the shape is grown.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// Item and currency icons ("icon_" + item kind) and the HUD button pictures. Each picture is drawn
/// in a 100 × 100 design box so pickups and buttons can reuse it at any size.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Appends to the list in a fixed order, which becomes the order of the page's recipes.
    /// Drawing(kind) is evaluated here, not at painting time, so an item kind without a picture
    /// throws while the list is being built.
    /// </summary>
    public static void AddTo(List<SpriteRecipe> list)
    {
        foreach (var kind in SpriteNames.ItemKinds)
        {
            // reward cells size the coin icon to 118 × 129, so it is painted at that size
            if (kind == "coin") list.Add(new SpriteRecipe("icon_coin", 118, 129, c => { c.FitDesign(100, 109); CoinTall(c); }));
            else Picture(list, SpriteNames.Icon(kind), 120, Drawing(kind));
        }

        // Chest serves two names, here at 128 pixels and as stage_end_item at 130, so a change to
        // that drawing shows in both sprites.
        Picture(list, "gift_coin", 128, Chest);
        Picture(list, "gift_random", 128, GiftBox);
        Picture(list, "upgrade", 120, UpArrow);
        Picture(list, "settings", 120, Gear);
        Picture(list, "lock", 110, Lock);
        // A lambda is needed because a method with an optional parameter does not convert to
        // Action<Canvas> by its name alone.
        Picture(list, "star", 120, c => GoldStar(c));
        Picture(list, "star_empty", 120, c => GoldStar(c, empty: true));
        Picture(list, "icon_locate", 110, Target);
        Picture(list, "icon_music", 110, Note);
        Picture(list, "icon_sound", 110, Speaker);
        Picture(list, "icon_language", 110, Globe);
        Picture(list, "icon_video", 110, Video);
        Picture(list, "icon_exit", 110, Exit);
        Picture(list, "icon_text", 110, TextSize);
        Picture(list, "icon_fullscreen", 110, FullScreen);
        Picture(list, "icon_vsync", 110, Vsync);
        Picture(list, "icon_gamespeed", 110, Snail);
        Picture(list, "stage_end_item", 130, Chest);
    }

    /// <summary>The 100-unit picture of an item kind.</summary>
    public static Action<Canvas> Drawing(string kind) => kind switch
    {
        "hp" => Heart,
        "hpMax" => HeartPlus,
        "speed" => Hourglass,
        "lucky" => Clover,
        "PL" => Bolt,
        "ghost" => Ghost,
        "coin" => Coin,
        "itemCoin" => MoneyBag,
        "none" => NoneMark,
        "stageHp" => MedKit,
        "luckyTip" => LuckySparkle,
        _ => throw new ArgumentException($"no icon for item kind \"{kind}\""),
    };

    /// <summary>
    /// Wraps the drawing so that the 100-unit box is set up on the canvas before it runs; the
    /// drawing itself never needs to know the pixel size. The sizes used here are far below one
    /// band of the page painter, so each of these sprites is painted in one go.
    /// </summary>
    private static void Picture(List<SpriteRecipe> list, string name, int size, Action<Canvas> draw) =>
        list.Add(new SpriteRecipe(name, size, size, c => { c.FitDesign(100, 100); draw(c); }));

    /// <summary>Draws <paramref name="draw"/> (a 100-unit picture) centred on (cx, cy) at <paramref name="size"/> units.</summary>
    public static void Nested(Canvas c, float cx, float cy, float size, Action<Canvas> draw)
    {
        // Save and Restore keep the move and the scale from leaking into what the caller draws
        // next.
        c.Save();
        // The move comes before the scale because it is in the caller's units. For the money bag's
        // coin, centre (70, 72) and size 46 put the origin at (47, 49) with scale 0.46, so the
        // coin's own centre (50, 47) lands at (70, 70.62).
        c.Translate(cx - size * 0.5f, cy - size * 0.5f);
        c.Scale(size / 100f);
        draw(c);
        c.Restore();
    }

    /// <summary>
    /// With these numbers the disc spans 9 to 85 down the box, the edge reaches 92 and the 6-unit
    /// outline 98, just inside the 100 units.
    /// </summary>
    public static void Coin(Canvas c) => CoinAt(c, 50, 47, 38, 7);

    /// <summary>
    /// A bigger disc with a thicker edge: the edge ends at 101 and the outline at 107, which is why
    /// this version needs the 109-unit box.
    /// </summary>
    private static void CoinTall(Canvas c) => CoinAt(c, 50, 50, 40, 11);

    /// <summary>
    /// Paints a coin seen slightly from above: a face of radius r with its rim showing for edge
    /// units below it. The details are fractions of r, so both coin versions keep the same
    /// proportions, while the outline stays 6 units.
    /// </summary>
    private static void CoinAt(Canvas c, float cx, float cy, float r, float edge)
    {
        var disc = Circle(cx, cy, r);
        // The rectangle joins the face to its copy lower down. Without it the two circles would
        // leave a shallow notch at the left and right, where neither is as wide as 2r.
        var body = Union(disc, disc.Move(0, edge), Rect(cx - r, cy, 2 * r, edge));
        // The softness is multiplied by the canvas scale so that the shadow keeps its look
        // relative to the picture when the sprite size changes.
        c.Fill(body.Grow(6).Move(0, 4), Palette.shadow, 7 * c.scale);
        c.Fill(body.Grow(6), Palette.ink);
        c.Fill(body, Draw.Vertical(cy, cy + r + edge, Palette.gold.dark, Color.FromHex("#B86E0A")));
        // The face covers the upper part of the body, leaving just the crescent of the rim below
        // it visible.
        c.Fill(disc, Draw.Vertical(cy - r, cy + r, Palette.gold.light, Palette.gold.mid));
        var inner = Circle(cx, cy, r * 0.7f);
        c.Fill(inner, Draw.Vertical(cy - r * 0.7f, cy + r * 0.7f, Palette.gold.mid, Color.FromHex("#FFE27A")));
        c.Fill(inner.Shell(r * 0.1f), Draw.Alpha(Palette.gold.dark, 0.75f));
        var star = Star(cx, cy + 1, r * 0.42f, r * 0.2f, 5, 0, r * 0.05f);
        // The darker copy, 0.06r lower, must come before the star so that only a thin edge of it
        // shows beneath.
        c.Fill(star.Move(0, r * 0.06f), Draw.Alpha(Palette.gold.dark, 0.8f));
        c.Fill(star, Palette.gold.light);
        // Taking away the disc moved down by 0.45r leaves a crescent along the top edge; the
        // slight shrink first keeps it off the rim.
        Draw.Gloss(c, disc.Grow(-r * 0.1f).Subtract(disc.Move(0, r * 0.45f)), 0.6f);
        Draw.Shine(c, cx - r * 0.45f, cy - r * 0.5f, r * 0.13f);
    }

    public static void Heart(Canvas c) => HeartAt(c, Palette.red);

    /// <summary>
    /// Candy's own gloss is switched off with 0, as in several pictures below, because highlights
    /// placed by hand follow instead.
    /// </summary>
    private static void HeartAt(Canvas c, Tone tone)
    {
        var h = new HeartShape(50, 88, 74);
        Draw.Candy(c, h, tone, outline: 6, depth: 7, shadow: 4, gloss: 0f);
        Draw.Gloss(c, Ellipse(32, 33, 11, 7).Rotate(-40, 32, 33), 0.75f);
        Draw.Shine(c, 64, 28, 4.5f, 0.8f);
    }

    private static void HeartPlus(Canvas c)
    {
        // The heart moves up and left to make room for the badge. Restore comes before the badge,
        // whose position is therefore in the unmoved box: with radius 17 and outline 4.5 it
        // reaches 95.5 across and 93.5 down.
        c.Save();
        c.Translate(-4, -2);
        HeartAt(c, Palette.red);
        c.Restore();
        PlusBadge(c, 74, 72, 17, Palette.green);
    }

    /// <summary>
    /// A round button with a white plus. The arms scale with the radius: for r = 17 each bar is 17
    /// units long with a thickness of 6.12.
    /// </summary>
    private static void PlusBadge(Canvas c, float cx, float cy, float r, Tone tone)
    {
        var s = Circle(cx, cy, r);
        Draw.Candy(c, s, tone, outline: 4.5f, depth: 3, shadow: 2, gloss: 0.5f, glossShape: Ellipse(cx, cy - r * 0.5f, r * 0.6f, r * 0.3f));
        var plus = Union(Line(cx, cy - r * 0.5f, cx, cy + r * 0.5f, r * 0.36f), Line(cx - r * 0.5f, cy, cx + r * 0.5f, cy, r * 0.36f));
        c.Fill(plus, Palette.white);
    }

    /// <summary>The slowing item: an hourglass whose sand runs down.</summary>
    private static void Hourglass(Canvas c)
    {
        var upper = Rounded(Poly(31, 19, 69, 19, 53, 49, 47, 49), 5);
        var lower = Rounded(Poly(47, 51, 53, 51, 69, 81, 31, 81), 5);
        // The two bulbs stop at 49 and start again at 51, so the neck, from 44 to 56, bridges the
        // gap and makes the glass one shape.
        var neck = Rect(46, 44, 8, 12, 3);
        var glass = Union(upper, lower, neck);
        var capTop = Rect(20, 9, 60, 11, 5);
        var capBottom = Rect(20, 80, 60, 11, 5);
        var postL = Rect(24, 17, 6, 66, 3);
        var postR = Rect(70, 17, 6, 66, 3);
        var all = Union(glass, capTop, capBottom, postL, postR);
        c.Fill(all.Grow(6).Move(0, 3), Palette.shadow, 6 * c.scale);
        c.Fill(all.Grow(6), Palette.ink);
        c.Fill(Union(postL, postR), Draw.Vertical(17, 83, Palette.brown.light, Palette.brown.dark));
        // The window between the posts is light, so the glass reads against it.
        c.Fill(Rect(30, 19, 40, 62), Palette.cream.light);
        // The pale window has just covered the ink between the posts, so the glass needs an
        // outline of its own, painted after the window.
        c.Fill(glass.Grow(3), Palette.ink);
        c.Fill(glass, Draw.Vertical(19, 81, Palette.blue.light, Palette.blue.mid));
        // Cutting the upper bulb at 33 gives the sand a flat top with empty glass above it.
        c.Fill(upper.Intersect(Rect(0, 33, 100, 20)), Draw.Vertical(33, 49, Palette.gold.light, Palette.gold.mid));
        // The lower sand is a level layer from 66 down plus an ellipse whose top is at 61, which
        // forms the mound. The last intersection keeps both inside the bulb.
        c.Fill(Union(lower.Intersect(Rect(0, 66, 100, 20)), Ellipse(50, 67, 11, 6)).Intersect(lower), Draw.Vertical(61, 81, Palette.gold.mid, Palette.gold.dark));
        c.Fill(Rect(48.8f, 48, 2.4f, 18, 1.2f), Palette.gold.mid);
        // The caps come after the posts and the glass because they cover the ends of both.
        c.Fill(Union(capTop, capBottom), Draw.Vertical(9, 20, Palette.brown.light, Palette.brown.mid));
        c.Fill(Rect(24, 11, 52, 3, 1.5f), new Color(1, 1, 1, 0.45f));
        c.Fill(Ellipse(39, 30, 3, 8), new Color(1, 1, 1, 0.7f));
        c.Fill(Ellipse(38, 70, 2.5f, 5), new Color(1, 1, 1, 0.55f));
    }

    private static void Clover(Canvas c)
    {
        var leaves = new Shape[4];
        // The hearts turn about the shared point (50, 46) to 225, 315, 405 and 495 degrees, that
        // is 225, 315, 45 and 135, one leaf on each diagonal.
        for (int i = 0; i < 4; i++) leaves[i] = new HeartShape(50, 46, 36).Rotate(45 + 90 * i + 180, 50, 46);
        var leaf = Union(leaves);
        // The arc starts at 100 degrees and sweeps 70, with y pointing down, so it runs from about
        // (73, 86) at the free end to (50, 63) under the leaves.
        var stem = Arc(78, 58, 28, 100, 70, 8);
        var all = Union(leaf, stem);
        c.Fill(all.Grow(6).Move(0, 4), Palette.shadow, 7 * c.scale);
        c.Fill(all.Grow(6), Palette.ink);
        c.Fill(stem, Palette.green.dark);
        c.Fill(leaf, Palette.green.dark);
        // Intersecting the leaves with themselves moved up 5 units leaves a dark strip along their
        // lower edges, the way Candy makes depth. It is done by hand because the stem shares the
        // outline but not this face.
        c.Fill(leaf.Intersect(leaf.Move(0, -5)), Draw.Vertical(10, 80, Palette.green.light, Palette.green.mid));
        // Each leaf's contour is drawn separately to show where leaves overlap, and clipped half a
        // unit inside the whole so it does not spill over the ink outline.
        foreach (var l in leaves) c.Fill(l.Shell(2.5f).Intersect(leaf.Grow(-0.5f)), Draw.Alpha(Palette.green.dark, 0.8f));
        c.Fill(Circle(50, 46, 4), Draw.Alpha(Palette.green.dark, 0.9f));
        Draw.Shine(c, 34, 26, 4.5f);
        Draw.Shine(c, 26, 58, 3, 0.6f);
    }

    /// <summary>
    /// Returns the bare outline without painting, so a caller can choose its own fill.
    /// </summary>
    public static Shape BoltShape() => Rounded(Poly(56, 4, 80, 4, 62, 36, 80, 36, 34, 97, 45, 55, 24, 55), 3);

    private static void Bolt(Canvas c)
    {
        var s = BoltShape();
        Draw.Candy(c, s, Palette.gold, outline: 6, depth: 5, shadow: 4, gloss: 0f);
        c.Fill(Rounded(Poly(58, 9, 72, 9, 56, 38, 45, 38), 2), new Color(1, 1, 1, 0.6f));
    }

    private static void Ghost(Canvas c)
    {
        // The hem is four circles of radius 7.5 set 15 units apart. Together they span 20 to 80,
        // exactly the width of the body, so a change to one needs the other changed too.
        var body = Union(Circle(50, 42, 30), Rect(20, 42, 60, 32), Circle(27.5f, 74, 7.5f), Circle(42.5f, 74, 7.5f), Circle(57.5f, 74, 7.5f), Circle(72.5f, 74, 7.5f));
        var arms = Union(Ellipse(17, 54, 8, 5).Rotate(-30, 17, 54), Ellipse(83, 54, 8, 5).Rotate(30, 83, 54));
        var all = Union(body, arms);
        Draw.Candy(c, all, new Tone("#FFFFFF", "#E9E4FF", "#B6A8EA"), outline: 6, depth: 5, shadow: 4, gloss: 0f);
        c.Fill(Ellipse(39, 44, 5.5f, 8), Palette.ink);
        c.Fill(Ellipse(61, 44, 5.5f, 8), Palette.ink);
        // Both glints sit 1.5 left of and 3 above their eye's centre, so the light seems to come
        // from one side.
        c.Fill(Circle(37.5f, 41, 2.2f), Palette.white);
        c.Fill(Circle(59.5f, 41, 2.2f), Palette.white);
        c.Fill(Ellipse(50, 58, 5, 4), Palette.ink);
        c.Fill(Ellipse(30, 55, 6, 3.5f), Draw.Alpha(Palette.pink.mid, 0.55f));
        c.Fill(Ellipse(70, 55, 6, 3.5f), Draw.Alpha(Palette.pink.mid, 0.55f));
        Draw.Shine(c, 34, 24, 5);
    }

    private static void MoneyBag(Canvas c)
    {
        var sack = Union(Ellipse(46, 62, 32, 28), Poly(36, 30, 56, 30, 60, 42, 32, 42), Ellipse(46, 26, 15, 8));
        Draw.Candy(c, sack, new Tone("#F2C98A", "#D99A55", "#A8652E"), outline: 6, depth: 6, shadow: 4, gloss: 0f);
        var band = Rect(30, 33, 32, 8, 4);
        c.Fill(band.Grow(3), Palette.ink);
        c.Fill(band, Palette.red.mid);
        c.Fill(Ellipse(34, 56, 6, 12).Rotate(20, 34, 56), new Color(1, 1, 1, 0.35f));
        Nested(c, 70, 72, 46, Coin);
    }

    private static void NoneMark(Canvas c)
    {
        // Ring and slash are united before outlining, so no ink line appears where they cross. The
        // clip holds the slash's ends within 36 units of the centre.
        var ring = Circle(50, 48, 34).Shell(11);
        var slash = Line(27, 71, 73, 25, 11).Intersect(Circle(50, 48, 36));
        var s = Union(ring, slash);
        Draw.Outlined(c, s, Draw.Vertical(10, 90, Palette.grey.light, Palette.grey.mid), outline: 5, shadow: 3);
    }

    private static void MedKit(Canvas c)
    {
        // The cut-out reaches below the handle's bottom edge and so leaves an arch open downwards.
        // Its legs end at 34, behind the box that starts at 27 and is painted afterwards.
        var handle = Rect(34, 14, 32, 20, 8).Subtract(Rect(42, 21, 16, 20, 3));
        c.Fill(handle.Grow(5), Palette.ink);
        c.Fill(handle, Palette.grey.mid);
        var box = Rect(12, 27, 76, 60, 16);
        Draw.Candy(c, box, new Tone("#FFFFFF", "#F4EFEA", "#C9BFB6"), outline: 6, depth: 7, shadow: 4, gloss: 0.5f);
        var cross = Union(Rect(42, 36, 16, 40, 4), Rect(30, 48, 40, 16, 4));
        c.Fill(cross.Move(0, 2), Draw.Alpha(Palette.red.dark, 0.9f));
        c.Fill(cross, Draw.Vertical(36, 76, Palette.red.mid, Palette.red.dark));
    }

    private static void LuckySparkle(Canvas c)
    {
        var big = Star(50, 50, 42, 12, 4, 0, 2);
        Draw.Candy(c, big, Palette.gold, outline: 5, depth: 4, shadow: 3, gloss: 0f);
        c.Fill(Star(50, 48, 26, 7, 4, 0, 1), new Color(1, 1, 1, 0.55f));
        // The clover brings its own outline and shadow, shrunk to 0.3 of their size, which sets it
        // apart from the gold behind it.
        Nested(c, 50, 51, 30, Clover);
        var small = Star(82, 20, 11, 3.5f, 4);
        c.Fill(small.Grow(3), Palette.ink);
        c.Fill(small, Palette.white);
        var tiny = Star(18, 80, 8, 2.5f, 4);
        c.Fill(tiny.Grow(3), Palette.ink);
        c.Fill(tiny, Palette.white);
    }

    public static void Chest(Canvas c)
    {
        var wood = new Tone("#E0A062", "#B8682F", "#80411C");
        var body = Rect(12, 46, 76, 42, 8);
        var lid = Union(Rect(12, 30, 76, 20, 6), Ellipse(50, 32, 38, 16).Intersect(Rect(0, 0, 100, 34)));
        var all = Union(body, lid);
        c.Fill(all.Grow(6).Move(0, 4), Palette.shadow, 7 * c.scale);
        c.Fill(all.Grow(6), Palette.ink);
        // coins heaped behind the lid: drawn before the lid is outlined again over them
        foreach (var (x, y, r) in new[] { (33f, 17f, 11f), (67f, 17f, 11f), (50f, 12f, 12f) })
        {
            // The two side coins come first and the middle one last, so it overlaps both.
            var coin = Circle(x, y, r);
            c.Fill(coin.Grow(4), Palette.ink);
            c.Fill(coin, Draw.Vertical(y - r, y + r, Palette.gold.light, Palette.gold.mid));
            c.Fill(Star(x, y, r * 0.5f, r * 0.22f), Draw.Alpha(Palette.gold.dark, 0.8f));
        }
        c.Fill(lid.Grow(6), Palette.ink);
        // The body must follow the lid's outline, which reaches down to 56 and would otherwise
        // cover the top of the body.
        c.Fill(body, Draw.Vertical(46, 88, wood.mid, wood.dark));
        c.Fill(lid, Draw.Vertical(16, 50, wood.light, wood.mid));
        c.Fill(Rect(10, 46, 80, 5), Palette.ink);
        var bands = Union(Rect(22, 22, 10, 66, 2), Rect(68, 22, 10, 66, 2)).Intersect(all);
        c.Fill(bands, Draw.Vertical(20, 88, Palette.gold.light, Palette.gold.dark));
        c.Fill(bands.Shell(2), Draw.Alpha(Palette.ink, 0.7f));
        var clasp = Rect(42, 42, 16, 20, 4);
        c.Fill(clasp.Grow(3.5f), Palette.ink);
        c.Fill(clasp, Draw.Vertical(42, 62, Palette.gold.light, Palette.gold.mid));
        c.Fill(Circle(50, 51, 2.8f).Union(Rect(48.8f, 51, 2.4f, 6)), Palette.ink);
        Draw.Gloss(c, Ellipse(50, 28, 30, 6).Intersect(lid.Grow(-3)), 0.5f);
    }

    private static void GiftBox(Canvas c)
    {
        var box = Rect(16, 44, 68, 46, 8);
        var lid = Rect(10, 32, 80, 18, 7);
        var bowL = Ellipse(36, 22, 15, 10).Rotate(20, 36, 22);
        var bowR = Ellipse(64, 22, 15, 10).Rotate(-20, 64, 22);
        // The knot is left out of the common silhouette; it is painted after the bow with its own
        // ink ring and covers the place where the loops meet.
        var all = Union(box, lid, bowL, bowR);
        c.Fill(all.Grow(6).Move(0, 4), Palette.shadow, 7 * c.scale);
        c.Fill(all.Grow(6), Palette.ink);
        c.Fill(box, Draw.Vertical(44, 90, Palette.pink.mid, Palette.pink.dark));
        c.Fill(lid, Draw.Vertical(32, 50, Palette.pink.light, Palette.pink.mid));
        c.Fill(Rect(10, 48, 80, 3.5f), Draw.Alpha(Palette.ink, 0.8f));
        // Clipped to box and lid, and painted after the dark seam under the lid so that the ribbon
        // runs across it unbroken.
        var ribbonV = Rect(43, 32, 14, 58).Intersect(Union(box, lid));
        c.Fill(ribbonV, Draw.Vertical(32, 90, Palette.teal.light, Palette.teal.mid));
        foreach (var bow in new[] { bowL, bowR })
        {
            c.Fill(bow, Draw.Vertical(10, 34, Palette.teal.light, Palette.teal.mid));
            c.Fill(bow.Grow(-5), Draw.Alpha(Palette.teal.dark, 0.8f));
        }
        var knot = Circle(50, 27, 7);
        c.Fill(knot.Grow(4), Palette.ink);
        c.Fill(knot, Palette.teal.mid);
        Draw.Gloss(c, Rect(14, 34, 72, 6, 3), 0.55f);
        // The question mark's hook starts at (42, 60), sweeps 230 degrees over the top and ends
        // near (55, 66); the short line and the dot complete it below.
        var q = Union(Arc(50, 60, 8, 180, 230, 6), Line(50, 68, 50, 71, 6), Circle(50, 80, 3.4f));
        c.Fill(q.Grow(3), Draw.Alpha(Palette.ink, 0.9f));
        c.Fill(q, Palette.white);
    }

    private static void UpArrow(Canvas c)
    {
        var s = Rounded(Poly(50, 8, 88, 48, 66, 48, 66, 90, 34, 90, 34, 48, 12, 48), 6);
        Draw.Candy(c, s, Palette.green, outline: 6, depth: 7, shadow: 4, gloss: 0f);
        c.Fill(Rounded(Poly(50, 16, 74, 42, 26, 42), 3), new Color(1, 1, 1, 0.45f));
    }

    private static void Gear(Canvas c)
    {
        // Eight teeth at 45-degree steps and the disc as the ninth shape. A tooth spans 6 to 26
        // and the disc's top is at 16, so half of each tooth is rooted in the disc and half stands
        // out.
        var teeth = new Shape[9];
        for (int i = 0; i < 8; i++) teeth[i] = Rect(43, 6, 14, 20, 4).Rotate(i * 45, 50, 48);
        teeth[8] = Circle(50, 48, 32);
        // The hole is cut before the ink outline is added, so the outline also grows inwards and
        // narrows the opening from radius 12 to about 6.
        var gear = Union(teeth).Subtract(Circle(50, 48, 12));
        Draw.Candy(c, gear, Palette.blue, outline: 6, depth: 6, shadow: 4, gloss: 0.45f);
        c.Fill(Circle(50, 48, 12).Shell(4).Intersect(gear.Grow(1)), Draw.Alpha(Palette.blue.dark, 0.8f));
    }

    private static void Lock(Canvas c)
    {
        // The arc sweeps 180 degrees from (31, 40) over the top to (69, 40), where the two
        // straight legs continue. They end at 50, hidden by the body painted later from 44 down.
        var shackle = Arc(50, 40, 19, 180, 180, 10).Union(Line(31, 40, 31, 50, 10)).Union(Line(69, 40, 69, 50, 10));
        c.Fill(shackle.Grow(5), Palette.ink);
        c.Fill(shackle, Draw.Vertical(16, 52, Palette.grey.light, Palette.grey.dark));
        var body = Rect(18, 44, 64, 48, 12);
        Draw.Candy(c, body, Palette.gold, outline: 6, depth: 6, shadow: 4, gloss: 0.5f);
        var hole = Union(Circle(50, 62, 6), Rect(47, 62, 6, 15, 3));
        c.Fill(hole, Palette.ink);
    }

    private static void GoldStar(Canvas c, bool empty = false)
    {
        // The full and the empty star share this shape, so swapping one sprite for the other moves
        // nothing.
        var s = Star(50, 53, 46, 22, 5, 0, 6);
        if (empty)
        {
            c.Fill(s.Grow(6), Draw.Alpha(Palette.ink, 0.8f));
            c.Fill(s, Draw.Vertical(8, 96, Color.FromHex("#A08478"), Color.FromHex("#7E6358")));
            return;
        }
        Draw.Candy(c, s, Palette.gold, outline: 6, depth: 6, shadow: 4, gloss: 0f);
        // A smaller star cut off at 52 lights just the upper half.
        c.Fill(Star(50, 50, 30, 13, 5, 0, 3).Intersect(Rect(0, 0, 100, 52)), new Color(1, 1, 1, 0.45f));
    }

    private static void Target(Canvas c)
    {
        var ring = Circle(50, 50, 30).Shell(10);
        var ticks = Union(Line(50, 8, 50, 22, 9), Line(50, 78, 50, 92, 9), Line(8, 50, 22, 50, 9), Line(78, 50, 92, 50, 9));
        var s = Union(ring, ticks, Circle(50, 50, 9));
        Draw.Outlined(c, s, Draw.Vertical(8, 92, Palette.white, Color.FromHex("#FFE4C2")), outline: 5, shadow: 3);
    }

    private static void Note(Canvas c)
    {
        // Heads, stems and the slanted beam overlap and are united, which gives the pair of notes
        // a single outline without inner lines.
        var s = Union(Ellipse(34, 76, 14, 11).Rotate(-20, 34, 76), Ellipse(72, 66, 14, 11).Rotate(-20, 72, 66),
            Rect(42, 20, 9, 58), Rect(80, 12, 9, 56), Rounded(Poly(42, 20, 89, 8, 89, 26, 42, 38), 2));
        Draw.Candy(c, s, Palette.purple, outline: 6, depth: 4, shadow: 4, gloss: 0f);
    }

    private static void Speaker(Canvas c)
    {
        var body = Union(Rect(12, 38, 22, 26, 4), Rounded(Poly(26, 38, 52, 16, 52, 86, 26, 64), 4));
        Draw.Candy(c, body, Palette.orange, outline: 6, depth: 4, shadow: 4, gloss: 0f);
        // Both arcs are centred on (52, 51), halfway up the speaker, and run from 45 degrees above
        // to 45 below the horizontal, so they open to the right.
        var waves = Union(Arc(52, 51, 18, -45, 90, 8), Arc(52, 51, 34, -45, 90, 8));
        Draw.Outlined(c, waves, Palette.orange.mid, outline: 5);
    }

    /// <summary>A blue globe with white meridians and parallels: the language choice.</summary>
    private static void Globe(Canvas c)
    {
        var ball = Circle(50, 50, 38);
        Draw.Candy(c, ball, Palette.blue, outline: 6, depth: 4, shadow: 4, gloss: 0.35f);
        // The hollow ellipse supplies two curved meridians at once, and the upright line the
        // middle one.
        var grid = Union(
            Ellipse(50, 50, 17, 38).Shell(5),
            Line(50, 13, 50, 87, 5),
            Line(13, 50, 87, 50, 5),
            Line(19, 31, 81, 31, 4.5f),
            Line(19, 69, 81, 69, 4.5f));
        // The clip at radius 35 leaves a 3-unit blue rim in the ball of radius 38. It trims the
        // parallels at 31 and 69 to about 20.6 to 79.4 across.
        c.Fill(grid.Intersect(Circle(50, 50, 35)), new Color(1, 1, 1, 0.9f));
    }

    private static void Video(Canvas c)
    {
        var body = Rect(8, 28, 60, 46, 12);
        var lens = Rounded(Poly(64, 44, 92, 28, 92, 74, 64, 58), 4);
        // Body and lens overlap from 64 to 68 and are united so that they read as one camera.
        Draw.Candy(c, Union(body, lens), Palette.purple, outline: 6, depth: 5, shadow: 4, gloss: 0.4f);
        var play = Triangle(30, 40, 30, 62, 48, 51, 2);
        c.Fill(play, Palette.white);
    }

    /// <summary>A green snail with an orange spiral shell: the game speed, for taking things slower.</summary>
    private static void Snail(Canvas c)
    {
        var foot = Rounded(Poly(6, 86, 12, 66, 30, 62, 70, 70, 94, 78, 90, 88), 5);
        var head = Union(Circle(20, 56, 12), Rect(10, 56, 20, 26, 6));
        var stalks = Union(Line(16, 50, 10, 26, 5), Line(24, 48, 30, 26, 5), Circle(10, 24, 5.5f), Circle(30, 24, 5.5f));
        Draw.Candy(c, Union(foot, head, stalks), Palette.green, outline: 6, depth: 4, shadow: 4, gloss: 0.3f);
        c.Fill(Union(Circle(11, 24, 2.4f), Circle(31, 24, 2.4f)), Palette.ink);
        c.Fill(Arc(20, 60, 5, 20, 140, 2.6f), Palette.ink);
        var shell = Circle(62, 46, 27);
        // The shell is painted over the finished animal; with shadow 0 it casts no dark patch on
        // the green body.
        Draw.Candy(c, shell, Palette.orange, outline: 6, depth: 5, shadow: 0, gloss: 0.35f);
        var spiral = Union(Arc(62, 46, 17, 150, 270, 5), Arc(64, 44, 8, -60, 250, 5));
        c.Fill(spiral, Palette.orange.dark);
    }

    private static void Exit(Canvas c)
    {
        var door = Rect(18, 12, 46, 78, 8);
        Draw.Candy(c, door, Palette.brown, outline: 6, depth: 5, shadow: 4, gloss: 0.3f);
        c.Fill(Circle(54, 54, 4), Palette.gold.mid);
        // The door ends at 64 while the arrow runs from 52 to 94, so it must be painted second to
        // pass over the door's edge.
        var arrow = Rounded(Poly(52, 44, 72, 44, 72, 32, 94, 52, 72, 72, 72, 60, 52, 60), 3);
        Draw.Outlined(c, arrow, Draw.Vertical(32, 72, Palette.white, Color.FromHex("#FFE4C2")), outline: 5);
    }

    /// <summary>A large and a small letter A: the text size.</summary>
    private static void TextSize(Canvas c)
    {
        // Each letter is two slanted strokes and a crossbar. Both stand on the line at 86, and
        // their feet overlap between 62 and 66, so the letters share one outline.
        var big = Union(Line(14, 86, 40, 14, 10), Line(40, 14, 66, 86, 10), Line(25, 60, 55, 60, 8));
        var small = Union(Line(62, 86, 76, 46, 8), Line(76, 46, 90, 86, 8), Line(68, 72, 84, 72, 6));
        Draw.Outlined(c, Union(big, small), Draw.Vertical(14, 86, Palette.white, Color.FromHex("#FFE4C2")), outline: 5);
        c.Fill(Union(big, small), Palette.teal.mid);
    }

    /// <summary>A screen with arrows out to its four corners: full screen.</summary>
    private static void FullScreen(Canvas c)
    {
        Draw.Candy(c, Rect(8, 18, 84, 64, 10), Palette.blue, outline: 6, depth: 4, shadow: 4, gloss: 0.35f);
        // Lines takes the thickness first and then the points as pairs. The first bracket goes
        // from (22, 42) up to (22, 30) and right to (34, 30); the others mirror it.
        var corners = Union(
            Lines(6, 22, 42, 22, 30, 34, 30), Lines(6, 66, 30, 78, 30, 78, 42),
            Lines(6, 22, 58, 22, 70, 34, 70), Lines(6, 66, 70, 78, 70, 78, 58));
        c.Fill(corners, Palette.white);
    }

    /// <summary>A screen with a steady wave across it: frames in step with the display.</summary>
    private static void Vsync(Canvas c)
    {
        Draw.Candy(c, Rect(8, 16, 84, 60, 10), Palette.purple, outline: 6, depth: 4, shadow: 4, gloss: 0.35f);
        c.Fill(Rect(38, 78, 24, 12, 3), Palette.grey.mid);
        // The wave moves 12 units across per step and alternates between 54 and 38, which keeps
        // its peaks evenly spaced from 20 to 80.
        c.Fill(Lines(6, 20, 54, 32, 38, 44, 54, 56, 38, 68, 54, 80, 38), Palette.white);
    }
}
