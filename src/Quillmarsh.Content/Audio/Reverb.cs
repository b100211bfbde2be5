namespace Quillmarsh.Content;

/// <summary>A small room: four damped combs in parallel, then two allpasses (the classic Schroeder layout).</summary>
internal sealed class Reverb : IEffect
{
    private static readonly int[] CombTimes = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllpassTimes = { 556, 441 };
    private readonly int[] _combs;
    private readonly int[] _allpasses;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="size">Room size 0..1 (longer tails towards 1).</param>
    /// <param name="damp">High-frequency damping 0..1 (softer tails towards 1).</param>
    public Reverb(int rate, float size = 0.75f, float damp = 0.35f)
    {
        double scale = rate / 44100.0;
        _combs = CombTimes.Select(t => Math.Max(1, (int)(t * scale))).ToArray();
        _allpasses = AllpassTimes.Select(t => Math.Max(1, (int)(t * scale))).ToArray();
        _feedback = 0.7f + 0.28f * size;
        _damp = damp;
    }

    public void Apply(float[] data, bool circular, float dry, float wet)
    {
        // The combs add into one buffer in turn: a buffer per comb would hold four copies of a whole
        // music loop at once for a gain of a few milliseconds.
        var sum = new float[data.Length];
        foreach (int len in _combs) Comb(data, sum, len, circular);
        foreach (int len in _allpasses) Allpass(sum, len, circular);
        for (int i = 0; i < data.Length; i++) data[i] = data[i] * dry + sum[i] * wet;
    }

    private void Comb(float[] input, float[] sum, int length, bool circular)
    {
        var line = new float[length];
        int p = 0;
        float store = 0, damp = _damp, keep = 1 - _damp, fb = _feedback;
        for (int pass = circular ? 0 : 1; pass < 2; pass++)
        {
            bool write = pass == 1;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[p];
                store = y * keep + store * damp;
                line[p] = input[i] * 0.2f + store * fb;
                if (++p == length) p = 0;
                if (write) sum[i] += y;
            }
        }
    }

    private static void Allpass(float[] data, int length, bool circular)
    {
        var line = new float[length];
        int p = 0;
        if (circular)
        {
            for (int i = 0; i < data.Length; i++)
            {
                float b = line[p];
                line[p] = data[i] + b * 0.5f;
                if (++p == length) p = 0;
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            float b = line[p];
            float x = data[i];
            line[p] = x + b * 0.5f;
            data[i] = b - x;
            if (++p == length) p = 0;
        }
    }
}
