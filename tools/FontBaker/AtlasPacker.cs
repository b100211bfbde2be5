namespace Quillmarsh.Tools.FontBaker;

/// <summary>Shelf packing of glyph bitmaps into the narrowest power-of-two width whose height does not exceed it.</summary>
internal static class AtlasPacker
{
    /// <summary>Sets every glyph's x and y and returns the atlas size.</summary>
    public static (int width, int height) Pack(List<BakedGlyph> glyphs, int padding)
    {
        var order = glyphs.Where(g => g.width > 0)
                          .OrderByDescending(g => g.height).ThenByDescending(g => g.width).ToList();
        for (int width = 128; ; width *= 2)
        {
            int height = Place(order, width, padding);
            if (height <= width || width >= 8192) return (width, (height + 3) & ~3);
        }
    }

    private static int Place(List<BakedGlyph> order, int width, int padding)
    {
        int x = padding, y = padding, shelf = 0;
        foreach (var g in order)
        {
            if (x + g.width + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            g.x = x;
            g.y = y;
            x += g.width + padding;
            shelf = Math.Max(shelf, g.height);
        }
        return y + shelf + padding;
    }
}
