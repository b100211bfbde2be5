using System.Runtime.InteropServices;
using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// Keeps the synthesised clips in a <see cref="CacheFile"/> of the data folder, so the sounds are made
/// once rather than at every start (synthesis takes about a second of several cores and passes some
/// eighty megabytes through the heap). The body is the clips in order:
/// name, channels, sample rate, copy limit and the 16-bit samples as the clips hold them. The key covers
/// the synthesiser's code, the sample rate, the sample format and the clip names. The file is written as
/// a stream, so making it holds no second copy of the sounds.
/// </summary>
internal static class ClipCache
{
    public const string FileName = "sounds.cache";
    private const string Mark = "QMSOUND2";

    public static string PathOf(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The clips from the cache file when it is sound, made by <paramref name="build"/> (and cached) otherwise.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Load(string? dataFolder, IReadOnlyList<string> names, Func<IReadOnlyDictionary<string, AudioClip>> build)
    {
        if (dataFolder == null) return build();
        string path = PathOf(dataFolder);
        var key = CacheFile.Key($"clips {SoundLibrary.SampleRate} pcm16 {string.Join(',', names)}");
        var read = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        string? fault = CacheFile.TryRead(path, Mark, key, r => ReadClips(r, names, read));
        if (fault == null) return read;
        if (fault is not (CacheFile.Missing or CacheFile.Stale)) ErrorLog.Write($"the sound cache was {fault}; making the sounds again");
        var made = build();
        // Clips never change once made: the file is written on a worker while they play.
        CacheFile.WriteSoon(path, Mark, key, w =>
        {
            w.WriteInt(names.Count);
            foreach (var name in names)
            {
                var clip = made[name];
                var bytes = Encoding.UTF8.GetBytes(name);
                w.WriteInt(bytes.Length);
                w.Write(bytes);
                w.WriteInt(clip.channels);
                w.WriteInt(clip.sampleRate);
                w.WriteInt(clip.maxInstances);
                w.WriteInt(clip.samples.Length);
                w.Write(MemoryMarshal.AsBytes(clip.samples.AsSpan()));
            }
        });
        return made;
    }

    private static string? ReadClips(CacheFile.Reader r, IReadOnlyList<string> names, Dictionary<string, AudioClip> into)
    {
        if (r.ReadInt() != names.Count) return "of another clip list";
        foreach (var name in names)
        {
            int nameLength = r.ReadInt();
            if (nameLength <= 0 || nameLength > 256) return "damaged";
            var bytes = new byte[nameLength];
            r.Read(bytes);
            if (Encoding.UTF8.GetString(bytes) != name) return "of another clip list";
            int channels = r.ReadInt(), rate = r.ReadInt(), maxInstances = r.ReadInt(), count = r.ReadInt();
            if (channels < 1 || rate < 1 || maxInstances < 0 || count < 0 || (long)count * sizeof(short) > r.bodyLeft) return "damaged";
            // Clips live as long as the process and the mixer thread reads them: the pinned heap keeps them
            // out of every compaction (start-up's would otherwise copy them all once more).
            var samples = GC.AllocateUninitializedArray<short>(count, pinned: true);
            r.Read(MemoryMarshal.AsBytes(samples.AsSpan()));
            into[name] = new AudioClip(name, samples, channels, rate) { maxInstances = maxInstances };
        }
        return null;
    }
}
