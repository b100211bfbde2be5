using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The game's own icon (window, task bar, desktop entry, release bundles): the hero standing on a
/// grass floor under the spiked ceiling, on a rounded sky tile. Painted by the same brushes as the
/// atlas, at any size, so every platform's icon is made from this one drawing.
/// </summary>
public static class AppIcon
{
    private const float Design = 256;

    /// <summary>The icon as straight-alpha RGBA8, top row first, <paramref name="size"/> × <paramref name="size"/>.</summary>
    public static byte[] Paint(int size)
    {
        var c = new Canvas(size, size);
        c.FitDesign(Design, Design);
        PaintDesign(c);
        return c.ToStraightRgba();
    }

    private static void PaintDesign(Canvas c)
    {
        var tile = Rect(10, 10, 236, 236, 52);
        c.Fill(tile.Move(0, 5), Palette.shadow, 8 * c.scale);
        c.Fill(tile, Palette.ink);
        var sky = tile.Grow(-7);
        c.Fill(sky, Draw.Vertical(17, 239, Color.FromHex("#BDEBFF"), Color.FromHex("#6CC6F0")));

        // the spiked ceiling, clipped to the tile
        var spikes = new List<Shape> { Rect(0, 0, 256, 46) };
        for (float x = 20; x < 250; x += 36)
            spikes.Add(Triangle(x - 16, 44, x + 16, 44, x, 76, 2.5f));
        var ceiling = Union(spikes.ToArray()).Intersect(sky);
        c.Fill(ceiling.Grow(4).Intersect(sky), Palette.ink);
        c.Fill(ceiling, Draw.Vertical(17, 76, Palette.red.light, Palette.red.dark));

        // the floor the hero stands on
        c.Save();
        c.Translate(38, 178);
        c.Scale(0.72f);
        FloorPainter.GrassSlab(c, 0, 250, FloorPainter.Grass);
        c.Restore();

        c.Save();
        c.Translate(66, 46);
        c.Scale(1.05f);
        PlayerPainter.Paint(c, new PlayerPose { eyes = EyeShape.Happy, mouth = MouthShape.Grin, frontArm = -40, backArm = 40, groundShadow = true });
        c.Restore();

        Draw.Gloss(c, sky.Intersect(Rect(17, 17, 222, 60, 44)), 0.25f);
    }
}
