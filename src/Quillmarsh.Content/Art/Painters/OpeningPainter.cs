/*
 * Paints the pictures of the opening story as vector shapes and registers each one as a sprite
 * recipe. AddTo and AddSharedTo put a name, a pixel size and a painting callback into the caller's
 * list; the drawing itself sits in the callbacks. Scene and figure callbacks call FitDesign first,
 * so their painters work in design units, while the small pieces draw straight in sprite pixels.
 * Painters go back to front, so the order of Fill calls decides what hides what, and a figure is
 * usually an ink silhouette with its colours on top. The class keeps no changing state; a scene's
 * scatter comes from a Random with a fixed seed.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The opening story's pictures: four scenes (the breathing marsh at night, Lulu's house at sunset,
/// the first floor, the deep floors), the tip card, Lulu, the frog captain and his soldier, and the book
/// page frame, text paper and skip button around them; the paper plane is shared with the game. Scenes
/// are painted at half the size they are shown (1000 × 1300 units) to keep the atlas small; their soft
/// light scales well.
/// </summary>
internal static class OpeningPainter
{
    /// <summary>
    /// Pixel size of a scene sprite. Both sides are half of W and H, so one design unit is half a
    /// pixel in each direction; change the four numbers together or the scenes lose their
    /// proportions.
    /// </summary>
    public const int SceneWidth = 500, SceneHeight = 650;
    /// <summary>
    /// Design space of the four scenes: x runs from 0 to 1000 and y runs downwards from 0 to 1300.
    /// Hills, Trees and Stars also spread their points over W, so they suit only canvases fitted to
    /// this space.
    /// </summary>
    private const float W = 1000, H = 1300;

    /// <summary>
    /// Each recipe's design size must match the coordinates its painter uses. Girl, for example,
    /// draws in 700 × 900 units on a 420 × 540 sprite, a factor of 0.6 both ways.
    /// </summary>
    public static void AddTo(List<SpriteRecipe> list)
    {
        list.Add(Scene("opening_bg1", Marsh));
        list.Add(Scene("opening_bg2", Cottage));
        list.Add(Scene("opening_bg3", FirstFloor));
        list.Add(Scene("opening_bg4", Deep));
        list.Add(new SpriteRecipe("opening_tip", 360, 440, c => { c.FitDesign(560, 680); Tip(c); }));
        list.Add(new SpriteRecipe("opening_girl", 420, 540, c => { c.FitDesign(700, 900); Girl(c); }));
        list.Add(new SpriteRecipe("opening_commander", 330, 400, c => { c.FitDesign(440, 540); Commander(c); }));
        list.Add(new SpriteRecipe("opening_soldier", 300, 380, c => { c.FitDesign(400, 520); Soldier(c); }));
        // The slice border has to hold every curved part. The inner corner starts at 34 and has
        // radius 12, so it ends at 46, and the studs reach only 19 + 7.5 + 2.5 = 29.
        list.Add(new SpriteRecipe("opening_frame", 128, 128, Frame).Sliced(46));
        // The sheet's corners end at 6 + 40 = 46 and those of the inner rule at 20 + 28 = 48, so a
        // border of 62 keeps both sets of curves out of the stretched middle.
        list.Add(new SpriteRecipe("opening_paper", 160, 160, Paper).Sliced(62));
        list.Add(new SpriteRecipe("opening_skip", 120, 120, Skip));
    }

    /// <summary>The pictures the story shares with the game: the paper plane, which the fly mode's flyer rides, so it is on the game's page.</summary>
    public static void AddSharedTo(List<SpriteRecipe> list)
    {
        list.Add(new SpriteRecipe("paper_plane", 220, 140, Plane));
    }

    /// <summary>
    /// Sets the 1000 × 1300 design space before the painter runs; without that step the painter's
    /// coordinates would be taken as pixels and most of the scene would fall outside the 500 × 650
    /// sprite.
    /// </summary>
    private static SpriteRecipe Scene(string name, Action<Canvas> paint) =>
        new(name, SceneWidth, SceneHeight, c => { c.FitDesign(W, H); paint(c); });

    /// <summary>
    /// The alpha given here replaces whatever alpha FromHex produced, so leaving it out yields an
    /// opaque colour.
    /// </summary>
    private static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    // ---------------------------------------------------------------- scene 1: the breathing marsh

    private static void Marsh(Canvas c)
    {
        // The fixed seed gives the same picture on each run. Stars, Trees, the reflections and the
        // reeds draw from this one sequence in turn, so adding, removing or moving a single draw
        // shifts everything scattered after it.
        var rng = new Random(11);
        // Reaches 10 units past each edge so the canvas border shows no soft rim. The gradient
        // ends at 860, just under the waterline at 828, because the water covers the rest.
        c.Fill(Rect(-10, -10, W + 20, H + 20), LinearGradientPaint.Vertical(0, 860,
            (0f, Hex("#151941")), (0.5f, Hex("#2D3A78")), (0.86f, Hex("#5E80B4")), (1f, Hex("#9CC0D6"))));
        Stars(c, rng, 90, 20, 600);

        // the moon, its halo and a wisp of cloud across it
        c.Fill(Circle(690, 250, 300), new RadialGradientPaint(690, 250, 300,
            (0f, Hex("#FFF3C8", 0.55f)), (0.4f, Hex("#FFE9A8", 0.18f)), (1f, Hex("#FFE9A8", 0f))));
        var moon = Circle(690, 250, 104);
        c.Fill(moon, Draw.Vertical(146, 354, Hex("#FFFCEB"), Hex("#FFE08E")));
        // Taking away a copy moved up and to the left leaves a crescent on the lower right, which
        // becomes the moon's shaded side.
        c.Fill(moon.Subtract(moon.Move(-22, -16)), Hex("#F0B860", 0.35f), 3);
        foreach (var (x, y, r) in new[] { (650f, 220f, 20f), (730f, 290f, 14f), (716f, 196f, 9f), (660f, 300f, 8f) })
        {
            c.Fill(Circle(x, y, r), Hex("#F2CF7E", 0.55f));
            // The lighter disc is smaller and sits down and to the right, so the darker one stays
            // visible as a rim on the upper left and reads as a crater.
            c.Fill(Circle(x + r * 0.2f, y + r * 0.25f, r * 0.75f), Hex("#FFF2C2", 0.5f));
        }
        Draw.Shine(c, 640, 190, 14, 0.55f);
        Wisp(c, 560, 330, 300, 26, Hex("#C8D2F6", 0.5f));
        Wisp(c, 180, 200, 240, 20, Hex("#9AA8E0", 0.35f));
        Wisp(c, 840, 430, 220, 18, Hex("#B0BDEE", 0.35f));

        // hills, far to near, with mist lying between them
        c.Fill(Hills(660, 70, 1300, 3, 0.0055f), Hex("#3D4E8E"));
        // The last argument softens the edge. Multiplying it by c.scale ties the blur to the
        // design units, so the mist stays as soft relative to the hills if the sprite size
        // changes.
        c.Fill(Ellipse(500, 700, 700, 46), Hex("#D6E4FF", 0.25f), 40 * c.scale);
        var mid = Hills(735, 48, 1300, 5, 0.009f);
        c.Fill(mid, Hex("#2A3A74"));
        // The trees must come after the middle hill they stand on and before the mist and the
        // nearest hill, which hide their feet.
        Trees(c, rng, 12, 700, 770, Hex("#22305F"));
        c.Fill(Ellipse(300, 790, 520, 34), Hex("#D6E4FF", 0.22f), 34 * c.scale);
        // This skyline stays between 800 - 26 = 774 and 800 + 26 = 826, so the water starting at
        // 828 meets it with no strip of sky between them.
        c.Fill(Hills(800, 26, 1300, 8, 0.013f), Hex("#1C2A5A"));

        // the water, the moon's path on it and slow rings
        c.Fill(Rect(-10, 828, W + 20, 500), Draw.Vertical(828, 1300, Hex("#3A5888"), Hex("#0C1632")));
        c.Fill(Rect(-10, 826, W + 20, 5), Hex("#B8D2F0", 0.5f), 2);
        // The moon's path stays near x = 690, under the moon, and gets narrower and fainter as it
        // comes closer.
        for (int i = 0; i < 11; i++)
        {
            // The first streak lies at y = 852 and is about 150 wide; the last lies at 852 + 270 =
            // 1122 and is about 50 wide. Next leaves out its upper bound, so the width varies by
            // -14 to 13. The width is drawn before x, and swapping them would change the picture.
            float y = 852 + i * 27, w = 150 - i * 10 + rng.Next(-14, 14), x = 690 + rng.Next(-10, 10);
            c.Fill(Rect(x - w / 2, y, w, 7, 3.5f), Hex("#FFEFB5", 0.7f - i * 0.05f));
        }
        for (int i = 0; i < 18; i++)
        {
            float y = 870 + rng.Next(0, 400), x = rng.Next(0, 1000), w = 40 + rng.Next(0, 90);
            c.Fill(Rect(x, y, w, 4, 2), Hex("#9FC0E8", 0.18f));
        }
        // Rings on one centre, flattened to 0.22 of their width so they lie on the water. Alpha
        // falls with size: 0.34 - 60 × 0.0016 = 0.244 for the smallest and 0.116 for the largest.
        foreach (var (x, y, r) in new[] { (380f, 960f, 60f), (380f, 960f, 100f), (380f, 960f, 140f) })
            c.Fill(Ellipse(x, y, r, r * 0.22f).Shell(3), Hex("#BFD8F5", 0.34f - r * 0.0016f));

        // the marsh breathes: bubbles rise where the rings start
        foreach (var (x, y, r) in new[] { (380f, 930f, 12f), (398f, 880f, 9f), (372f, 838f, 7f), (404f, 790f, 5f), (366f, 760f, 4f) })
        {
            // Only a thin shell is filled, so the scene shows through the bubble.
            c.Fill(Circle(x, y, r).Shell(2.4f), Hex("#E6F2FF", 0.7f));
            Draw.Shine(c, x - r * 0.35f, y - r * 0.35f, r * 0.28f, 0.7f);
        }

        // The last argument is the direction of the notch in degrees: 0 points right, and larger
        // values turn towards the bottom of the picture.
        LilyPad(c, 200, 1030, 92, Hex("#2F6F6A"), Hex("#1B4549"), 12);
        LilyPad(c, 560, 1150, 70, Hex("#2F6F6A"), Hex("#1B4549"), -20);
        LilyPad(c, 850, 1200, 120, Hex("#2F6F6A"), Hex("#1B4549"), 160);
        Lotus(c, 200, 1012, 30, Hex("#FFC2D8"), Hex("#F07AA6"));

        // reeds in the foreground, dark against the water
        var reed = Hex("#0B1629");
        // The feet stand at 1310, below the scene's bottom edge at 1300, so the cut ends of the
        // blades stay out of sight. Each blade takes three random numbers in argument order:
        // position, height, lean.
        for (int i = 0; i < 9; i++) Blade(c, 20 + i * 22 + rng.Next(-8, 8), 1310, 260 + rng.Next(0, 200), rng.Next(-60, 60), 18, reed);
        for (int i = 0; i < 8; i++) Blade(c, 830 + i * 24 + rng.Next(-8, 8), 1310, 220 + rng.Next(0, 220), rng.Next(-70, 40), 18, reed);
        Cattail(c, 70, 1310, 430, 24, reed, Hex("#3A2A2A"));
        Cattail(c, 130, 1310, 350, -18, reed, Hex("#3A2A2A"));
        Cattail(c, 900, 1310, 400, -26, reed, Hex("#3A2A2A"));

        foreach (var (x, y) in new[] { (150f, 820f), (260f, 760f), (520f, 880f), (780f, 760f), (880f, 900f), (620f, 1020f) })
            Firefly(c, x, y, 16);
    }

    // ---------------------------------------------------------------- scene 2: Lulu's house at sunset

    private static void Cottage(Canvas c)
    {
        // This sequence is separate from the other scenes', so changing the scatter here leaves
        // them as they are. Stars takes its numbers first, then the sun's path, then the reeds.
        var rng = new Random(23);
        c.Fill(Rect(-10, -10, W + 20, H + 20), LinearGradientPaint.Vertical(0, 820,
            (0f, Hex("#5A4C9E")), (0.4f, Hex("#C77AA8")), (0.7f, Hex("#FF9F8E")), (1f, Hex("#FFDCA0"))));
        Stars(c, rng, 18, 10, 220);
        c.Fill(Circle(290, 790, 330), new RadialGradientPaint(290, 790, 330,
            (0f, Hex("#FFF4C0", 0.85f)), (0.35f, Hex("#FFD58A", 0.35f)), (1f, Hex("#FFB080", 0f))));
        // The disc reaches down to 910, but the hills and the water are painted later and cover
        // its lower part, which makes the sun look as if it is setting.
        c.Fill(Circle(290, 790, 120), Draw.Vertical(670, 820, Hex("#FFF8D2"), Hex("#FFC46A")));
        Cloud(c, 170, 300, 1.1f, Hex("#FFC7C4"), Hex("#E58CA8"));
        Cloud(c, 720, 180, 0.8f, Hex("#F4B8D0"), Hex("#C583B8"));
        Cloud(c, 560, 520, 0.7f, Hex("#FFD8B8"), Hex("#F09A9A"));
        foreach (var (x, y, s) in new[] { (420f, 390f, 1f), (480f, 360f, 0.8f), (520f, 410f, 0.7f), (110f, 470f, 0.6f) }) Bird(c, x, y, s);

        c.Fill(Hills(770, 48, 1300, 4, 0.006f), Hex("#A86A98"));
        c.Fill(Hills(810, 26, 1300, 9, 0.011f), Hex("#7E4F86"));
        // Starts at 830 and is painted over the hills and the sun, so it sets the horizon for
        // both; the thin light strip that follows covers the seam.
        c.Fill(Rect(-10, 830, W + 20, 480), Draw.Vertical(830, 1300, Hex("#F2A4A0"), Hex("#553B72")));
        c.Fill(Rect(-10, 828, W + 20, 5), Hex("#FFE6C0", 0.7f), 2);
        for (int i = 0; i < 10; i++)
        {
            // The streaks shrink from about 200 wide at y = 850 to about 74 at y = 1066, while
            // their alpha falls from 0.75 to 0.21. They centre on x = 290, the sun's own x, so
            // move both together.
            float y = 850 + i * 24, w = 200 - i * 14 + rng.Next(-16, 16);
            c.Fill(Rect(290 - w / 2 + rng.Next(-12, 12), y, w, 7, 3.5f), Hex("#FFE9A6", 0.75f - i * 0.06f));
        }

        // The house goes after the water, because its stilts and their reflections lie on it, and
        // before the pads and reeds, which belong to the foreground.
        House(c);

        LilyPad(c, 150, 1150, 90, Hex("#6FAE72"), Hex("#3E7550"), 30);
        LilyPad(c, 420, 1230, 70, Hex("#6FAE72"), Hex("#3E7550"), 190);
        Lotus(c, 150, 1130, 30, Hex("#FFF0F6"), Hex("#FF8FB8"));
        var reed = Hex("#4A2D57");
        for (int i = 0; i < 7; i++) Blade(c, 20 + i * 24 + rng.Next(-8, 8), 1310, 200 + rng.Next(0, 170), rng.Next(-40, 60), 18, reed);
        Cattail(c, 60, 1310, 380, 30, reed, Hex("#6B3A38"));
        Cattail(c, 960, 1310, 300, -30, reed, Hex("#6B3A38"));
        for (int i = 0; i < 4; i++) Blade(c, 900 + i * 26, 1310, 160 + rng.Next(0, 120), rng.Next(-60, 20), 16, reed);
    }

    /// <summary>Lulu's workshop: a wooden house on stilts with a round lit window and a big feather by the door.</summary>
    private static void House(Canvas c)
    {
        var wood = new Tone("#E8A968", "#C4834C", "#8A5530");
        var ink = Palette.ink;
        // stilts and their wobbly reflections
        foreach (float x in new[] { 580f, 660f, 800f, 880f })
        {
            c.Fill(Rect(x - 9, 870, 18, 150, 4).Grow(4), ink);
            c.Fill(Rect(x - 9, 870, 18, 150, 4), Draw.Vertical(870, 1020, wood.mid, wood.dark));
            // Four short bars below each stilt, shifted by 0 or 6 units in turn so that the
            // reflection wobbles, and fading from alpha 0.45 to 0.21.
            for (int k = 0; k < 4; k++) c.Fill(Rect(x - 12 + (k % 2) * 6, 1034 + k * 22, 18, 8, 4), Draw.Alpha(wood.dark, 0.45f - k * 0.08f));
        }
        // the porch and its ladder
        var porch = Rect(530, 850, 420, 34, 8);
        // The porch spans 850 to 884 and hides the stilt tops, which begin at 870. The wall is
        // painted later and overlaps the porch's upper edge by 6 units, so no gap opens between
        // them.
        Draw.Candy(c, porch, wood, outline: 5, depth: 8, shadow: 0, gloss: 0.3f);
        var ladder = Union(Line(560, 884, 548, 1010, 8), Line(600, 884, 592, 1010, 8), Line(554, 920, 596, 920, 7), Line(552, 960, 594, 960, 7));
        c.Fill(ladder.Grow(4), ink);
        c.Fill(ladder, wood.mid);

        // walls with planks
        var wall = Rect(580, 600, 320, 256, 18);
        c.Fill(wall.Grow(6).Move(0, 6), Palette.shadow, 8);
        Draw.Candy(c, wall, wood, outline: 6, depth: 10, shadow: 0, gloss: 0f);
        // Five plank seams, 42 units apart, from y = 642 to 810. The loop starts at 1 because a
        // seam at 600 would fall on the wall's top edge.
        for (int i = 1; i < 6; i++) c.Fill(Rect(590, 600 + i * 42, 300, 4, 2), Draw.Alpha(wood.dark, 0.5f));
        // the round window glows with her lamp
        c.Fill(Circle(780, 700, 120), new RadialGradientPaint(780, 700, 120, (0f, Hex("#FFF0A0", 0.7f)), (1f, Hex("#FFD060", 0f))));
        // The window is painted after its glow, so the light spreads over the planks around it
        // while the pane keeps its own colours.
        var window = Circle(780, 700, 50);
        c.Fill(window.Grow(7), ink);
        c.Fill(window, new RadialGradientPaint(780, 690, 52, Hex("#FFFBD8"), Hex("#FFC84E")));
        c.Fill(Union(Line(780, 652, 780, 748, 7), Line(732, 700, 828, 700, 7)), Draw.Alpha(wood.dark, 0.9f));
        c.Fill(Rect(724, 752, 112, 18, 6).Grow(4), ink);
        c.Fill(Rect(724, 752, 112, 18, 6), Palette.green.mid);
        // The exact comparison with 772 works because the value is a whole number that a float
        // holds exactly and that is used without arithmetic; it picks the middle flower.
        foreach (var x in new[] { 744f, 772f, 804f }) c.Fill(Circle(x, 748, 11), x == 772 ? Palette.pink.mid : Palette.gold.mid);
        // door
        var door = Union(Rect(614, 716, 84, 140, 4), Circle(656, 716, 42));
        // The circle has radius 42, half the door's width of 84, and is centred on its upper edge,
        // so the door has an arched top that reaches up to 716 - 42 = 674, where the gradient
        // starts.
        c.Fill(door.Grow(6), ink);
        c.Fill(door, Draw.Vertical(674, 856, Hex("#9A5A3A"), Hex("#6B3A26")));
        c.Fill(Circle(684, 790, 6), Palette.gold.mid);

        // roof of teal thatch, chimney and smoke
        var chimney = Rect(820, 470, 48, 110, 6);
        // Chimney and weathervane post are painted before the roof, which then hides their lower
        // ends, so neither needs a shape cut to the slope.
        Draw.Candy(c, chimney, Palette.stone, outline: 5, depth: 6, shadow: 0, gloss: 0.3f);
        foreach (var (x, y, r, a) in new[] { (850f, 440f, 18f, 0.6f), (870f, 400f, 24f, 0.45f), (900f, 350f, 30f, 0.3f) })
            c.Fill(Circle(x, y, r), new Color(1, 1, 1, a), 6);
        // a feather for a weathervane: she makes quills
        c.Fill(Line(740, 480, 740, 400, 6).Grow(3), ink);
        c.Fill(Line(740, 480, 740, 400, 6), wood.dark);
        Feather(c, 740, 410, 130, 62, Hex("#FFFFFF"), Hex("#CFE4F0"));
        var roof = Rounded(Poly(548, 628, 740, 470, 932, 628), 14);
        Draw.Candy(c, roof, Palette.teal, outline: 6, depth: 12, shadow: 0, gloss: 0.35f);
        for (int i = 0; i < 4; i++)
        {
            // The rows of thatch follow the roof's slope. The roof widens by 192 units over 158 of
            // height, roughly 1.2 per unit, and 16 units are left free on each side. At y = 520
            // half is 60, so the row runs from 696 to 784.
            float y = 520 + i * 26;
            float half = (y - 470) * 1.2f;
            c.Fill(Rect(740 - half + 16, y, 2 * half - 32, 5, 2.5f), Draw.Alpha(Palette.teal.dark, 0.55f));
        }
        // a lantern at the end of the porch
        c.Fill(Line(935, 850, 935, 760, 6).Grow(3), ink);
        c.Fill(Line(935, 850, 935, 760, 6), wood.dark);
        // The glow is laid over the post and before the lamp, so the lamp keeps a crisp outline in
        // front of its own light.
        c.Fill(Circle(935, 750, 70), new RadialGradientPaint(935, 750, 70, Hex("#FFE89A", 0.7f), Hex("#FFB050", 0f)));
        var lamp = Rect(918, 728, 34, 42, 10);
        Draw.Outlined(c, lamp, new RadialGradientPaint(935, 745, 26, Hex("#FFFBE0"), Hex("#FFC040")), outline: 4);
    }

    // ---------------------------------------------------------------- scene 3: the first floor

    private static void FirstFloor(Canvas c)
    {
        // Used only for the drifting lights at the end of this scene; the ledges, rocks, moss and
        // vines stand at fixed places.
        var rng = new Random(37);
        c.Fill(Rect(-10, -10, W + 20, H + 20), LinearGradientPaint.Vertical(0, H,
            (0f, Hex("#3E7C82")), (0.35f, Hex("#24525E")), (0.75f, Hex("#11283A")), (1f, Hex("#060B16"))));
        // light falls in from the floor above
        c.Fill(Poly(300, 0, 460, 0, 620, 1000, 180, 1000), new LinearGradientPaint(new(0, 0), new(0, 1000),
            (0f, new Color(1, 1, 0.85f, 0.22f)), (1f, new Color(1, 1, 0.85f, 0f))), 40 * c.scale);
        // The gradient reaches zero alpha at y = 800, exactly where the polygon ends, so the beam
        // fades away with no visible lower edge. If one of the two numbers changes, the other has
        // to follow.
        c.Fill(Poly(640, 0, 720, 0, 860, 800, 640, 800), new LinearGradientPaint(new(0, 0), new(0, 800),
            (0f, new Color(1, 1, 0.85f, 0.14f)), (1f, new Color(1, 1, 0.85f, 0f))), 30 * c.scale);

        // far ledges drifting in the haze
        foreach (var (x, y, w) in new[] { (120f, 520f, 200f), (760f, 430f, 240f), (420f, 760f, 180f), (820f, 860f, 150f), (90f, 980f, 160f) })
        {
            var slab = Rect(x, y, w, 30, 15);
            c.Fill(slab, Hex("#2F6670", 0.55f));
            c.Fill(Rect(x, y, w, 12, 6), Hex("#5FA88A", 0.45f));
        }

        // rock walls at both sides, with glowing moss
        var left = Poly(-10, -10, 150, -10, 110, 160, 170, 330, 120, 520, 160, 700, 100, 900, 150, 1080, 90, 1310, -10, 1310);
        // Both wall outlines run 10 units past the scene's edges, so the ink and the rim light
        // along their outer sides fall off the canvas.
        var right = Poly(1010, -10, 850, -10, 890, 200, 830, 420, 900, 620, 850, 830, 910, 1000, 860, 1180, 900, 1310, 1010, 1310);
        foreach (var wall in new[] { left, right })
        {
            // Four layers from the back: a soft dark halo, a hard outline, the rock itself, and a
            // blurred rim light whose shape is cut to the wall by Intersect.
            c.Fill(wall.Grow(10), Hex("#0A1A24", 0.6f), 12 * c.scale);
            c.Fill(wall.Grow(5), Hex("#081520"));
            c.Fill(wall, Draw.Vertical(0, H, Hex("#2E6068"), Hex("#0C1A26")));
            c.Fill(wall.Shell(26).Intersect(wall), Hex("#5FA0A0", 0.35f), 16 * c.scale);
        }
        foreach (var (x, y, r) in new[] { (50f, 200f, 40f), (80f, 560f, 50f), (30f, 980f, 46f), (950f, 300f, 44f), (940f, 720f, 52f), (970f, 1120f, 40f) })
        {
            var rock = Ellipse(x, y, r, r * 0.7f);
            c.Fill(rock.Grow(4), Hex("#081520"));
            // The gradient spans r above and below the centre while the rock reaches only 0.7 r,
            // so neither end colour appears at full strength.
            c.Fill(rock, Draw.Vertical(y - r, y + r, Hex("#3C747A"), Hex("#173038")));
            Draw.Gloss(c, Ellipse(x - r * 0.2f, y - r * 0.35f, r * 0.5f, r * 0.18f), 0.25f);
        }
        foreach (var (x, y) in new[] { (70f, 300f), (100f, 640f), (40f, 880f), (930f, 380f), (900f, 760f), (960f, 1040f) })
        {
            c.Fill(Circle(x, y, 40), new RadialGradientPaint(x, y, 40, Hex("#8FFFE0", 0.5f), Hex("#8FFFE0", 0f)));
            c.Fill(Circle(x, y, 7), Hex("#C8FFF0"));
            c.Fill(Circle(x + 14, y + 10, 4), Hex("#C8FFF0", 0.8f));
        }

        // vines from the ceiling
        foreach (var (x, len, sway) in new[] { (160f, 420f, 30f), (240f, 260f, -20f), (560f, 200f, 24f), (780f, 380f, -30f), (850f, 240f, 20f) })
            Vine(c, x, len, sway);

        // the darkness below, where no one has come back from
        c.Fill(Rect(-10, 1000, W + 20, 310), Draw.Vertical(1000, 1300, Hex("#02050B", 0f), Hex("#02050B", 0.9f)));
        for (int i = 0; i < 16; i++)
        {
            // These lights come after the darkness that covers the lower part, so it does not dim
            // them. They lie between x = 120 and 879, mostly clear of the side walls, and r is a
            // whole number from 2 to 5.
            float x = rng.Next(120, 880), y = rng.Next(900, 1280), r = 2 + rng.Next(0, 4);
            c.Fill(Circle(x, y, r * 3), new RadialGradientPaint(x, y, r * 3, Hex("#9FFFE8", 0.5f), Hex("#9FFFE8", 0f)));
            c.Fill(Circle(x, y, r * 0.6f), Hex("#E0FFF8", 0.9f));
        }
    }

    /// <summary>
    /// Hangs a stem from just above the top edge down to y = length - 10. The sine runs over t ×
    /// 3.1, close to half a turn, so the vine bulges out by sway near its middle and comes back
    /// almost under its start: with sway 30 the tip is only about 1.2 units off x.
    /// </summary>
    private static void Vine(Canvas c, float x, float length, float sway)
    {
        var pts = new List<float>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            pts.Add(x + MathF.Sin(t * 3.1f) * sway);
            pts.Add(-10 + t * length);
        }
        // Lines takes the points as one flat list of x and y values, which is why each step of the
        // loop adds exactly two numbers in that order.
        var stem = Lines(9, pts.ToArray());
        c.Fill(stem.Grow(4), Hex("#0E2A22"));
        c.Fill(stem, Hex("#3C8A4A"));
        for (int i = 1; i <= 7; i++)
        {
            // Repeats the stem's formula at the same values of t, so each leaf grows from a point
            // on the stem; change the curve in both places. The first and last points carry no
            // leaf.
            float t = i / 8f, lx = x + MathF.Sin(t * 3.1f) * sway, ly = -10 + t * length;
            // Odd leaves go left and even ones right. The sign also mirrors the tilt, and the turn
            // is about the joint on the stem, so the leaf stays attached.
            float side = i % 2 == 0 ? 1 : -1;
            var leaf = Ellipse(lx + side * 20, ly, 22, 10).Rotate(side * 30, lx, ly);
            c.Fill(leaf.Grow(3), Hex("#0E2A22"));
            c.Fill(leaf, Draw.Vertical(ly - 10, ly + 10, Hex("#8FE070"), Hex("#3F9A4A")));
        }
    }

    // ---------------------------------------------------------------- scene 4: down through the floors

    private static void Deep(Canvas c)
    {
        var rng = new Random(53);
        c.Fill(Rect(-10, -10, W + 20, H + 20), LinearGradientPaint.Vertical(0, H,
            (0f, Hex("#221A4E")), (0.45f, Hex("#46407F")), (0.8f, Hex("#9C6AA6")), (1f, Hex("#F2A6B4"))));
        // The centre lies at y = 1420, below the picture, so only the upper part of the glow
        // shows, and it has faded out by y = 1420 - 820 = 600.
        c.Fill(Circle(500, 1420, 820), new RadialGradientPaint(500, 1420, 820,
            (0f, Hex("#FFE6B0", 0.9f)), (0.35f, Hex("#FFB8C0", 0.45f)), (1f, Hex("#FFB8C0", 0f))));
        Stars(c, rng, 60, 20, 700);

        // floors go down and down into the glow; nearer ones are bigger and clearer
        var floors = new[]
        {
            (500f, 1210f, 80f, 0.25f), (350f, 1150f, 100f, 0.3f), (640f, 1090f, 120f, 0.35f), (430f, 1020f, 150f, 0.42f),
            (720f, 930f, 180f, 0.5f), (300f, 830f, 210f, 0.6f), (690f, 710f, 240f, 0.72f), (250f, 570f, 280f, 0.85f),
        };
        // The list runs from the farthest floor to the nearest, so nearer floors are painted over
        // farther ones; keep a new entry in order of its last value. Each entry holds the centre
        // x, the top y, the width and the nearness.
        foreach (var (x, y, w, near) in floors) Ledge(c, x, y, w, near);

        // the frog patrol's lookout on the nearest ledge: a stone tower with a lily-leaf roof
        Tower(c, 200, 560);
        Cloud(c, 820, 400, 0.8f, Hex("#E8D0F0", 0.9f), Hex("#A88AC8", 0.9f));
        Cloud(c, 560, 860, 0.6f, Hex("#F4D2E4", 0.8f), Hex("#C694BE", 0.8f));
        foreach (var (x, y) in new[] { (820f, 620f), (380f, 980f), (600f, 1160f), (140f, 1100f) }) Firefly(c, x, y, 12);
    }

    /// <summary>
    /// Draws one floor centred on cx with its top at y. The value near runs from 0, lost in haze,
    /// to 1, full colour, and controls the colour mix, the outline and the strength of the
    /// highlight together.
    /// </summary>
    private static void Ledge(Canvas c, float cx, float y, float w, float near)
    {
        var haze = Hex("#B27BB0");
        // Blends from the haze colour towards the given colour, so at near = 0.25 only a quarter
        // of the real colour comes through.
        Color Mix(string hex) => Color.Lerp(haze, Hex(hex), near);
        // The thickness follows the width, so a floor 280 wide is 56 thick and one 80 wide is only
        // 16.
        float h = w * 0.2f;
        var body = Rect(cx - w / 2, y, w, h, h * 0.5f);
        // Far floors get no outline, which would pull them forward out of the haze. The test is
        // strict, so the floor with exactly 0.5 goes without; at 0.6 the ink reaches out 2.4 units
        // at alpha 0.6.
        if (near > 0.5f) c.Fill(body.Grow(4 * near), Draw.Alpha(Palette.ink, near));
        c.Fill(body, Draw.Vertical(y, y + h, Mix("#B06A35"), Mix("#7C4422")));
        var grass = Rect(cx - w / 2 - 2, y - 2, w + 4, h * 0.45f, h * 0.22f);
        c.Fill(grass, Draw.Vertical(y, y + h * 0.45f, Mix("#C4F57A"), Mix("#6FD243")));
        c.Fill(Rect(cx - w / 2 + h * 0.4f, y + 2, w - h * 0.8f, h * 0.12f, h * 0.06f), new Color(1, 1, 1, 0.25f * near));
    }

    /// <summary>
    /// Every part is placed from cx and baseY, the foot of the tower, so the tower can be moved by
    /// changing the call alone.
    /// </summary>
    private static void Tower(Canvas c, float cx, float baseY)
    {
        var stone = Palette.stone;
        var body = Rect(cx - 56, baseY - 230, 112, 232, 14);
        Draw.Candy(c, body, stone, outline: 6, depth: 10, shadow: 0, gloss: 0.2f);
        for (int i = 0; i < 5; i++)
        {
            // Stone courses are 44 units apart. The upright joints are 40 long and switch between
            // two offsets from row to row, which gives the look of laid blocks.
            float y = baseY - 210 + i * 44;
            c.Fill(Rect(cx - 50, y, 100, 4, 2), Draw.Alpha(stone.dark, 0.6f));
            float off = i % 2 == 0 ? -16 : 20;
            c.Fill(Rect(cx + off, y, 4, 40, 2), Draw.Alpha(stone.dark, 0.5f));
        }
        var window = Union(Rect(cx - 18, baseY - 160, 36, 44, 4), Circle(cx, baseY - 160, 18));
        c.Fill(window.Grow(5), Palette.ink);
        c.Fill(window, new RadialGradientPaint(cx, baseY - 150, 34, Hex("#FFF6C0"), Hex("#FFC24A")));
        // Painted after the window at low alpha, so it tints the stone around the pane; the roof
        // comes later and stays free of it.
        c.Fill(Circle(cx, baseY - 150, 90), new RadialGradientPaint(cx, baseY - 150, 90, Hex("#FFE08A", 0.35f), Hex("#FFE08A", 0f)));
        // a lily leaf for a roof and a flag with a frog's eyes
        var roof = Ellipse(cx, baseY - 238, 96, 34).Subtract(Triangle(cx, baseY - 238, cx + 40, baseY - 290, cx + 80, baseY - 280));
        // A triangle with its tip at the leaf's centre has been cut out towards the upper right,
        // which turns the plain ellipse into a lily leaf with its notch.
        Draw.Candy(c, roof, Palette.green, outline: 6, depth: 8, shadow: 0, gloss: 0.4f);
        // The pole starts at baseY - 262, inside the roof's ellipse, and is painted after it, so
        // it stands on the leaf and leaves no gap below.
        c.Fill(Line(cx - 20, baseY - 262, cx - 20, baseY - 370, 6).Grow(3), Palette.ink);
        c.Fill(Line(cx - 20, baseY - 262, cx - 20, baseY - 370, 6), Palette.brown.mid);
        var flag = Rounded(Poly(cx - 18, baseY - 368, cx + 70, baseY - 350, cx - 18, baseY - 320), 4);
        Draw.Outlined(c, flag, Draw.Vertical(baseY - 368, baseY - 320, Palette.red.light, Palette.red.mid), outline: 4);
        c.Fill(Circle(cx + 4, baseY - 350, 7), Palette.white);
        c.Fill(Circle(cx + 22, baseY - 348, 7), Palette.white);
        c.Fill(Circle(cx + 6, baseY - 349, 3), Palette.ink);
        c.Fill(Circle(cx + 24, baseY - 347, 3), Palette.ink);
    }

    // ---------------------------------------------------------------- the tip card

    /// <summary>The marsh in cut-away, like a page from an old guide: spikes above, floors below, and the First Drop of Ink at the bottom.</summary>
    private static void Tip(Canvas c)
    {
        // The inner picture lies 28 units inside this card on all four sides; if one rectangle is
        // resized, the other has to follow to keep the margin even.
        var card = Rect(20, 16, 520, 640, 36);
        c.Fill(card.Grow(6).Move(0, 10), Palette.shadow, 14 * c.scale);
        c.Fill(card.Grow(6), Palette.ink);
        c.Fill(card, Draw.Vertical(16, 656, Hex("#FFF8E4"), Hex("#F2DDB0")));
        var inner = Rect(48, 44, 464, 584, 22);
        c.Fill(inner, Draw.Vertical(44, 628, Hex("#9ED6D2"), Hex("#2A3E62")));
        c.Fill(inner.Shell(4), Draw.Alpha(Palette.brown.dark, 0.6f));

        // spikes along the top
        var spikes = new List<Shape> { Rect(48, 44, 464, 26, 0).Intersect(inner) };
        // Eleven spikes from x = 70 to 490. Each is 34 wide in a step of 42, which leaves 8 units
        // between them, and the bases at 68 overlap the band ending at 70, so no seam shows.
        for (int i = 0; i < 11; i++)
        {
            float x = 70 + i * 42;
            spikes.Add(Triangle(x - 17, 68, x + 17, 68, x, 106, 2));
        }
        // Joined before growing, so the ink runs around the whole row as one outline and does not
        // cross the band at each spike.
        var row = Union(spikes.ToArray());
        c.Fill(row.Grow(4), Palette.ink);
        c.Fill(row, Draw.Vertical(44, 106, Palette.grey.light, Palette.grey.dark));

        // floors zig-zag down with a dashed path the quill would take
        var ledges = new[] { (170f, 190f, 170f), (390f, 290f, 150f), (200f, 390f, 150f), (380f, 480f, 130f) };
        // A flat list of x and y values. It begins at the little quill's place, passes 26 units
        // above each ledge and ends near the ink drop.
        var path = new List<float> { 150, 150 };
        foreach (var (x, y, w) in ledges)
        {
            path.Add(x);
            path.Add(y - 26);
        }
        path.Add(280);
        path.Add(560);
        // Walks over neighbouring points, two numbers at a time. Six points make 12 numbers, so i
        // takes 0, 2, 4, 6 and 8, giving five segments; the check on i + 3 keeps the end point
        // inside the list.
        for (int i = 0; i + 3 < path.Count; i += 2)
        {
            float ax = path[i], ay = path[i + 1], bx = path[i + 2], by = path[i + 3];
            float len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            // Dashes of 11 units with gaps of 11. The first segment runs from (150, 150) to (170,
            // 164) and is about 24.4 long, so dashes start at 0 and 22. A segment of zero length
            // would skip the loop, so len is not used as a divisor then.
            for (float t = 0; t < len; t += 22)
            {
                // Turns distances along the segment into fractions from 0 to 1. The cap stops the
                // last dash at the segment's end: the one starting at 22 would otherwise run to 33
                // on a length of 24.4.
                float u = t / len, v = MathF.Min((t + 11) / len, 1);
                c.Fill(Line(ax + (bx - ax) * u, ay + (by - ay) * u, ax + (bx - ax) * v, ay + (by - ay) * v, 5), new Color(1, 1, 1, 0.8f));
            }
        }
        // The ledges need a second pass over the same list, because they have to cover the
        // finished dashed path.
        foreach (var (x, y, w) in ledges)
        {
            var slab = Rect(x - w / 2, y, w, 28, 14);
            Draw.Candy(c, slab, Palette.brown, outline: 4, depth: 6, shadow: 0, gloss: 0f);
            c.Fill(Rect(x - w / 2 - 2, y - 2, w + 4, 12, 6).Grow(2), Palette.ink);
            c.Fill(Rect(x - w / 2 - 2, y - 2, w + 4, 12, 6), Palette.green.mid);
            c.Fill(Rect(x - w / 2 + 8, y, w - 16, 4, 2), Palette.green.light);
        }
        // a vine hanging from the second ledge and a coin on the third
        var vine = Lines(5, 420, 318, 426, 350, 418, 380, 424, 410);
        c.Fill(vine.Grow(2.5f), Palette.ink);
        c.Fill(vine, Palette.green.mid);
        IconPainter.Nested(c, 200, 356, 46, IconPainter.Coin);
        IconPainter.Nested(c, 236, 352, 40, IconPainter.Coin);

        // the First Drop of Ink, sleeping in its glow
        c.Fill(Circle(280, 572, 90), new RadialGradientPaint(280, 572, 90, Hex("#C8A8FF", 0.8f), Hex("#C8A8FF", 0f)));
        // The triangle's base at y = 568 is 52 wide, almost the circle's width at that height, so
        // the sides run on smoothly into a drop with its tip at 516.
        var drop = Union(Circle(280, 582, 30), Triangle(254, 568, 306, 568, 280, 516, 3));
        c.Fill(drop.Grow(5), Palette.ink);
        c.Fill(drop, new RadialGradientPaint(272, 570, 46, Hex("#6A5AD0"), Hex("#1E1850")));
        Draw.Shine(c, 270, 572, 7, 0.8f);
        c.Fill(Arc(280, 590, 12, 30, 120, 3), new Color(1, 1, 1, 0.6f));
        foreach (var (x, y) in new[] { (222f, 540f), (340f, 548f), (300f, 500f) }) c.Fill(Star(x, y, 9, 3, 4), Palette.white);

        // the little quill at the start of the path
        c.Fill(Circle(150, 150, 20).Grow(4), Palette.ink);
        c.Fill(Circle(150, 150, 20), Draw.Vertical(130, 170, Hex("#FFE48F"), Hex("#FFC53D")));
        // The plume turns about (150, 132), just inside the top of the round body, so it leans to
        // one side without coming loose.
        var quill = Ellipse(150, 122, 5, 12).Rotate(18, 150, 132);
        c.Fill(quill.Grow(3), Palette.ink);
        c.Fill(quill, Palette.teal.mid);
        c.Fill(Circle(157, 148, 3.5f), Palette.ink);
    }

    // ---------------------------------------------------------------- Lulu

    private static void Girl(Canvas c)
    {
        // Tones for skin, hair and dress, each given from light to dark. The figure is layered
        // from the back hair forwards, so moving a block changes what covers what.
        var skin = new Tone("#FFF0E2", "#FFDCC4", "#E9AE8E");
        var hair = new Tone("#A8683E", "#7A4526", "#4E2A16");
        var dress = new Tone("#9BEFE2", "#3FBFAF", "#23847C");
        var ink = Palette.ink;

        // a warm round light behind her
        c.Fill(Circle(350, 420, 340), new RadialGradientPaint(350, 420, 340, (0f, Hex("#FFF1C6", 0.85f)), (0.6f, Hex("#FFE0A0", 0.35f)), (1f, Hex("#FFE0A0", 0f))));

        // back hair, then shoulders in her dress with an apron full of quills
        var backHair = Union(Ellipse(350, 330, 200, 190), Rect(170, 300, 360, 220, 90));
        c.Fill(backHair.Grow(6), ink);
        c.Fill(backHair, Draw.Vertical(140, 520, hair.mid, hair.dark));
        // The body reaches down to 960 in a design space 900 high, so the sprite's lower edge cuts
        // the figure off and the rounded bottom never shows.
        var body = Union(Rect(150, 560, 400, 400, 150), Rect(230, 500, 240, 120, 40));
        Draw.Candy(c, body, dress, outline: 6, depth: 0, shadow: 0, gloss: 0.25f);
        var apron = Rect(240, 640, 220, 300, 60);
        c.Fill(apron.Grow(5), ink);
        c.Fill(apron, Draw.Vertical(640, 900, Hex("#FFFBEE"), Hex("#F4E2C0")));
        var pocket = Rect(270, 730, 160, 90, 26);
        // quills in the pocket, of every colour she has
        foreach (var (x, rot, col) in new[] { (300f, -14f, Palette.pink.mid), (340f, 2f, Palette.gold.mid), (384f, 16f, Palette.blue.mid) })
            Feather(c, x, 790, 130, rot, Color.Lerp(col, Palette.white, 0.35f), col);
        // The pocket is painted after the feathers, whose lower ends sit at y = 790 behind it,
        // between 730 and 820; that makes them look tucked in.
        c.Fill(pocket.Grow(4), ink);
        c.Fill(pocket, Draw.Vertical(730, 820, Hex("#FFE6C4"), Hex("#F0CC98")));
        c.Fill(Rect(284, 744, 132, 5, 2.5f), Draw.Alpha(Palette.brown.mid, 0.5f));
        var collar = Union(Ellipse(300, 545, 62, 30).Rotate(12, 300, 545), Ellipse(400, 545, 62, 30).Rotate(-12, 400, 545));
        c.Fill(collar.Grow(5), ink);
        c.Fill(collar, Palette.white);

        // neck and face
        c.Fill(Rect(315, 470, 70, 80, 24).Grow(5), ink);
        // The neck takes the dark skin tone as the shade under the chin, and the face painted next
        // hides its upper end.
        c.Fill(Rect(315, 470, 70, 80, 24), skin.dark);
        var face = Ellipse(350, 340, 160, 150);
        c.Fill(face.Grow(6), ink);
        // The gradient's centre is up and to the left of the face's centre, so the light seems to
        // fall from that side.
        c.Fill(face, new RadialGradientPaint(320, 300, 220, skin.light, skin.mid));
        var blush = new Color(1f, 0.5f, 0.55f, 0.45f);
        c.Fill(Ellipse(250, 400, 30, 18), blush, 6);
        c.Fill(Ellipse(450, 400, 30, 18), blush, 6);
        // big bright eyes and a happy open smile
        foreach (float x in new[] { 285f, 415f })
        {
            c.Fill(Ellipse(x, 360, 24, 33), ink);
            c.Fill(Circle(x - 7, 346, 10), Palette.white);
            c.Fill(Circle(x + 8, 374, 5), Palette.white);
            c.Fill(Arc(x, 318, 26, 215, 110, 5), ink);
        }
        // The rectangle starts at y = 418 and cuts away the ellipse above it, which leaves a flat
        // upper lip and an open smile down to 444.
        var mouth = Ellipse(350, 420, 30, 24).Intersect(Rect(310, 418, 80, 40));
        c.Fill(mouth.Grow(3), ink);
        // Intersecting with the mouth keeps the tongue from spilling over the lip.
        c.Fill(Ellipse(350, 436, 18, 8).Intersect(mouth), Hex("#FF7A88"));

        // bangs and two buns, a white egret feather in one
        var bangs = Union(Ellipse(260, 230, 110, 70).Rotate(-18, 260, 230), Ellipse(420, 226, 120, 72).Rotate(16, 420, 226), Ellipse(350, 210, 120, 60));
        // Cuts an oval opening whose top is at y = 260, so the bangs curve over the forehead and
        // leave the eyes, which start at 327, uncovered.
        var bangsCut = bangs.Subtract(Ellipse(350, 330, 140, 70));
        c.Fill(bangsCut.Grow(6), ink);
        c.Fill(bangsCut, Draw.Vertical(150, 300, hair.light, hair.mid));
        foreach (float x in new[] { 190f, 510f })
        {
            // The two buns stand 160 units to either side of x = 350, the middle of the face.
            var bun = Circle(x, 170, 68);
            c.Fill(bun.Grow(6), ink);
            c.Fill(bun, Draw.Vertical(100, 240, hair.light, hair.mid));
            c.Fill(Arc(x, 170, 42, 200, 100, 6), Draw.Alpha(hair.dark, 0.5f));
            Draw.Gloss(c, Ellipse(x - 18, 134, 30, 14).Rotate(-20, x - 18, 134), 0.45f);
        }
        // Has to follow the buns, since its base lies within the right one and it should appear
        // stuck into the front of it.
        Feather(c, 540, 160, 140, 28, Palette.white, Hex("#BFD8E8"));
        var ribbon = Union(Triangle(330, 150, 290, 120, 290, 180, 6), Triangle(370, 150, 410, 120, 410, 180, 6), Circle(350, 150, 16));
        c.Fill(ribbon.Grow(5), ink);
        c.Fill(ribbon, Draw.Vertical(118, 182, Palette.pink.light, Palette.pink.mid));
        Draw.Gloss(c, Ellipse(300, 200, 60, 18).Rotate(-18, 300, 200), 0.4f);

        // her open palm held out at the left (the little quill stands on it) and a wave at the right
        var arm = Union(Ellipse(150, 680, 58, 100).Rotate(40, 150, 680), Ellipse(118, 610, 78, 34));
        c.Fill(arm.Grow(6), ink);
        c.Fill(arm, Draw.Vertical(560, 760, dress.light, dress.mid));
        // Painted after the sleeve, so the hand covers the cuff; the thumb and finger ellipses are
        // turned about their own centres.
        var palm = Union(Ellipse(118, 580, 82, 26), Ellipse(52, 566, 22, 16).Rotate(-30, 52, 566), Ellipse(170, 556, 14, 24).Rotate(-35, 170, 556));
        c.Fill(palm.Grow(5), ink);
        c.Fill(palm, Draw.Vertical(556, 606, skin.light, skin.dark));
        c.Fill(Arc(120, 560, 40, 30, 110, 4), Draw.Alpha(skin.dark, 0.7f));
        // Sleeve and wrist are joined only for the ink outline. The sleeve is then coloured alone,
        // and the hand painted afterwards covers the circle at the wrist.
        var wave = Union(Ellipse(590, 620, 50, 110).Rotate(-20, 590, 620), Circle(622, 500, 40));
        c.Fill(wave.Grow(6), ink);
        c.Fill(Ellipse(590, 620, 50, 110).Rotate(-20, 590, 620), Draw.Vertical(510, 740, dress.light, dress.mid));
        var hand = Union(Circle(622, 500, 38), Ellipse(596, 456, 10, 22).Rotate(-20, 596, 456), Ellipse(620, 448, 10, 24),
            Ellipse(644, 452, 10, 22).Rotate(16, 644, 452), Ellipse(662, 486, 10, 20).Rotate(50, 662, 486));
        c.Fill(hand.Grow(5), ink);
        c.Fill(hand, Draw.Vertical(424, 540, skin.light, skin.mid));
        // Two short strokes for the wave. Their sideways reach grows with the distance from x =
        // 620, about 17 units for the first and 23 for the second, so they fan outwards.
        foreach (var (x, y) in new[] { (676f, 424f), (696f, 470f) })
            c.Fill(Line(x, y, x + (x - 620) * 0.3f, y - 20, 5), Draw.Alpha(ink, 0.7f));
    }

    /// <summary>A quill feather: a vane around a spine, tilted about its base.</summary>
    private static void Feather(Canvas c, float x, float baseY, float length, float rotation, Color light, Color dark)
    {
        // The vane's centre is at 0.55 of the length and its half-length is 0.45, so a feather of
        // 100 has its vane from 10 to 100 above the base, with bare quill below. All parts turn
        // about the same base point, which keeps them together at any rotation.
        var vane = Ellipse(x, baseY - length * 0.55f, length * 0.16f, length * 0.45f).Rotate(rotation, x, baseY);
        var spine = Line(x, baseY, x, baseY - length * 0.95f, 4).Rotate(rotation, x, baseY);
        // A wedge whose tip nearly touches the spine and whose wide end lies beyond the vane's
        // edge, 0.2 of the length against 0.16, so the cut is open to the side like a split in the
        // barbs.
        var notch = Triangle(x + length * 0.2f, baseY - length * 0.5f, x + length * 0.02f, baseY - length * 0.58f, x + length * 0.2f, baseY - length * 0.64f)
            .Rotate(rotation, x, baseY);
        var shape = vane.Subtract(notch);
        // Vane and spine are outlined as one shape, which keeps ink from crossing the place where
        // they meet. The spine grows a little less, so the quill's end stays thin.
        c.Fill(shape.Grow(4).Union(spine.Grow(3)), Palette.ink);
        c.Fill(shape, Draw.Vertical(baseY - length, baseY, light, dark));
        c.Fill(spine, Draw.Alpha(dark, 0.9f));
    }

    // ---------------------------------------------------------------- the frog patrol

    private static readonly Tone Frog = new("#C4F57A", "#6FD243", "#3B9B2D");
    /// <summary>
    /// The soldier's tone, paler than the captain's. Foot takes the tone as an argument, so the
    /// same feet fit both frogs.
    /// </summary>
    private static readonly Tone YoungFrog = new("#D8FFA0", "#97E060", "#56A83A");
    /// <summary>
    /// Shared by both frogs, so a change here recolours the captain and the soldier together.
    /// </summary>
    private static readonly Color FrogBelly = Color.FromHex("#FFF4C8");

    /// <summary>The captain: a broad frog with a navy bicorne, a red sash and a medal, a reed spear in hand. Faces right.</summary>
    private static void Commander(Canvas c)
    {
        // Drawn in 440 × 540 design units. The spear comes first, then feet, body, sash, arms,
        // face and hat, each covering part of what went before.
        var ink = Palette.ink;
        c.Fill(Ellipse(220, 524, 150, 14), Palette.shadow, 8);
        // the spear behind him
        var shaft = Line(360, 520, 392, 90, 10);
        c.Fill(shaft.Grow(4), ink);
        c.Fill(shaft, Palette.brown.light);
        var tip = Rounded(Poly(392, 40, 412, 100, 372, 98), 3);
        Draw.Outlined(c, tip, Draw.Vertical(40, 100, Palette.grey.light, Palette.grey.dark), outline: 4);

        // The feet go before the body, which hides their upper halves.
        Foot(c, 150, 510, Frog);
        Foot(c, 290, 510, Frog);
        var body = Ellipse(220, 380, 150, 150);
        var head = Ellipse(220, 230, 160, 100);
        var eyes = Union(Circle(150, 150, 50), Circle(300, 150, 50));
        // One silhouette for body, head and eye bumps. Shadow and ink are taken from it, so no
        // outline runs between the parts.
        var all = Union(body, head, eyes);
        c.Fill(all.Grow(6).Move(0, 4), Palette.shadow, 8);
        c.Fill(all.Grow(6), ink);
        c.Fill(all, Frog.dark);
        // The dark tone fills the whole frog first. The lighter fill covers only the overlap with
        // a copy moved up by 8, so a dark rim stays along the lower edges as shading.
        c.Fill(all.Intersect(all.Move(0, -8)), new RadialGradientPaint(180, 200, 320, Frog.light, Frog.mid));
        // Clipping to the body shrunk by 8 keeps the belly clear of the outline and of the dark
        // rim.
        c.Fill(Ellipse(230, 410, 100, 100).Intersect(body.Grow(-8)), FrogBelly);
        // red sash and a gold medal
        var sash = Poly(90, 300, 130, 280, 340, 470, 300, 500).Intersect(body);
        // The sash was cut to the body's shape, so its ends follow the curve of the belly; only
        // the 3 units of ink can pass the body's edge.
        c.Fill(sash.Grow(3), ink);
        c.Fill(sash, Draw.Vertical(280, 500, Palette.red.light, Palette.red.mid));
        // Nested gives the callback a canvas of its own, so the medal's numbers, such as its
        // centre at (50, 52), belong to that small space and not to the captain's design units.
        IconPainter.Nested(c, 190, 370, 70, ic =>
        {
            var star = Star(50, 52, 34, 16, 5, 0, 3);
            ic.Fill(star.Grow(5), Palette.ink);
            ic.Fill(star, Draw.Vertical(18, 86, Palette.gold.light, Palette.gold.mid));
            Draw.Shine(ic, 42, 38, 5);
        });
        // arms: one on the hip, one holding the spear
        var hip = Ellipse(90, 400, 30, 56).Rotate(-30, 90, 400);
        Draw.Outlined(c, hip, Frog.mid, outline: 5);
        // The fist's centre at (372, 350) lies on the spear: at that height the shaft's x is 360 +
        // 32 × 170 / 430, about 372.7. Move the hand and the shaft together.
        var hold = Union(Ellipse(340, 400, 28, 60).Rotate(20, 340, 400), Circle(372, 350, 26));
        Draw.Outlined(c, hold, Draw.Vertical(330, 460, Frog.light, Frog.mid), outline: 5);

        // eyes looking right under stern brows
        foreach (float x in new[] { 150f, 300f })
        {
            // The pupils sit 10 units right of the whites' centres on both eyes, which turns the
            // gaze to the right.
            c.Fill(Circle(x, 150, 36), Palette.white);
            c.Fill(Ellipse(x + 10, 156, 16, 20), ink);
            c.Fill(Circle(x + 4, 148, 6), Palette.white);
        }
        // The inner ends of the brows are 18 units lower than the outer ones, and that slope gives
        // the stern look.
        c.Fill(Union(Line(106, 106, 180, 124, 12), Line(262, 124, 336, 106, 12)), ink);
        // a wide mouth under a bristly moustache
        c.Fill(Arc(220, 230, 80, 40, 100, 6), ink);
        var moustache = Union(Ellipse(190, 254, 34, 14).Rotate(-14, 190, 254), Ellipse(252, 254, 34, 14).Rotate(14, 252, 254));
        c.Fill(moustache.Grow(4), ink);
        c.Fill(moustache, Draw.Vertical(240, 268, Hex("#8A5A3A"), Hex("#5A3520")));
        c.Fill(Ellipse(120, 250, 22, 12), new Color(1f, 0.5f, 0.55f, 0.45f), 4);
        c.Fill(Ellipse(330, 250, 22, 12), new Color(1f, 0.5f, 0.55f, 0.45f), 4);

        // navy bicorne with gold trim and a teal quill for a plume
        var hat = Union(Ellipse(222, 104, 120, 40), Ellipse(222, 80, 70, 50)).Subtract(Rect(80, 114, 300, 60));
        // The hat's two ellipses were cut at y = 114 to give a straight brim; the gold band from
        // 102 to 112 runs just above that edge.
        Draw.Candy(c, hat, Palette.navy, outline: 6, depth: 6, shadow: 3, gloss: 0.3f);
        c.Fill(Rect(110, 102, 224, 10, 5), Palette.gold.mid);
        // Turns about (240, 70), inside the hat, so the plume leans to the right while its foot
        // stays on the crown.
        var plume = Ellipse(240, 40, 14, 38).Rotate(30, 240, 70);
        c.Fill(plume.Grow(4), ink);
        c.Fill(plume, Draw.Vertical(0, 80, Palette.teal.light, Palette.teal.mid));
        c.Fill(Circle(222, 90, 14).Grow(3), ink);
        c.Fill(Circle(222, 90, 14), Palette.gold.mid);
        Draw.Gloss(c, Ellipse(160, 200, 60, 20).Rotate(-15, 160, 200), 0.4f);
    }

    /// <summary>The soldier: a younger, rounder frog under an acorn-cap helmet with a leaf shield. Faces right.</summary>
    private static void Soldier(Canvas c)
    {
        // Built in the same order as the captain but in 400 × 520 units, with its own coordinates;
        // a change to the pose of one frog does not carry over to the other.
        var ink = Palette.ink;
        c.Fill(Ellipse(200, 506, 130, 12), Palette.shadow, 8);
        var shaft = Line(330, 500, 350, 120, 9);
        c.Fill(shaft.Grow(4), ink);
        c.Fill(shaft, Palette.brown.light);
        var tip = Rounded(Poly(352, 70, 370, 128, 332, 126), 3);
        Draw.Outlined(c, tip, Draw.Vertical(70, 128, Palette.grey.light, Palette.grey.dark), outline: 4);

        Foot(c, 140, 494, YoungFrog);
        Foot(c, 262, 494, YoungFrog);
        var body = Ellipse(200, 390, 128, 120);
        var head = Ellipse(200, 262, 140, 92);
        var eyes = Union(Circle(136, 190, 50), Circle(270, 190, 50));
        // As with the captain, one joined silhouette feeds the shadow, the outline and the
        // shading, so a part left out here would have neither ink nor colour.
        var all = Union(body, head, eyes);
        c.Fill(all.Grow(6).Move(0, 4), Palette.shadow, 8);
        c.Fill(all.Grow(6), ink);
        c.Fill(all, YoungFrog.dark);
        c.Fill(all.Intersect(all.Move(0, -8)), new RadialGradientPaint(170, 240, 300, YoungFrog.light, YoungFrog.mid));
        c.Fill(Ellipse(206, 410, 84, 84).Intersect(body.Grow(-8)), FrogBelly);

        // big worried eyes, a little open mouth and a sweat drop
        foreach (float x in new[] { 136f, 270f })
        {
            c.Fill(Circle(x, 190, 38), Palette.white);
            c.Fill(Ellipse(x + 8, 194, 15, 19), ink);
            c.Fill(Circle(x + 3, 186, 6), Palette.white);
            c.Fill(Circle(x + 13, 202, 3), Palette.white);
        }
        c.Fill(Union(Arc(136, 176, 50, 230, 70, 7), Arc(270, 176, 50, 240, 70, 7)), ink);
        var mouth = Ellipse(212, 286, 20, 16);
        c.Fill(mouth.Grow(3), ink);
        c.Fill(Ellipse(212, 294, 12, 6).Intersect(mouth), Hex("#FF7A88"));
        c.Fill(Ellipse(112, 282, 20, 11), new Color(1f, 0.5f, 0.55f, 0.5f), 4);
        c.Fill(Ellipse(300, 282, 20, 11), new Color(1f, 0.5f, 0.55f, 0.5f), 4);
        var sweat = Union(Circle(330, 240, 12), Triangle(320, 236, 340, 236, 330, 212, 2));
        // The outline is a translucent blue and not ink, which keeps the drop light and watery.
        c.Fill(sweat.Grow(3), Draw.Alpha(Palette.blue.dark, 0.8f));
        c.Fill(sweat, Palette.blue.light);

        // acorn-cap helmet
        var cap = Ellipse(202, 150, 92, 52).Subtract(Rect(100, 160, 210, 60));
        // The ellipse was cut at y = 160, so the cap ends in a straight rim above the eyes.
        Draw.Candy(c, cap, Palette.brown, outline: 6, depth: 6, shadow: 3, gloss: 0.35f);
        // Six arcs of 12 degrees start 22 degrees apart, from 200 to 310, which leaves gaps of 10
        // degrees and forms a dashed row across the cap.
        for (int i = 0; i < 6; i++) c.Fill(Arc(202, 200, 60, 200 + i * 22, 12, 4), Draw.Alpha(Palette.brown.dark, 0.55f));
        c.Fill(Line(202, 100, 214, 76, 10).Grow(4), ink);
        c.Fill(Line(202, 100, 214, 76, 10), Palette.brown.dark);

        // a leaf shield held in front and a hand on the spear
        var shield = Ellipse(120, 400, 70, 96).Rotate(-10, 120, 400);
        Draw.Candy(c, shield, Palette.green, outline: 6, depth: 8, shadow: 4, gloss: 0.4f);
        // The midrib and the side veins use the shield's own turn, -10 degrees about (120, 400).
        // If the shield's angle or pivot changes, these must change with it or the veins slide off
        // the leaf.
        c.Fill(Line(120, 312, 120, 492, 5).Rotate(-10, 120, 400), Draw.Alpha(Palette.green.dark, 0.8f));
        // k picks the left or right half. On each side three veins start at y = 350, 390 and 430
        // and rise by 20 units over 44 of width.
        foreach (int k in new[] { -1, 1 })
            for (int i = 0; i < 3; i++)
                c.Fill(Line(120, 350 + i * 40, 120 + k * 44, 330 + i * 40, 4).Rotate(-10, 120, 400), Draw.Alpha(Palette.green.dark, 0.6f));
        // Comes after the spear and the body, so the hand closes over the shaft, which passes x =
        // 337 at the fist's height of 360.
        var hold = Union(Ellipse(310, 400, 24, 50).Rotate(20, 310, 400), Circle(336, 360, 22));
        Draw.Outlined(c, hold, Draw.Vertical(340, 450, YoungFrog.light, YoungFrog.mid), outline: 5);
        Draw.Gloss(c, Ellipse(150, 236, 50, 16).Rotate(-15, 150, 236), 0.4f);
    }

    /// <summary>
    /// One flat ellipse with three round toes at -36, 0 and 36 from x. The middle toe sits 4 units
    /// lower than the outer two, and joining them first gives the foot a single outline.
    /// </summary>
    private static void Foot(Canvas c, float x, float y, Tone tone)
    {
        var foot = Union(Ellipse(x, y, 50, 18), Circle(x - 36, y + 4, 12), Circle(x, y + 8, 12), Circle(x + 36, y + 4, 12));
        Draw.Outlined(c, foot, Draw.Vertical(y - 18, y + 20, tone.mid, tone.dark), outline: 5);
    }

    // ---------------------------------------------------------------- the paper plane

    private static void Plane(Canvas c)
    {
        var ink = Palette.ink;
        // Both wings and the keel meet at the nose, (206, 28); a change to that point has to be
        // made in all three polygons.
        var far = Poly(30, 62, 206, 28, 96, 92);
        var near = Poly(20, 70, 206, 28, 120, 118);
        var keel = Poly(96, 92, 206, 28, 112, 104, 88, 124);
        var all = Union(far, near, keel);
        c.Fill(all.Grow(5).Move(0, 6), Palette.shadow, 8);
        c.Fill(all.Grow(5), ink);
        // The far wing goes first, then the keel, then the near wing, so the near wing hides the
        // folds where they overlap.
        c.Fill(far, Hex("#DCE8F4"));
        c.Fill(keel, Draw.Vertical(92, 124, Hex("#B8C8DC"), Hex("#8EA2BE")));
        c.Fill(near, Draw.Vertical(28, 118, Palette.white, Hex("#EAF2FA")));
        // The crease and the teal stripe with its white edge are clipped to the near wing, so
        // their ends stop at the paper's edge.
        c.Fill(Line(40, 72, 196, 32, 3).Intersect(near), Draw.Alpha(Hex("#8EA2BE"), 0.8f));
        c.Fill(Poly(60, 82, 150, 52, 154, 66, 72, 96).Intersect(near), Palette.teal.mid);
        c.Fill(Line(60, 82, 150, 52, 2).Intersect(near), Palette.white);
    }

    // ---------------------------------------------------------------- the book around the story

    /// <summary>A cream page border with gold studs at the corners; the centre is left open for the picture.</summary>
    private static void Frame(Canvas c)
    {
        var outer = Rect(5, 5, 118, 118, 30);
        var hole = Rect(34, 34, 60, 60, 12);
        // Only this ring gets the cream colour, so widening the hole thins the border and brings
        // its edge closer to the studs.
        var band = outer.Subtract(hole);
        c.Fill(outer.Grow(3), Palette.ink);
        c.Fill(band, Draw.Vertical(5, 123, Hex("#FFF8E6"), Hex("#F0DAB0")));
        // The decorative line follows the outer edge 6 units further in, and its last step keeps
        // it out of the hole and the 2 units around it.
        c.Fill(outer.Grow(-6).Shell(2.5f).Subtract(hole.Grow(2)), Draw.Alpha(Palette.brown.mid, 0.55f));
        c.Fill(hole.Grow(4).Shell(3), Palette.ink);
        c.Fill(hole.Grow(8).Shell(2).Subtract(hole), new Color(1, 1, 1, 0.7f));
        foreach (var (x, y) in new[] { (19f, 19f), (109f, 19f), (19f, 109f), (109f, 109f) })
        {
            c.Fill(Circle(x, y, 7.5f).Grow(2.5f), Palette.ink);
            c.Fill(Circle(x, y, 7.5f), Draw.Vertical(y - 7, y + 7, Palette.gold.light, Palette.gold.dark));
            Draw.Shine(c, x - 2, y - 3, 2, 0.9f);
        }
    }

    /// <summary>The paper the story is written on: warm, with a faint inner rule.</summary>
    private static void Paper(Canvas c)
    {
        // The sheet is less tall than wide, 144 against 148, because the shadow needs the room:
        // 150 plus 4 of growth plus the shift of 5 gives 159 on a sprite 160 high.
        var sheet = Rect(6, 6, 148, 144, 40);
        c.Fill(sheet.Grow(4).Move(0, 5), Palette.shadow, 8);
        c.Fill(sheet.Grow(4), Palette.ink);
        c.Fill(sheet, Draw.Vertical(6, 150, Hex("#FFFBEF"), Hex("#F6E6C6")));
        c.Fill(Rect(20, 20, 120, 116, 28).Shell(2.5f), Draw.Alpha(Palette.tan.dark, 0.6f));
        c.Fill(Rect(16, 12, 128, 8, 4), new Color(1, 1, 1, 0.7f));
    }

    private static void Skip(Canvas c)
    {
        // The centre is 3 units above the sprite's middle, which leaves space below for the
        // button's depth and shadow.
        var button = Circle(60, 57, 48);
        Draw.Candy(c, button, Palette.teal, outline: 5, depth: 6, shadow: 4, gloss: 0.5f);
        // Neighbouring parts overlap by 2 units, 58 to 60 and 84 to 86, so the two arrows and the
        // bar join into one solid symbol.
        var arrows = Union(Triangle(32, 36, 32, 74, 60, 55, 3), Triangle(58, 36, 58, 74, 86, 55, 3), Rect(84, 36, 8, 38, 3));
        c.Fill(arrows.Grow(3).Move(0, 3), Draw.Alpha(Palette.teal.dark, 0.9f));
        c.Fill(arrows, Palette.white);
    }

    // ---------------------------------------------------------------- shared pieces of the scenes

    /// <summary>A rolling skyline from two sine waves, filled down to <paramref name="bottom"/>.</summary>
    private static Shape Hills(float baseY, float amplitude, float bottom, int seed, float frequency)
    {
        // Has its own generator, so a hill's outline depends only on its arguments and takes no
        // numbers from the scene's sequence.
        var r = new Random(seed);
        float p1 = r.NextSingle() * 6.28f, p2 = r.NextSingle() * 6.28f;
        var pts = new List<float>();
        // Steps from 20 units left of the scene to 20 units right of it, so the polygon's upright
        // sides are never in view. This gives 53 points on the skyline.
        for (float x = -20; x <= W + 20; x += 20)
        {
            pts.Add(x);
            // The two weights add up to 1, so the line never leaves baseY ± amplitude: with 660
            // and 70 it stays between 590 and 730. The second, faster wave breaks up the regular
            // rhythm.
            pts.Add(baseY - amplitude * (0.65f * MathF.Sin(x * frequency + p1) + 0.35f * MathF.Sin(x * frequency * 2.3f + p2)));
        }
        // Two bottom corners close the outline, first right and then left, continuing from the
        // last skyline point; the other order would make the sides cross.
        pts.Add(W + 20);
        pts.Add(bottom);
        pts.Add(-20);
        pts.Add(bottom);
        return new PolygonShape(pts.ToArray());
    }

    /// <summary>
    /// Spreads the trees evenly and then shifts each by up to 20 units. With 12 trees the step is
    /// 920 / 12, about 77, so they stay in order from left to right. yBottom must not be less than
    /// yTop, because Next rejects a negative upper bound.
    /// </summary>
    private static void Trees(Canvas c, Random r, int count, float yTop, float yBottom, Color colour)
    {
        for (int i = 0; i < count; i++)
        {
            float x = 40 + i * (W - 80) / count + r.Next(-20, 20), y = yTop + r.Next(0, (int)(yBottom - yTop)), s = 0.7f + r.NextSingle() * 0.6f;
            c.Fill(Union(Circle(x, y - 34 * s, 26 * s), Circle(x - 16 * s, y - 16 * s, 20 * s), Circle(x + 16 * s, y - 14 * s, 20 * s), Rect(x - 4 * s, y - 20 * s, 8 * s, 40 * s)), colour);
        }
    }

    /// <summary>
    /// Takes three random numbers for a large star and four for a small one, so a different count
    /// or share of large stars changes everything the scene scatters afterwards.
    /// </summary>
    private static void Stars(Canvas c, Random r, int count, float yTop, float yBottom)
    {
        for (int i = 0; i < count; i++)
        {
            float x = r.Next(0, (int)W), y = yTop + r.NextSingle() * (yBottom - yTop);
            float a = 0.35f + r.NextSingle() * 0.6f;
            // Every ninth star, starting with the first, is a sparkle with a halo: 90 stars give
            // 10 of them, 18 give 2.
            if (i % 9 == 0)
            {
                c.Fill(Circle(x, y, 20), new RadialGradientPaint(x, y, 20, new Color(1, 1, 0.9f, 0.5f * a), new Color(1, 1, 0.9f, 0)));
                c.Fill(Star(x, y, 14, 3, 4), new Color(1, 1, 0.95f, a));
            }
            else c.Fill(Circle(x, y, 2 + r.NextSingle() * 2.5f), new Color(1, 1, 0.95f, a));
        }
    }

    private static void Wisp(Canvas c, float x, float y, float length, float thickness, Color colour)
    {
        // The three ellipses are joined before filling, so the translucent colour is laid down
        // once and the overlaps do not turn brighter.
        var wisp = Union(Ellipse(x, y, length * 0.5f, thickness * 0.6f), Ellipse(x - length * 0.12f, y - thickness * 0.5f, length * 0.26f, thickness * 0.7f),
            Ellipse(x + length * 0.16f, y - thickness * 0.3f, length * 0.2f, thickness * 0.55f));
        c.Fill(wisp, colour, 8 * c.scale);
    }

    private static void Cloud(Canvas c, float x, float y, float s, Color top, Color bottom)
    {
        var cloud = Union(Circle(x - 70 * s, y + 10 * s, 46 * s), Circle(x, y - 20 * s, 64 * s), Circle(x + 74 * s, y + 6 * s, 50 * s),
            Rect(x - 120 * s, y + 4 * s, 240 * s, 52 * s, 26 * s));
        // The gradient fits the cloud exactly: the middle puff's top is at 20 + 64 = 84 above y,
        // and the flat base ends at 4 + 52 = 56 below it, both times s.
        c.Fill(cloud, Draw.Vertical(y - 84 * s, y + 56 * s, top, bottom), 3);
        // Subtracting a copy moved down leaves a thin strip along the upper edges, which becomes
        // the light on top of the puffs.
        c.Fill(cloud.Subtract(cloud.Move(0, 10 * s)), new Color(1, 1, 1, 0.45f), 3);
    }

    private static void Bird(Canvas c, float x, float y, float s) =>
        c.Fill(Union(Arc(x - 16 * s, y + 10 * s, 18 * s, 220, 90, 5 * s), Arc(x + 16 * s, y + 10 * s, 18 * s, 230, 90, 5 * s)), Palette.white);

    private static void LilyPad(Canvas c, float x, float y, float r, Color light, Color dark, float notch)
    {
        // The notch arrives in degrees, but the sine and cosine calls need radians.
        float a = notch * MathF.PI / 180f;
        // The wedge starts at the pad's centre and ends past the rim, at 1.3 r sideways and 0.5 r
        // up or down against a pad of r by 0.36 r, so the notch is open at the edge in any
        // direction.
        var pad = Ellipse(x, y, r, r * 0.36f).Subtract(Triangle(x, y, x + MathF.Cos(a - 0.25f) * r * 1.3f, y + MathF.Sin(a - 0.25f) * r * 0.5f,
            x + MathF.Cos(a + 0.25f) * r * 1.3f, y + MathF.Sin(a + 0.25f) * r * 0.5f));
        // The dark copy, 6 units lower, shows below the pad as its thickness.
        c.Fill(pad.Move(0, 6), dark);
        c.Fill(pad, Draw.Vertical(y - r * 0.36f, y + r * 0.36f, Color.Lerp(light, Palette.white, 0.2f), light));
        for (int i = 0; i < 5; i++)
        {
            // Veins run from 0.9 to 4.9 radians past the notch. The notch takes only 0.25 to each
            // side and a full turn is about 6.28, so no vein falls into the gap.
            float b = a + 0.9f + i * 1.0f;
            c.Fill(Line(x, y, x + MathF.Cos(b) * r * 0.8f, y + MathF.Sin(b) * r * 0.29f, 2.5f), Draw.Alpha(dark, 0.5f));
        }
    }

    private static void Lotus(Canvas c, float x, float y, float r, Color light, Color dark)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Five petals turned from -56 to 56 degrees about the flower's base. They are painted
            // from left to right, so each one overlaps the petal before it.
            var petal = Ellipse(x, y - r * 0.7f, r * 0.32f, r * 0.75f).Rotate(i * 28, x, y);
            c.Fill(petal.Grow(2.5f), Draw.Alpha(Palette.ink, 0.6f));
            c.Fill(petal, Draw.Vertical(y - r * 1.4f, y, light, dark));
        }
        c.Fill(Circle(x, y - r * 0.2f, r * 0.22f), Palette.gold.light);
    }

    /// <summary>
    /// A five-point polygon: two feet, the tip, and one point on each side at about half height.
    /// Those side points take less than half of the lean, so the blade bends more towards the tip;
    /// for a width of 18 and no lean it is 9.9 wide there.
    /// </summary>
    private static void Blade(Canvas c, float x, float baseY, float height, float lean, float width, Color colour) =>
        c.Fill(Poly(x - width / 2, baseY, x + lean * 0.4f - width * 0.3f, baseY - height * 0.55f, x + lean, baseY - height,
            x + lean * 0.45f + width * 0.25f, baseY - height * 0.5f, x + width / 2, baseY), colour);

    private static void Cattail(Canvas c, float x, float baseY, float height, float lean, Color stem, Color head)
    {
        float tx = x + lean, ty = baseY - height;
        c.Fill(Line(x, baseY, tx, ty, 6), stem);
        // Places the head four fifths of the way up, so the bare end of the stem still sticks out
        // above it: at a height of 430 the head ends at 384.
        float hx = x + lean * 0.82f, hy = baseY - height * 0.8f;
        // With lean first and height second, Atan2 measures the angle from the vertical, which the
        // upright ellipse needs. A lean of 24 over 430 gives about 3.2 degrees, so the head lies
        // along the stem.
        float angle = MathF.Atan2(lean, height) * 180f / MathF.PI;
        var club = Ellipse(hx, hy, 11, 40).Rotate(angle, hx, hy);
        c.Fill(club.Grow(3), stem);
        c.Fill(club, head);
    }

    /// <summary>
    /// r is a base size and not the drawn radius: 16 gives a halo of 38.4 and a core of 5.6.
    /// </summary>
    private static void Firefly(Canvas c, float x, float y, float r)
    {
        c.Fill(Circle(x, y, r * 2.4f), new RadialGradientPaint(x, y, r * 2.4f, Hex("#F4FF9A", 0.55f), Hex("#F4FF9A", 0f)));
        c.Fill(Circle(x, y, r * 0.35f), Hex("#FFFFE0"));
    }
}
