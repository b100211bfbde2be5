/*
 * Exercises ArtCache.Load on a small page in a temporary directory, checking both the pixels and
 * whether they were painted or read from the file. The Load helper waits for background writes, so
 * a test can inspect or spoil the file straight afterwards. Expected pixels come from ArtPainter
 * directly, without the cache. Two further tests compare banded with serial painting and check
 * that the cache key depends on the recipes.
 */
using Quillmarsh.Content;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

/// <summary>The painted-page cache: a sound file is used, any other is painted again with the same pixels and rewritten.</summary>
public sealed class ArtCacheTests : IDisposable
{
    // A few real recipes keep each repaint quick.
    private static readonly ArtPage Page = new("cachetest", SpriteCatalog.Game.recipes.Take(8).ToArray());
    /// <summary>
    /// The reference for the comparisons, painted once without going through the cache, so an error
    /// in storing or reading cannot hide in it.
    /// </summary>
    private static readonly Lazy<byte[]> Painted = new(() => ArtPainter.Paint(Page).pixels);

    /// <summary>
    /// xUnit creates an instance per test case, so each case starts with a directory of its own and
    /// no cached file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmarsh-art-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Some tests never write a file, so a directory that does not exist is no failure here.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Loads the page and then waits until the file is written. Without the wait a test could look
    /// for, patch or reload a file that is still on its way to disk. The limit turns a stuck write
    /// into a failure.
    /// </summary>
    private byte[] Load(out ArtCache.Source source)
    {
        var pixels = ArtCache.Load(Page, _dir, out source).pixels;
        Assert.True(CacheFile.WaitForWrites(TimeSpan.FromSeconds(30)));
        return pixels;
    }

    [Fact]
    public void MissingFile_IsPaintedAndWritten_ThenReadBackWithTheSamePixels()
    {
        Assert.False(File.Exists(ArtCache.PathOf(_dir, Page)));
        Assert.Equal(Painted.Value, Load(out var first));
        Assert.Equal(ArtCache.Source.Painted, first);
        Assert.True(File.Exists(ArtCache.PathOf(_dir, Page)));

        Assert.Equal(Painted.Value, Load(out var second));
        Assert.Equal(ArtCache.Source.Cache, second);
    }

    /// <summary>
    /// Each case spoils a valid file in place. Patch combines its byte with the stored one, so the
    /// 'X' of the foreign file is a mask and not the byte that ends up there. OpenWrite does not
    /// truncate, so SetLength alone decides what is cut or added.
    /// </summary>
    public static TheoryData<string, Action<string>> Faults => new()
    {
        { "damaged pixels", path => Patch(path, (int)(new FileInfo(path).Length / 2), 0x5A) },
        { "damaged checksum", path => Patch(path, (int)new FileInfo(path).Length - 1, 0x01) },
        { "stale key", path => Patch(path, 12, 0xFF) },
        { "other sheet size", path => Patch(path, 44, 0x01) },
        { "foreign file", path => Patch(path, 0, (byte)'X') },
        { "cut short", path => { using var f = File.OpenWrite(path); f.SetLength(f.Length - 100); } },
        { "padded", path => { using var f = File.OpenWrite(path); f.SetLength(f.Length + 4); } },
        { "empty", path => File.WriteAllBytes(path, Array.Empty<byte>()) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void UnsoundFile_IsPaintedAgainWithTheSamePixels_AndRewritten(string fault, Action<string> spoil)
    {
        // Creates the sound file that the fault is then applied to.
        Load(out _);
        string path = ArtCache.PathOf(_dir, Page);
        spoil(path);

        Assert.Equal(Painted.Value, Load(out var repainted));
        Assert.True(repainted == ArtCache.Source.Painted, $"a file with {fault} was trusted");
        // Only a file that was really replaced can be read back as Cache; had the repaint left the
        // spoilt one in place, this load would paint again.
        Assert.Equal(Painted.Value, Load(out var reread));
        Assert.Equal(ArtCache.Source.Cache, reread);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PaintingCalledOff_StopsAndWritesNoFile(bool parallel)
    {
        // The game closing while a page is still being painted: nothing half-painted is kept.
        using var closing = new CancellationTokenSource();
        // Cancelled before loading starts, so the outcome does not depend on how fast the page is
        // painted.
        closing.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => ArtCache.Load(Page, _dir, out _, parallel, stop: closing.Token));
        Assert.True(CacheFile.WaitForWrites(TimeSpan.FromSeconds(30)));
        Assert.False(File.Exists(ArtCache.PathOf(_dir, Page)));

        // Painted as the source shows that the cancelled attempt left nothing a later load would
        // accept.
        Assert.Equal(Painted.Value, Load(out var next));
        Assert.Equal(ArtCache.Source.Painted, next);
    }

    [Fact]
    public void LargeSpritePaintedInBands_HasTheWholeSpritesPixels()
    {
        // The cover's title plate is painted in bands side by side; the sheet must not show where they meet
        // (colour bleeding reaches across a band's edge, the padding is extruded from the sprite's own edges).
        var cover = SpriteCatalog.Cover.recipes;
        var page = new ArtPage("bandtest", [cover.First(r => r.name == "cover_logo"), cover.First(r => r.name == "bar_bg")]);
        // Guards the test's premise: 4 * 64 * 1024 is 262,144 pixels, so a plate of 512 by 512
        // would just miss it. On a smaller plate both calls could paint alike and the comparison
        // would prove nothing.
        Assert.True(page.recipes[0].width * page.recipes[0].height > 4 * 64 * 1024, "the title plate is no longer large enough to be painted in bands");
        Assert.Equal(ArtPainter.Paint(page, parallel: false).pixels, ArtPainter.Paint(page, parallel: true).pixels);
    }

    [Fact]
    public void KeyFollowsTheRecipes()
    {
        // The page name stays the same throughout, so a different key can only come from the
        // recipes: one fewer here, one a pixel wider below. The copied array must give the same
        // key, which rules out a key tied to the array instance.
        var fewer = new ArtPage(Page.name, Page.recipes.Take(7).ToArray());
        var resized = new ArtPage(Page.name, Page.recipes.Select((r, i) => i == 0 ? r with { width = r.width + 1 } : r).ToArray());
        Assert.Equal(ArtCache.Key(Page), ArtCache.Key(new ArtPage(Page.name, Page.recipes.ToArray())));
        Assert.NotEqual(ArtCache.Key(Page), ArtCache.Key(fewer));
        Assert.NotEqual(ArtCache.Key(Page), ArtCache.Key(resized));
    }

    /// <summary>
    /// Flips the bits set in the mask at one offset and keeps the file's length. A mask other than
    /// zero changes the byte whatever it held, and the offset must lie inside the file.
    /// </summary>
    private static void Patch(string path, int offset, byte xor)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[offset] ^= xor;
        File.WriteAllBytes(path, bytes);
    }
}
