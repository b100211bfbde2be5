/*
 * Serialises 16-bit samples behind a 44-byte RIFF header, with ExportAll calling the path overload
 * for each clip and that one calling the stream overload, where the bytes are laid out.
 */
using System.Buffers.Binary;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>Writes clips as 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    /// <summary>
    /// File.Create replaces a file already at that path; the directory must exist, which ExportAll
    /// sees to first.
    /// </summary>
    public static void Write(string path, AudioClip clip)
    {
        using var f = File.Create(path);
        Write(f, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        // Both size fields come from this count before anything is written, so the stream need not
        // seek: 1000 samples give 2000 data bytes, a RIFF size of 2036 and 2044 bytes in all.
        int dataBytes = clip.samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        var buf = new byte[dataBytes];
        for (int i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(buf.AsSpan(2 * i), clip.samples[i]);
        w.Write(buf);
    }

    /// <summary>Writes every clip of <paramref name="clips"/> as "name.wav" into <paramref name="directory"/>; returns the paths.</summary>
    public static IReadOnlyList<string> ExportAll(string directory, IReadOnlyDictionary<string, AudioClip> clips)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        // Ordinal order keeps the returned list independent of dictionary order and culture.
        foreach (var (name, clip) in clips.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            string path = Path.Combine(directory, name + ".wav");
            Write(path, clip);
            paths.Add(path);
        }
        return paths;
    }
}
