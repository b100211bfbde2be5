namespace Quillmarsh.Content;

/// <summary>
/// Loudness as ITU-R BS.1770 and EBU R128 measure it, so that clips are levelled by how loud they
/// sound rather than by their peaks. The signal is K-weighted (a high shelf for the head, a high-pass
/// for the low end); mean squares over 400 ms blocks every 100 ms, gated at -70 LUFS and then at 10 LU
/// under their mean, give the integrated loudness; 3 s windows gated at 20 LU under theirs give the
/// loudness range (10th to 95th percentile). A clip's loudness is measured as it is heard once,
/// followed by silence: blocks run on past its end over zeros, so even a clip shorter than a block
/// reads. Its range only counts windows that lie inside it. The true peak is read at 4× oversampling.
/// </summary>
public static class LoudnessMeter
{
    private const double AbsoluteGate = -70;

    /// <summary>Integrated loudness in LUFS (-70 for silence).</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate) => new Integrating(rate).Add(samples).Lufs();

    /// <summary>
    /// The loudest momentary loudness (400 ms windows every 100 ms) in LUFS: how loud a short sound is
    /// at its height, which is what a listener compares with the music it sounds over.
    /// </summary>
    public static double MomentaryMax(ReadOnlySpan<float> samples, int rate)
    {
        var blocks = BlockPowers(samples, rate, 0.4, pastEnd: true);
        return blocks.Count == 0 ? AbsoluteGate : Math.Max(AbsoluteGate, Lufs(blocks.Max()));
    }

    /// <summary>Momentary loudness (400 ms) every 100 ms, in LUFS.</summary>
    public static double[] Momentary(ReadOnlySpan<float> samples, int rate) =>
        BlockPowers(samples, rate, 0.4, pastEnd: false).Select(Lufs).ToArray();

    /// <summary>Short-term loudness (3 s) every 100 ms, in LUFS.</summary>
    public static double[] ShortTerm(ReadOnlySpan<float> samples, int rate) =>
        BlockPowers(samples, rate, 3.0, pastEnd: false).Select(Lufs).ToArray();

    /// <summary>Loudness range in LU from 3 s short-term windows.</summary>
    public static double Range(ReadOnlySpan<float> samples, int rate)
    {
        var windows = BlockPowers(samples, rate, 3.0, pastEnd: false);
        var above = windows.Where(p => Lufs(p) > AbsoluteGate).ToArray();
        if (above.Length == 0) return 0;
        double gate = Lufs(above.Average()) - 20;
        var levels = above.Select(Lufs).Where(l => l > gate).Order().ToArray();
        if (levels.Length < 2) return 0;
        return Percentile(levels, 0.95) - Percentile(levels, 0.10);
    }

    private const int HalfTaps = 12;
    private static readonly double[][] QuarterPhases = BuildQuarterPhases();

    /// <summary>
    /// The highest level between samples too, as a linear value, by 4× windowed-sinc interpolation.
    /// Only the stretches between samples at least half the sample peak are interpolated: quieter ones
    /// cannot overshoot it.
    /// </summary>
    public static float TruePeak(ReadOnlySpan<float> s)
    {
        float samplePeak = 0;
        foreach (var x in s) samplePeak = MathF.Max(samplePeak, MathF.Abs(x));
        float peak = samplePeak, near = samplePeak / 2;
        for (int i = 0; i + 1 < s.Length; i++)
        {
            if (MathF.Abs(s[i]) < near && MathF.Abs(s[i + 1]) < near) continue;
            foreach (var taps in QuarterPhases)
            {
                double sum = 0;
                for (int k = -HalfTaps + 1; k <= HalfTaps; k++)
                {
                    int j = i + k;
                    if (j >= 0 && j < s.Length) sum += s[j] * taps[k + HalfTaps - 1];
                }
                peak = MathF.Max(peak, (float)Math.Abs(sum));
            }
        }
        return peak;
    }

