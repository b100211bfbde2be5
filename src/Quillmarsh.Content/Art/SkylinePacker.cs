namespace Quillmarsh.Content.Art;

/// <summary>
/// Packs rectangles into a fixed-width sheet by the skyline rule: tallest first, each at the spot
/// where its bottom edge stays highest (then leftmost). Each rectangle is reserved with
/// <c>pad</c> extra pixels on every side for edge extrusion.
/// </summary>
internal static class SkylinePacker
{
    /// <returns>The top-left corner of each rectangle's content (inside its padding), in input order, and the used height.</returns>
    public static (int x, int y)[] Pack(IReadOnlyList<(int w, int h)> sizes, int sheetWidth, int pad, out int usedHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].h).ThenByDescending(i => sizes[i].w).ToArray();
        // skyline: segments (x, width, depth) covering the sheet width left to right
        var sky = new List<(int x, int w, int y)> { (0, sheetWidth, 0) };
        var result = new (int x, int y)[sizes.Count];
        usedHeight = 0;
        foreach (int i in order)
        {
            int w = sizes[i].w + 2 * pad, h = sizes[i].h + 2 * pad;
            if (w > sheetWidth) throw new ArgumentException($"a {sizes[i].w} px wide sprite does not fit a {sheetWidth} px sheet");
            int bestSeg = -1, bestY = int.MaxValue, bestX = 0;
            for (int s = 0; s < sky.Count; s++)
            {
                int x = sky[s].x;
                if (x + w > sheetWidth) break;
                int y = 0, covered = 0;
                for (int k = s; covered < w; k++)
                {
                    y = Math.Max(y, sky[k].y);
                    covered = sky[k].x + sky[k].w - x;
                }
                if (y < bestY)
                {
                    bestY = y;
                    bestSeg = s;
                    bestX = x;
                }
            }
            result[i] = (bestX + pad, bestY + pad);
            Raise(sky, bestX, w, bestY + h);
            usedHeight = Math.Max(usedHeight, bestY + h);
        }
        return result;
    }

    /// <summary>Sets the skyline over [x, x + w) to depth y, splitting and merging segments.</summary>
    private static void Raise(List<(int x, int w, int y)> sky, int x, int w, int y)
    {
        int end = x + w;
        var next = new List<(int x, int w, int y)>(sky.Count + 2);
        foreach (var s in sky)
        {
            int sEnd = s.x + s.w;
            if (sEnd <= x || s.x >= end) { next.Add(s); continue; }
            if (s.x < x) next.Add((s.x, x - s.x, s.y));
            if (s.x <= x) next.Add((x, w, y));
            if (sEnd > end) next.Add((end, sEnd - end, s.y));
        }
        sky.Clear();
        foreach (var s in next)
        {
            if (sky.Count > 0 && sky[^1].y == s.y) sky[^1] = (sky[^1].x, sky[^1].w + s.w, s.y);
            else sky.Add(s);
        }
    }
}
