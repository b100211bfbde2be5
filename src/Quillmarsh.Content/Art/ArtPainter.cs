using System.Diagnostics;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// Paints the game's sprites in code, one page (one texture) at a time. Sprites are painted
/// independently, so a page is spread over cores, and a large sprite in bands of rows side by side
/// (the cover's title plate alone would otherwise take most of a first start's wait for the cover);
/// each painting thread reuses one set of working buffers, and every sprite goes straight from it into
/// the sheet.
/// </summary>
[KeptAcrossResets("how long the art last took to paint, for the benchmark")]
public static class ArtPainter
{
    public const string AtlasName = "art";
    public const int SheetWidth = 2048;
    public const int MaxSheetHeight = 4096;
    /// <summary>Pixels of extruded edge around each sprite, so bilinear sampling never reads a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>Time the last page took to paint.</summary>
    public static TimeSpan lastBuildTime { get; private set; }

    /// <summary>Every page painted into one atlas, without the cache (tests and tools).</summary>
    public static Atlas BuildAtlas() => BuildAtlas(parallel: true);

    public static Atlas BuildAtlas(bool parallel)
    {
        Atlas? atlas = null;
        foreach (var page in SpriteCatalog.Pages)
        {
            var painted = Sprites(page, Paint(page, parallel));
            if (atlas == null) atlas = new Atlas(AtlasName, painted);
            else atlas.Add(painted);
        }
        return atlas!;
    }

    /// <summary>
    /// Paints every sprite of the page into a new sheet. Once <paramref name="stop"/> is cancelled no
    /// further sprite is begun and <see cref="OperationCanceledException"/> is thrown.
    /// </summary>
    internal static Texture Paint(ArtPage page, bool parallel = true, CancellationToken stop = default)
    {
        var watch = Stopwatch.StartNew();
        var texture = new Texture(page.name, SheetWidth, page.height);
        if (parallel)
        {
            var parts = Parts(page);
            Parallel.For(0, parts.Count, new ParallelOptions { CancellationToken = stop }, () => new PaintScratch(), (i, _, scratch) =>
            {
                PaintPart(page, parts[i], texture, scratch);
                return scratch;
            }, _ => { });
        }
        else
        {
            var scratch = new PaintScratch();
            for (int i = 0; i < page.recipes.Count; i++)
            {
                stop.ThrowIfCancellationRequested();
                PaintPart(page, (i, 0, page.recipes[i].height), texture, scratch);
            }
        }
        lastBuildTime = watch.Elapsed;
        return texture;
    }

    /// <summary>The page's sprites over its painted sheet, with their slice borders and whether they are opaque.</summary>
    internal static AtlasPage Sprites(ArtPage page, Texture texture)
    {
        var sprites = new Sprite[page.recipes.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var recipe = page.recipes[i];
            var s = new Sprite(recipe.name, texture, page.places[i].x, page.places[i].y, recipe.width, recipe.height);
            if (recipe.border is { } b) s.WithBorder(b.left, b.bottom, b.right, b.top);
            s.opaque = IsOpaque(texture, s);
            (s.clearTop, s.clearBottom) = ClearRows(texture, s);
            sprites[i] = s;
        }
        return new AtlasPage(texture, sprites);
    }

    private static bool IsOpaque(Texture texture, Sprite s)
    {
        var pixels = texture.pixels;
        for (int y = s.y; y < s.y + s.height; y++)
        {
            int row = (y * texture.width + s.x) * 4 + 3;
            for (int x = 0; x < s.width; x++)
                if (pixels[row + x * 4] != 255) return false;
        }
        return true;
    }

    /// <summary>Rows at the top and at the bottom of the sprite in which no pixel is at least half opaque.</summary>
    private static (int top, int bottom) ClearRows(Texture texture, Sprite s)
    {
        int top = 0;
        while (top < s.height && RowIsClear(texture, s, s.y + top)) top++;
        if (top == s.height) return (top, 0);
        int bottom = 0;
        while (RowIsClear(texture, s, s.y + s.height - 1 - bottom)) bottom++;
        return (top, bottom);
    }

    private static bool RowIsClear(Texture texture, Sprite s, int y)
    {
        var pixels = texture.pixels;
        int row = (y * texture.width + s.x) * 4 + 3;
        for (int x = 0; x < s.width; x++)
            if (pixels[row + x * 4] >= 128) return false;
        return true;
    }

    /// <summary>Pixels of a band of a large sprite: a part takes a few milliseconds to paint.</summary>
    private const int BandPixels = 64 * 1024;

    /// <summary>The page's work: each sprite whole, or in bands of rows when it is large (sprite, first row, rows).</summary>
    private static List<(int sprite, int top, int rows)> Parts(ArtPage page)
    {
        var parts = new List<(int, int, int)>();
        for (int i = 0; i < page.recipes.Count; i++)
        {
            var r = page.recipes[i];
            int bands = Math.Clamp(r.width * r.height / BandPixels, 1, Math.Max(1, r.height / (4 * Canvas.BleedPasses)));
            for (int b = 0; b < bands; b++)
            {
                int top = r.height * b / bands;
                parts.Add((i, top, r.height * (b + 1) / bands - top));
            }
        }
        return parts;
    }

    /// <summary>
    /// Paints rows of a sprite (all of them, or a band) and copies them into the sheet. A band is painted
    /// with the rows its colour bleeding reaches beyond it, so its rows come out as the whole sprite's.
    /// </summary>
    private static void PaintPart(ArtPage page, (int sprite, int top, int rows) part, Texture texture, PaintScratch scratch)
    {
        var recipe = page.recipes[part.sprite];
        int from = Math.Max(0, part.top - Canvas.BleedPasses), to = Math.Min(recipe.height, part.top + part.rows + Canvas.BleedPasses);
        var canvas = new Canvas(recipe.width, recipe.height, scratch, from, to - from);
        recipe.paint(canvas);
        var place = page.places[part.sprite];
        CopyExtruded(canvas.StraightRgba(), from, part.top, part.top + part.rows, recipe.width, recipe.height, texture.pixels, SheetWidth, place.x, place.y);
    }

    /// <summary>
    /// Copies the sprite's rows <paramref name="first"/> to <paramref name="end"/> from <paramref name="src"/>
    /// (which holds its rows from <paramref name="srcTop"/> on) into the sheet, and repeats the sprite's
    /// outermost pixels over the padding beside them (and above or below where they reach its edge).
    /// </summary>
    private static void CopyExtruded(ReadOnlySpan<byte> src, int srcTop, int first, int end, int w, int h, byte[] sheet, int sheetWidth, int ox, int oy)
    {
        for (int y = first == 0 ? -Padding : first; y < (end == h ? h + Padding : end); y++)
        {
            int sy = Math.Clamp(y, 0, h - 1) - srcTop;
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
