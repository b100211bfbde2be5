/*
 * Exports the whole sound library to a temporary folder on construction and keeps each clip's rate
 * and samples under its file name without extension. Read stops at the first header field that
 * differs from the plain 44-byte layout, and Dispose removes the folder.
 */
using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Audio;

/// <summary>Every clip written as WAV files the way "--export-audio" does, then read back as 16-bit samples.</summary>
public sealed class ExportedClips : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "quillmarsh-audio-" + Guid.NewGuid().ToString("N"));
    public readonly Dictionary<string, (int rate, short[] samples)> clips = new();

    public ExportedClips()
    {
        foreach (var path in WavWriter.ExportAll(dir, SoundLibrary.Shared))
            clips[Path.GetFileNameWithoutExtension(path)] = Read(path);
    }

    /// <summary>Reads a mono 16-bit PCM WAV file, checking its header.</summary>
    public static (int rate, short[] samples) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        int riffSize = r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        Assert.Equal("fmt ", new string(r.ReadChars(4)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());   // PCM
        Assert.Equal(1, r.ReadInt16());   // mono
        int rate = r.ReadInt32();
        // Bytes per second: one channel of two bytes a sample, so 44100 Hz gives 88200.
        Assert.Equal(rate * 2, r.ReadInt32());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", new string(r.ReadChars(4)));
        int bytes = r.ReadInt32();
        // The RIFF size leaves out its own eight bytes: 4 for "WAVE", 24 for the format chunk and
        // 8 for the data header make 36.
        Assert.Equal(36 + bytes, riffSize);
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
        // Nothing may follow the samples.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
        return (rate, samples);
    }

    public void Dispose()
    {
        // A missing folder or a file still in use also lands here, so cleaning up does not fail a
        // test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
