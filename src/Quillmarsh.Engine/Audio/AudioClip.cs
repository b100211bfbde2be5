namespace Quillmarsh.Engine;

/// <summary>
/// PCM sound held in memory: 16-bit samples, interleaved when there is more than one channel. Sixteen
/// bits are the quality a game's sounds are heard at (a noise floor near -96 dBFS) in half the memory
/// of float samples, which matters as the clips stay in memory for the life of the game.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>The samples: full scale is ±32767.</summary>
    public short[] samples { get; }
    public int channels { get; }
    public int sampleRate { get; }

    /// <summary>
    /// How many copies of this clip may sound at once (0: no limit). A new copy beyond it retriggers:
    /// the oldest copy fades out within a few milliseconds instead of piling up.
    /// </summary>
    public int maxInstances { get; init; }

    /// <summary>A clip of 16-bit samples as they are (the clip keeps the array).</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip of float samples in -1..1 (louder ones are held at full scale), rounded to 16 bits.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, ToPcm(samples), channels, sampleRate) { }

    public const float FullScale = 32767f;

    /// <summary>One sample as a float in -1..1.</summary>
    public float Sample(int index) => samples[index] * (1f / FullScale);

    /// <summary>The samples as floats in -1..1 (a new array: for measuring a clip, not for playing it).</summary>
    public float[] ToFloats()
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] * (1f / FullScale);
        return f;
    }

    /// <summary>Float samples rounded to 16 bits, clamped to full scale.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = GC.AllocateUninitializedArray<short>(samples.Length);
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    /// <summary>A float sample in -1..1 rounded to 16 bits (louder ones are held at full scale).</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => samples.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)frames / sampleRate;

    public override string ToString() => name;
}
