using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>
/// Keeps each painted page in a <see cref="CacheFile"/> of the data folder, so the art is painted once
/// rather than at every start. The body is the sheet's width and height and its raw RGBA pixels; the key
/// covers the painters' code, the sheet rules and every recipe's name, size and borders.
/// </summary>
internal static class ArtCache
{
    public const string FolderName = "art";
    private const string Mark = "QMARTPG3";

    public enum Source { Cache, Painted }

    public static string PathOf(string dataFolder, ArtPage page) => Path.Combine(dataFolder, FolderName, page.name + ".page");

    /// <summary>
    /// The page from its cache file when that is sound, painted (and the file rewritten) otherwise. With
    /// <paramref name="writeSoon"/> the file is written on a worker while the page is used (it then holds the
    /// page's pixels until written): for a page something waits for; others are written before they are handed over.
    /// </summary>
    public static Texture Load(ArtPage page, string? dataFolder, out Source source, bool parallel = true, bool writeSoon = false,
        CancellationToken stop = default)
    {
        source = Source.Painted;
        if (dataFolder == null) return ArtPainter.Paint(page, parallel, stop);
        string path = PathOf(dataFolder, page);
        var key = Key(page);
        var texture = new Texture(page.name, ArtPainter.SheetWidth, page.height);
        string? fault = CacheFile.TryRead(path, Mark, key, r => ReadSheet(r, texture));
        if (fault == null)
        {
            source = Source.Cache;
            return texture;
        }
        if (fault is not (CacheFile.Missing or CacheFile.Stale)) ErrorLog.Write($"the {page.name} art cache was {fault}; painting it again");
        var painted = ArtPainter.Paint(page, parallel, stop);
        // The pixels as painted: the texture may drop its reference once uploaded, while the file is written.
        var pixels = painted.pixels;
        void Body(CacheFile.Writer w)
        {
            w.WriteInt(painted.width);
            w.WriteInt(painted.height);
            w.Write(pixels);
        }
        if (writeSoon) CacheFile.WriteSoon(path, Mark, key, Body);
        else CacheFile.Write(path, Mark, key, Body);
        return painted;
    }

    private static string? ReadSheet(CacheFile.Reader r, Texture into)
    {
        if (r.bodyLeft != 8 + into.pixels.Length) return "cut short or padded";
        if (r.ReadInt() != into.width || r.ReadInt() != into.height) return "of another sheet size";
        r.Read(into.pixels);
        return null;
    }

    /// <summary>A hash of everything the page's pixels depend on.</summary>
    public static byte[] Key(ArtPage page)
    {
        var text = new StringBuilder();
        text.Append(ArtPainter.SheetWidth).Append(' ').Append(ArtPainter.Padding).Append(' ').Append(page.name).Append(';');
        foreach (var r in page.recipes)
        {
            text.Append(r.name).Append(' ').Append(r.width).Append('x').Append(r.height);
            if (r.border is { } b) text.Append(' ').Append(b.left).Append(',').Append(b.bottom).Append(',').Append(b.right).Append(',').Append(b.top);
            text.Append(';');
        }
        return CacheFile.Key(text.ToString());
    }
}