    private static double[][] BuildQuarterPhases()
    {
        var phases = new double[3][];
        for (int f = 1; f < 4; f++)
        {
            var taps = new double[2 * HalfTaps];
            for (int k = -HalfTaps + 1; k <= HalfTaps; k++)
            {
                double x = f / 4.0 - k;
                taps[k + HalfTaps - 1] = Math.Sin(Math.PI * x) / (Math.PI * x) * (0.5 + 0.5 * Math.Cos(Math.PI * x / HalfTaps));
            }
            phases[f - 1] = taps;
        }
        return phases;
    }

    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-10));

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    private static double Gated(List<double> blocks, double relative)
    {
        var above = blocks.Where(p => Lufs(p) > AbsoluteGate).ToArray();
        if (above.Length == 0) return AbsoluteGate;
        double gate = Lufs(above.Average()) - relative;
        var kept = above.Where(p => Lufs(p) > gate).ToArray();
        return Lufs(kept.Average());
    }

    private static double Percentile(double[] sorted, double q)
    {
        double at = q * (sorted.Length - 1);
        int i = (int)at;
        return i + 1 < sorted.Length ? sorted[i] + (sorted[i + 1] - sorted[i]) * (at - i) : sorted[i];
    }

    /// <summary>
    /// Mean squares of the K-weighted signal over windows of <paramref name="seconds"/> (a whole number of
    /// 100 ms steps), every 100 ms; with <paramref name="pastEnd"/> windows also start in the last window's length.
    /// </summary>
    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int rate, double seconds, bool pastEnd)
    {
        int step = rate / 10;
        var sums = new double[(samples.Length + step - 1) / step];
        var shelf = Biquad.KShelf(rate);
        var highPass = Biquad.KHighPass(rate);
        for (int i = 0; i < samples.Length; i++)
        {
            double y = highPass.Process(shelf.Process(samples[i]));
            sums[i / step] += y * y;
        }
        return Windows(sums, samples.Length, rate, seconds, pastEnd);
    }

    /// <summary>
    /// Mean squares over windows of <paramref name="seconds"/>, every 100 ms, from the sums of squares of
    /// each 100 ms step of a signal of <paramref name="length"/> samples; steps past its end hold the
    /// silence after it.
    /// </summary>
    private static List<double> Windows(IReadOnlyList<double> stepSums, long length, int rate, double seconds, bool pastEnd)
    {
        int step = rate / 10, steps = (int)Math.Round(seconds * 10);
        int count = stepSums.Count;
        long last = pastEnd ? count : length / step - steps + 1;
        var blocks = new List<double>((int)Math.Max(0, last));
        for (int b = 0; b < last; b++)
        {
            double sum = 0;
            for (int k = 0; k < steps && b + k < count; k++) sum += stepSums[b + k];
            blocks.Add(sum / (steps * step));
        }
        return blocks;
    }

    /// <summary>
    /// The integrated loudness of a signal that arrives in parts (as <see cref="Integrated"/> measures it
    /// whole), also of the signal less a constant known only once all of it has arrived (its mean, say).
    /// The K-weighting is linear: the weighted signal less c is the weighted signal less c times the
    /// filters' response to a step, so each 100 ms step keeps three sums and the power of any offset
    /// follows from them. The step response dies out within a second; from there on only the squares count.
    /// </summary>
    public sealed class Integrating
    {
        private readonly int _rate, _step;
        private readonly Biquad _shelf, _highPass, _stepShelf, _stepHighPass;
        /// <summary>Per 100 ms step: the sum of the weighted samples' squares, of their products with the step response, and of its squares.</summary>
        private readonly List<double> _squares = new(), _products = new(), _stepSquares = new();
        /// <summary>The same three sums of the step being filled, and how many samples it has.</summary>
        private double _square, _product, _stepSquare;
        private int _inStep;
        private long _length;
        private bool _stepDied;

        public Integrating(int rate)
        {
            _rate = rate;
            _step = rate / 10;
            _shelf = Biquad.KShelf(rate);
            _highPass = Biquad.KHighPass(rate);
            _stepShelf = Biquad.KShelf(rate);
            _stepHighPass = Biquad.KHighPass(rate);
        }

        public Integrating Add(ReadOnlySpan<float> samples)
        {
            foreach (float x in samples)
            {
                double y = _highPass.Process(_shelf.Process(x));
                _square += y * y;
                if (!_stepDied)
                {
                    double s = _stepHighPass.Process(_stepShelf.Process(1));
                    _product += y * s;
                    _stepSquare += s * s;
                    _stepDied = Math.Abs(s) < 1e-30;
                }
                if (++_inStep < _step) continue;
                _squares.Add(_square);
                _products.Add(_product);
                _stepSquares.Add(_stepSquare);
                (_square, _product, _stepSquare, _inStep) = (0, 0, 0, 0);
            }
            _length += samples.Length;
            return this;
        }

        /// <summary>The integrated loudness in LUFS of what was added, less <paramref name="offset"/> at every sample.</summary>
        public double Lufs(double offset = 0)
        {
            var sums = new List<double>(_squares.Count + 1);
            for (int i = 0; i < _squares.Count; i++) sums.Add(Power(_squares[i], _products[i], _stepSquares[i]));
            if (_inStep > 0) sums.Add(Power(_square, _product, _stepSquare));
            return Gated(Windows(sums, _length, _rate, 0.4, pastEnd: true), 10);

            double Power(double squares, double products, double stepSquares) => squares - 2 * offset * products + offset * offset * stepSquares;
        }
    }

    /// <summary>The two K-weighting filters of BS.1770, for any sample rate.</summary>
    private sealed class Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
        }

        public static Biquad KShelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad KHighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
