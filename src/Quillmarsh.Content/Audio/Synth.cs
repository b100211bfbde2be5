using System.Runtime.CompilerServices;

namespace Quillmarsh.Content;

/// <summary>Oscillators, envelopes and note names shared by the sound effects and the music.</summary>
internal static class Synth
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 2];
        for (int i = 0; i < t.Length; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles (any real number), from an interpolated table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double cycles)
    {
        double f = cycles - Math.Floor(cycles);
        double x = f * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>Sine of a phase in cycles given as a float (cheaper; fine for phases within a few thousand cycles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * TableSize;
        int i = (int)x;
        float frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cos(float cycles) => Sine(cycles + 0.25f);

    /// <summary>Triangle of a phase in cycles: soft odd harmonics, peak 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double cycles)
    {
        float f = (float)(cycles - Math.Floor(cycles));
        return f < 0.5f ? 4f * f - 1f : 3f - 4f * f;
    }

    /// <summary>Gain of a note at <paramref name="t"/> seconds: a smooth rise, then an exponential fall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Perc(double t, double attack, double decay)
    {
        if (t < attack)
        {
            float a = (float)(t / attack);
            return a * a * (3 - 2 * a);
        }
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// A soft saturation with unit slope at zero that bends towards ±1/<paramref name="drive"/>: it rounds
    /// an impact's first peaks (so it can sit louder under the same peak) and adds a little grit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saturate(float x, float drive) => MathF.Tanh(drive * x) / drive;

    /// <summary>0..1 raised-cosine fade that ends a held note between <paramref name="end"/> and end + release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Release(double t, double end, double release)
    {
        if (t <= end) return 1f;
        if (t >= end + release) return 0f;
        return 0.5f + 0.5f * (float)Math.Cos(Math.PI * (t - end) / release);
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name such as "C5", "Bb3" or "F#4" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        int i = 0;
        int semis = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"note '{name}'"),
        };
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
            semis += name[i++] == '#' ? 1 : -1;
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + semis;
    }

    public static double Frequency(string note) => Frequency(Midi(note));
}
