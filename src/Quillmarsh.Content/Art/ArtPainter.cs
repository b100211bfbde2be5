using System.Runtime.CompilerServices;
using System.Diagnostics;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// Paints every sprite of the game in code and packs them into one atlas over one texture.
/// Sprites are painted independently into their own canvases, so they are spread over cores.
/// </summary>
public static class ArtPainter
{
    public const string AtlasName = "art";
    public const int SheetWidth = 2048;
    public const int MaxSheetHeight = 4096;
    /// <summary>Pixels of extruded edge around each sprite, so bilinear sampling never reads a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>Time the last build took (painting, packing and copying).</summary>
    public static TimeSpan lastBuildTime { get; private set; }

    public static Atlas BuildAtlas() => BuildAtlas(parallel: true);

    public static Atlas BuildAtlas(bool parallel)
    {
        var watch = Stopwatch.StartNew();
        var recipes = SpriteCatalog.All;
        var sizes = new (int w, int h)[recipes.Count];
        for (int i = 0; i < recipes.Count; i++) sizes[i] = (recipes[i].width, recipes[i].height);
        var places = SkylinePacker.Pack(sizes, SheetWidth, Padding, out int used);
        // the sheet is only as tall as the art needs, in whole 64 px steps
        int height = (used + 63) / 64 * 64;
        if (height > MaxSheetHeight) throw new InvalidOperationException($"the art needs {used} px of sheet height, more than {MaxSheetHeight}");

        var texture = new Texture(AtlasName, SheetWidth, height);
        void PaintOne(int i)
        {
            var recipe = recipes[i];
            var canvas = new Canvas(recipe.width, recipe.height);
            recipe.paint(canvas);
            CopyExtruded(canvas.ToStraightRgba(), recipe.width, recipe.height, texture.pixels, SheetWidth, places[i].x, places[i].y);
        }
        if (parallel) Parallel.For(0, recipes.Count, PaintOne);
        else for (int i = 0; i < recipes.Count; i++) PaintOne(i);

        var atlas = new Atlas(AtlasName, texture);
        for (int i = 0; i < recipes.Count; i++)
        {
            var s = atlas.Add(recipes[i].name, places[i].x, places[i].y, recipes[i].width, recipes[i].height);
            if (recipes[i].border is { } b) s.WithBorder(b.left, b.bottom, b.right, b.top);
        }
        lastBuildTime = watch.Elapsed;
        return atlas;
    }

    /// <summary>Copies a sprite into the sheet and repeats its outermost pixels over the padding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyExtruded(byte[] src, int w, int h, byte[] sheet, int sheetWidth, int ox, int oy)
    {
        for (int y = -Padding; y < h + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = ((oy + y) * sheetWidth + ox) * 4;
            for (int x = -Padding; x < w + Padding; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int si = (sy * w + sx) * 4;
                int di = row + x * 4;
                sheet[di] = src[si];
                sheet[di + 1] = src[si + 1];
                sheet[di + 2] = src[si + 2];
                sheet[di + 3] = src[si + 3];
            }
        }
    }
}
