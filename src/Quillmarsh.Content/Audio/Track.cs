using System.Runtime.CompilerServices;

namespace Quillmarsh.Content;

/// <summary>
/// A mono buffer that instruments add into. A circular track wraps whatever sounds past its end
/// back onto its beginning, so a music loop ends exactly where it starts.
/// </summary>
internal sealed class Track
{
    public readonly float[] data;
    public readonly int rate;
    public readonly bool circular;
    private readonly long _windowStart;
    private readonly long _windowEnd;
    private int _cut;

    public Track(int frames, int rate, bool circular)
    {
        data = new float[frames];
        this.rate = rate;
        this.circular = circular;
        _windowStart = 0;
        _windowEnd = circular ? long.MaxValue : frames;
    }

    private Track(Track of, long start, long end)
    {
        data = of.data;
        rate = of.rate;
        circular = of.circular;
        _windowStart = start;
        _windowEnd = end;
    }

    /// <summary>
    /// The same samples, open only to notes that start and end between the two times. Workers that
    /// write through windows that do not overlap can fill one track at the same time.
    /// </summary>
    public Track Window(double fromSeconds, double toSeconds) =>
        new(this, (long)Math.Round(fromSeconds * rate), (long)Math.Round(toSeconds * rate));

    /// <summary>Notes that were cut short because they ran past the end of their window.</summary>
    public int cutNotes => _cut;

    public static Track Seconds(double seconds, int rate) => new((int)Math.Round(seconds * rate), rate, false);

    public int frames => data.Length;

    /// <summary>
    /// Where a note of <paramref name="length"/> samples starting at <paramref name="seconds"/> begins:
    /// the sample index (wrapped on a circular track), or -1 outside the track or its window.
    /// The length is shortened to what the window holds.
    /// </summary>
    public int Begin(double seconds, ref int length)
    {
        long i = (long)Math.Round(seconds * rate);
        if (i < _windowStart || i >= _windowEnd) return -1;
        if (i + length > _windowEnd)
        {
            length = (int)(_windowEnd - i);
            if (_windowEnd != frames || circular) Interlocked.Increment(ref _cut);
        }
        if (circular) return (int)(i % frames);
        return (int)i;
    }

    /// <summary>Adds a sample at <paramref name="index"/> and moves it on; false when a plain track has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(ref int index, float value)
    {
        data[index] += value;
        if (++index < data.Length) return true;
        index = 0;
        return circular;
    }

    public void MixInto(Track target, float gain)
    {
        var d = target.data;
        for (int i = 0; i < data.Length; i++) d[i] += data[i] * gain;
    }

    /// <summary>Runs an effect over the track in place (wrapping its tail on a circular track).</summary>
    public void Apply(IEffect effect, float dry, float wet) => effect.Apply(data, circular, dry, wet);

    /// <summary>Takes out what lies below <paramref name="hz"/> (a one-pole high-pass), so no offset from zero is left over.</summary>
    public void RemoveDc(double hz = 15)
    {
        float r = (float)(1 - 2 * Math.PI * hz / rate), last = 0, y = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i];
            y = x - last + r * y;
            last = x;
            data[i] = y;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> of a plain track to silence.</summary>
    public void FadeTail(double seconds)
    {
        int n = Math.Min(frames, (int)(seconds * rate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            data[frames - 1 - i] *= g * g;
        }
    }
}
