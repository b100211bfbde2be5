using System.Security.Cryptography;
using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>
/// Keeps each painted page in a file of the data folder, so the art is painted once rather than at
/// every start. A file holds a header (format mark, sheet size, the key), the raw RGBA pixels and a
/// SHA-256 of those pixels. The key is a hash of everything the painting depends on: the painters'
/// code (the identities of the assemblies they are built from), the sheet rules and every recipe's
/// name, size and borders. A file is used only when its length, mark, size, key and checksum all
/// agree; otherwise the page is painted again and the file rewritten.
/// </summary>
internal static class ArtCache
{
    public const string FolderName = "art";
    private static readonly byte[] Mark = "QMARTPG1"u8.ToArray();
    private const int KeyLength = 32, HeaderLength = 8 + 4 + 4 + KeyLength, ChecksumLength = 32;

    public enum Source { Cache, Painted }

    public static string PathOf(string dataFolder, ArtPage page) => Path.Combine(dataFolder, FolderName, page.name + ".page");

    /// <summary>The page from its cache file when that is sound, painted (and the file rewritten) otherwise.</summary>
    public static Texture Load(ArtPage page, string? dataFolder, out Source source, bool parallel = true)
    {
        if (dataFolder != null)
        {
            string path = PathOf(dataFolder, page);
            var key = Key(page);
            var texture = new Texture(page.name, ArtPainter.SheetWidth, page.height);
            string? fault = TryRead(path, key, texture);
            if (fault == null)
            {
                source = Source.Cache;
                return texture;
            }
            if (fault != Missing && fault != Stale) ErrorLog.Write($"the {page.name} art cache was {fault}; painting it again");
            var painted = ArtPainter.Paint(page, parallel);
            Write(path, key, painted);
            source = Source.Painted;
            return painted;
        }
        source = Source.Painted;
        return ArtPainter.Paint(page, parallel);
    }

    private const string Missing = "missing", Stale = "stale";

    /// <summary>Null when the file filled <paramref name="into"/>; else why it could not be used.</summary>
    private static string? TryRead(string path, byte[] key, Texture into)
    {
        var pixels = into.pixels;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length != HeaderLength + pixels.Length + ChecksumLength) return "cut short or padded";
            Span<byte> header = stackalloc byte[HeaderLength];
            file.ReadExactly(header);
            if (!header[..8].SequenceEqual(Mark)) return "not an art page";
            if (BitConverter.ToInt32(header[8..12]) != into.width || BitConverter.ToInt32(header[12..16]) != into.height) return Stale;
            if (!header[16..].SequenceEqual(key)) return Stale;
            file.ReadExactly(pixels);
            Span<byte> stored = stackalloc byte[ChecksumLength];
            file.ReadExactly(stored);
            Span<byte> actual = stackalloc byte[ChecksumLength];
            SHA256.HashData(pixels, actual);
            return stored.SequenceEqual(actual) ? null : "damaged";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unreadable (" + e.Message + ")"; }
    }

    /// <summary>Writes the page's file; a failure is logged and only costs painting again next time.</summary>
    private static void Write(string path, byte[] key, Texture texture)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new byte[HeaderLength + texture.pixels.Length + ChecksumLength];
            Mark.CopyTo(bytes, 0);
            BitConverter.TryWriteBytes(bytes.AsSpan(8), texture.width);
            BitConverter.TryWriteBytes(bytes.AsSpan(12), texture.height);
            key.CopyTo(bytes, 16);
            texture.pixels.CopyTo(bytes, HeaderLength);
            SHA256.HashData(texture.pixels, bytes.AsSpan(HeaderLength + texture.pixels.Length));
            DurableFile.Replace(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLog.Write($"the art cache {path} could not be written: {e.Message}");
        }
    }

    /// <summary>A hash of everything the page's pixels depend on.</summary>
    public static byte[] Key(ArtPage page)
    {
        var text = new StringBuilder();
        text.Append("format 1;");
        // Any change to the painters' code or the engine types they use gives new assembly identities.
        text.Append(typeof(ArtPainter).Assembly.ManifestModule.ModuleVersionId).Append(';');
        text.Append(typeof(Color).Assembly.ManifestModule.ModuleVersionId).Append(';');
        text.Append(ArtPainter.SheetWidth).Append(' ').Append(ArtPainter.Padding).Append(' ').Append(page.name).Append(';');
        foreach (var r in page.recipes)
        {
            text.Append(r.name).Append(' ').Append(r.width).Append('x').Append(r.height);
            if (r.border is { } b) text.Append(' ').Append(b.left).Append(',').Append(b.bottom).Append(',').Append(b.right).Append(',').Append(b.top);
            text.Append(';');
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
