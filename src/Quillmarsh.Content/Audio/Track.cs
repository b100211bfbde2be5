using System.Runtime.CompilerServices;

namespace Quillmarsh.Content;

/// <summary>
/// A mono buffer that instruments add into. A sound's track holds the whole sound; a music loop is
/// rendered a few bars at a time into buffers that hold only those bars (<see cref="Window"/>).
/// </summary>
internal sealed class Track
{
    public readonly float[] data;
    public readonly int rate;
    /// <summary>The sample of the music that <c>data[0]</c> holds.</summary>
    private readonly long _origin;
    /// <summary>Notes must start and end between these samples of the music.</summary>
    private readonly long _from, _to;
    /// <summary>Where a view counts the notes it had to cut short; null on a plain track, which cuts what runs past its end.</summary>
    private readonly StrongBox<int>? _cuts;

    public Track(int frames, int rate)
    {
        data = new float[frames];
        this.rate = rate;
        _to = frames;
    }

    private Track(float[] data, int rate, long origin, long from, long to, StrongBox<int> cuts)
    {
        this.data = data;
        this.rate = rate;
        _origin = origin;
        _from = from;
        _to = to;
        _cuts = cuts;
    }

    /// <summary>
    /// A track over <paramref name="buffer"/>, whose first sample is sample <paramref name="origin"/> of a
    /// longer piece of music, open only to notes that start at or after sample <paramref name="from"/> and
    /// end before <paramref name="to"/> (which the buffer must hold). A note that would ring past the
    /// window is cut short and counted in <paramref name="cuts"/>.
    /// </summary>
    public static Track Window(float[] buffer, int rate, long origin, long from, long to, StrongBox<int> cuts)
    {
        if (from < origin || to - origin > buffer.Length) throw new ArgumentOutOfRangeException(nameof(to), "the window lies outside the buffer");
        return new Track(buffer, rate, origin, from, to, cuts);
    }

    public static Track Seconds(double seconds, int rate) => new((int)Math.Round(seconds * rate), rate);

    public int frames => data.Length;

    /// <summary>
    /// Where a note of <paramref name="length"/> samples starting at <paramref name="seconds"/> begins in
    /// the buffer, or -1 when it starts outside the track or its window. The length is shortened to what
    /// the window holds.
    /// </summary>
    public int Begin(double seconds, ref int length)
    {
        long i = (long)Math.Round(seconds * rate);
        if (i < _from || i >= _to) return -1;
        if (i + length > _to)
        {
            length = (int)(_to - i);
            if (_cuts != null) _cuts.Value++;
        }
        return (int)(i - _origin);
    }

    /// <summary>Adds a sample at <paramref name="index"/> and moves it on; false once the buffer has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(ref int index, float value)
    {
        data[index] += value;
        return ++index < data.Length;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/>, sample by sample.</summary>
    public static void MixInto(ReadOnlySpan<float> source, Span<float> target, float gain)
    {
        for (int i = 0; i < source.Length; i++) target[i] += source[i] * gain;
    }

    /// <summary>Runs an effect over the track in place.</summary>
    public void Apply(IEffect effect, float dry, float wet) => effect.Apply(data, dry, wet);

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

    /// <summary>Fades the last <paramref name="seconds"/> of the track to silence.</summary>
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
