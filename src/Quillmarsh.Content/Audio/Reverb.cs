namespace Quillmarsh.Content;

/// <summary>A small room: four damped combs in parallel, then two allpasses (the classic Schroeder layout).</summary>
internal sealed class Reverb : IEffect
{
    private static readonly int[] CombTimes = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllpassTimes = { 556, 441 };
    private readonly Line[] _combs;
    private readonly Line[] _allpasses;
    private readonly float _feedback;
    private readonly float _damp;
    /// <summary>The combs' sum, a piece of the samples at a time.</summary>
    private readonly float[] _sum = new float[Piece];
    private const int Piece = 4096;

    /// <summary>A delay line and where it stands; a comb's also keeps its damping filter's state.</summary>
    private sealed class Line
    {
        public readonly float[] samples;
        public int position;
        public float store;

        public Line(int length) => samples = new float[length];

        public Line Copy()
        {
            var copy = new Line(samples.Length) { position = position, store = store };
            samples.CopyTo(copy.samples, 0);
            return copy;
        }
    }

    /// <param name="size">Room size 0..1 (longer tails towards 1).</param>
    /// <param name="damp">High-frequency damping 0..1 (softer tails towards 1).</param>
    public Reverb(int rate, float size = 0.75f, float damp = 0.35f)
    {
        double scale = rate / 44100.0;
        _combs = CombTimes.Select(t => new Line(Math.Max(1, (int)(t * scale)))).ToArray();
        _allpasses = AllpassTimes.Select(t => new Line(Math.Max(1, (int)(t * scale)))).ToArray();
        _feedback = 0.7f + 0.28f * size;
        _damp = damp;
    }

    private Reverb(Reverb of)
    {
        _combs = of._combs.Select(c => c.Copy()).ToArray();
        _allpasses = of._allpasses.Select(a => a.Copy()).ToArray();
        _feedback = of._feedback;
        _damp = of._damp;
    }

    /// <summary>A room in the state this one is in now.</summary>
    public Reverb Copy() => new(this);

    public void Apply(Span<float> data, float dry, float wet)
    {
        for (int start = 0; start < data.Length; start += Piece)
        {
            var piece = data.Slice(start, Math.Min(Piece, data.Length - start));
            // The combs add into one buffer in turn: a buffer per comb would hold four copies of the samples.
            var sum = _sum.AsSpan(0, piece.Length);
            sum.Clear();
            foreach (var comb in _combs) Comb(piece, sum, comb);
            foreach (var allpass in _allpasses) Allpass(sum, allpass);
            for (int i = 0; i < piece.Length; i++) piece[i] = piece[i] * dry + sum[i] * wet;
        }
    }

    private void Comb(ReadOnlySpan<float> input, Span<float> sum, Line comb)
    {
        var line = comb.samples;
        int p = comb.position;
        float store = comb.store, damp = _damp, keep = 1 - _damp, fb = _feedback;
        for (int i = 0; i < input.Length; i++)
        {
            float y = line[p];
            store = y * keep + store * damp;
            line[p] = input[i] * 0.2f + store * fb;
            if (++p == line.Length) p = 0;
            sum[i] += y;
        }
        comb.position = p;
        comb.store = store;
    }

    private static void Allpass(Span<float> data, Line allpass)
    {
        var line = allpass.samples;
        int p = allpass.position;
        for (int i = 0; i < data.Length; i++)
        {
            float b = line[p];
            float x = data[i];
            line[p] = x + b * 0.5f;
            data[i] = b - x;
            if (++p == line.Length) p = 0;
        }
        allpass.position = p;
    }
}
