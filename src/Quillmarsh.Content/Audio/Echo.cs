/*
 * Runs samples through a ring buffer as long as the delay, feeding each output back through a
 * one-pole low-pass, so every further pass loses more treble.
 */
namespace Quillmarsh.Content;

/// <summary>A feedback delay whose repeats grow darker, like a tape echo.</summary>
internal sealed class Echo : IEffect
{
    private readonly float[] _line;
    private readonly float _feedback;
    private int _pos;
    private float _low;

    public Echo(int rate, double seconds, float feedback)
    {
        // At least one slot, as Apply reads before it wraps; 0.25 s at 48000 Hz gives 12000.
        _line = new float[Math.Max(1, (int)(seconds * rate))];
        _feedback = feedback;
    }

    private Echo(Echo of)
    {
        // Cloned because Apply writes into the line; sharing it would mix both echoes' signals.
        _line = (float[])of._line.Clone();
        _feedback = of._feedback;
        _pos = of._pos;
        _low = of._low;
    }

    /// <summary>An echo in the state this one is in now.</summary>
    public Echo Copy() => new(this);

    public void Apply(Span<float> data, float dry, float wet)
    {
        var line = _line;
        int pos = _pos;
        float low = _low;
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i];
            float y = line[pos];
            low += (y - low) * 0.35f;
            // Overwritten only after y is read, so the first repeat returns unfiltered, one full
            // line later.
            line[pos] = x + low * _feedback;
            if (++pos == line.Length) pos = 0;
            data[i] = x * dry + y * wet;
        }
        _pos = pos;
        _low = low;
    }
}
