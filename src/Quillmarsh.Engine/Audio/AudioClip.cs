namespace Quillmarsh.Engine;

/// <summary>PCM sound held in memory: float samples in -1..1, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    public int channels { get; }
    public int sampleRate { get; }

    /// <summary>
    /// How many copies of this clip may sound at once (0: no limit). A new copy beyond it retriggers:
    /// the oldest copy fades out within a few milliseconds instead of piling up.
    /// </summary>
    public int maxInstances { get; init; }

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
    }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => samples.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)frames / sampleRate;

    public override string ToString() => name;
}
