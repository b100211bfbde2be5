/*
 * Checks ClipCache.Load by counting how often it has to call the builder. Build makes two small
 * clips that come out the same each time, so cached and rebuilt clips can be compared sample by
 * sample. The test runs as one chain on one file: make, read back, spoil, shorten, change the name
 * list, with the expected build count rising only when the file cannot be used.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

/// <summary>The sound cache gives back exactly the clips that were made, and never a spoilt or outdated file.</summary>
public sealed class ClipCacheTests : IDisposable
{
    private static readonly string[] Names = { "tone", "noise" };
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmarsh-clips-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Goes up once per Build call, which is how the test tells a cached result from a rebuilt one.
    /// </summary>
    private int _builds;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private IReadOnlyDictionary<string, AudioClip> Build()
    {
        _builds++;
        // The fixed seed makes the noise identical in every build; otherwise a rebuilt set could
        // never equal the first.
        var rng = new Random(5);
        return new Dictionary<string, AudioClip>
        {
            ["tone"] = new("tone", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.05f)).ToArray(), 1, 44100) { maxInstances = 2 },
            ["noise"] = new("noise", Enumerable.Range(0, 999).Select(_ => (float)rng.NextDouble() - 0.5f).ToArray(), 1, 44100),
        };
    }

    /// <summary>
    /// Waits for the background write, so the next step reads or spoils a finished file.
    /// </summary>
    private IReadOnlyDictionary<string, AudioClip> Load(string[]? names = null)
    {
        var clips = ClipCache.Load(_dir, names ?? Names, Build);
        Assert.True(CacheFile.WaitForWrites(TimeSpan.FromSeconds(30)));
        return clips;
    }

    /// <summary>
    /// Samples are compared exactly, without a tolerance, because the cache has to return what was
    /// stored.
    /// </summary>
    private static void AssertSame(IReadOnlyDictionary<string, AudioClip> expected, IReadOnlyDictionary<string, AudioClip> actual)
    {
        foreach (var name in Names)
        {
            Assert.Equal(expected[name].samples, actual[name].samples);
            Assert.Equal(expected[name].maxInstances, actual[name].maxInstances);
            Assert.Equal(expected[name].sampleRate, actual[name].sampleRate);
        }
    }

    [Fact]
    public void MadeOnce_ThenReadBackExactly_AndMadeAgainWhenSpoiltOrOutdated()
    {
        var made = Load();
        Assert.Equal(1, _builds);
        AssertSame(made, Load());
        Assert.Equal(1, _builds);

        string path = ClipCache.PathOf(_dir);
        var bytes = File.ReadAllBytes(path);
        // One flipped bit in the middle leaves the length unchanged, so the damage shows only in
        // the contents.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(path, bytes);
        AssertSame(made, Load());
        Assert.Equal(2, _builds);

        File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length - 40).ToArray());
        AssertSame(made, Load());
        Assert.Equal(3, _builds);

        // Another clip list: the file of the old one is outdated.
        Load(new[] { "tone", "noise", "new" }.Take(2).Reverse().ToArray());
        // The call above passes the same two names in reverse, and the order alone makes it
        // another list: build 4. Its file replaces the earlier one, so going back to the usual
        // order costs build 5, and only the load after that is served from the file.
        Assert.Equal(4, _builds);
        AssertSame(made, Load());
        Assert.Equal(5, _builds);
        AssertSame(made, Load());
        Assert.Equal(5, _builds);
    }
}
