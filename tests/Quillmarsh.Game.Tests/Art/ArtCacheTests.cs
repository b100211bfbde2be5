using Quillmarsh.Content;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

/// <summary>The painted-page cache: a sound file is used, any other is painted again with the same pixels and rewritten.</summary>
public sealed class ArtCacheTests : IDisposable
{
    // A few real recipes keep each repaint quick.
    private static readonly ArtPage Page = new("cachetest", SpriteCatalog.Game.recipes.Take(8).ToArray());
    private static readonly Lazy<byte[]> Painted = new(() => ArtPainter.Paint(Page).pixels);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmarsh-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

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
        Load(out _);
        string path = ArtCache.PathOf(_dir, Page);
        spoil(path);

        Assert.Equal(Painted.Value, Load(out var repainted));
        Assert.True(repainted == ArtCache.Source.Painted, $"a file with {fault} was trusted");
        Assert.Equal(Painted.Value, Load(out var reread));
        Assert.Equal(ArtCache.Source.Cache, reread);
    }

    [Fact]
    public void KeyFollowsTheRecipes()
    {
        var fewer = new ArtPage(Page.name, Page.recipes.Take(7).ToArray());
        var resized = new ArtPage(Page.name, Page.recipes.Select((r, i) => i == 0 ? r with { width = r.width + 1 } : r).ToArray());
        Assert.Equal(ArtCache.Key(Page), ArtCache.Key(new ArtPage(Page.name, Page.recipes.ToArray())));
        Assert.NotEqual(ArtCache.Key(Page), ArtCache.Key(fewer));
        Assert.NotEqual(ArtCache.Key(Page), ArtCache.Key(resized));
    }

    private static void Patch(string path, int offset, byte xor)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[offset] ^= xor;
        File.WriteAllBytes(path, bytes);
    }
}
