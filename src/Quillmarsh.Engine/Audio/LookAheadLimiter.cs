namespace Quillmarsh.Engine;

/// <summary>
/// The mixer's output stage: a look-ahead peak limiter that keeps the true peak (the peak between
/// samples too, estimated by 4× oversampling) at or below <see cref="CeilingDb"/>. Below the ceiling it
/// only delays the sound by <see cref="latency"/> samples; above it the gain goes down smoothly before the
/// peak arrives and recovers over <see cref="ReleaseSeconds"/>, so loud sums bend instead of clipping.
/// In order, per sample: the gain the sample needs; the lowest such gain over the look-ahead window;
/// a slow rise back after that (release); a moving average over the window (the attack); the delayed
/// sample times that gain. The average of a window that contains the peak can only be at or below the
/// peak's own gain, so nothing passes above the ceiling. Processing allocates nothing.
/// </summary>
public sealed class LookAheadLimiter
{
    public const float CeilingDb = -1f;
    public const float LookAheadSeconds = 0.006f;
    public const float ReleaseSeconds = 0.3f;

    // Taps of the between-samples estimate, and the samples it reads ahead of the one it judges.
    private const int Taps = 8, Ahead = Taps / 2;
    private static readonly float[][] Phases = BuildPhases();

    /// <summary>The ceiling as a linear level.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, CeilingDb / 20f);
    // The detector aims a little lower, for the error of an 8-tap estimate of the true peak.
    private static readonly float Target = Ceiling * MathF.Pow(10f, -0.15f / 20f);

    private readonly int _window;
    private readonly float _release;
    private readonly float[] _input;
    private int _inputPos;
    private readonly float[] _minValue;
    private readonly long[] _minIndex;
    private int _minHead, _minCount;
    private readonly float[] _box;
    private int _boxPos;
    private double _boxSum;
    private float _held = 1f;
    private long _n;

    public LookAheadLimiter(int sampleRate)
    {
        _window = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _input = new float[_window + Taps];
        _minValue = new float[_window];
        _minIndex = new long[_window];
        _box = new float[_window];
        Array.Fill(_box, 1f);
        _boxSum = _window;
    }

    /// <summary>Samples between a sample going in and the same sample coming out.</summary>
    public int latency => _window - 1 + Ahead;

    /// <summary>The gain applied to the last sample out (1 when nothing is being limited).</summary>
    public float gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="buffer"/> in place; the output lags the input by <see cref="latency"/>.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Next(buffer[i]);
    }

    private float Next(float x)
    {
        int size = _input.Length;
        _input[_inputPos] = x;
        _inputPos = (_inputPos + 1) % size;
        long judged = _n++ - Ahead;

        // The sample judged now sits Ahead places back; its neighbours on both sides feed the estimate.
        float peak = MathF.Abs(At(Ahead + 1));
        foreach (var phase in Phases)
        {
            float s = 0;
            for (int k = 0; k < Taps; k++) s += phase[k] * At(Taps - k);
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        float need = peak > Target ? Target / peak : 1f;

        // Lowest need over the window, kept as a queue of rising values: the oldest leaves, the new one joins.
        if (_minCount > 0 && _minIndex[_minHead] <= judged - _window)
        {
            _minHead = (_minHead + 1) % _window;
            _minCount--;
        }
        while (_minCount > 0 && _minValue[(_minHead + _minCount - 1) % _window] >= need) _minCount--;
        int tail = (_minHead + _minCount) % _window;
        _minValue[tail] = need;
        _minIndex[tail] = judged;
        _minCount++;
        float lowest = _minValue[_minHead];

        _held = lowest < _held ? lowest : _held + (lowest - _held) * _release;
        _boxSum += _held - _box[_boxPos];
        _box[_boxPos] = _held;
        _boxPos = (_boxPos + 1) % _window;
        float g = (float)(_boxSum / _window);
        gain = g;
        return At(latency + 1) * g;
    }

    /// <summary>The input sample <paramref name="back"/> places behind the newest (1 = the newest).</summary>
    private float At(int back) => _input[(_inputPos - back + _input.Length) % _input.Length];

    /// <summary>
    /// Windowed-sinc taps for the points a quarter, a half and three quarters of the way between the
    /// judged sample and the next; tap k reads the sample k - 3 places from the judged one.
    /// </summary>
    private static float[][] BuildPhases()
    {
        var phases = new float[3][];
        for (int p = 0; p < 3; p++)
        {
            double d = (p + 1) / 4.0;
            var taps = new float[Taps];
            double sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                double x = d - (k - (Ahead - 1));
                double sinc = Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double w = 0.5 + 0.5 * Math.Cos(Math.PI * x / Ahead);
                taps[k] = (float)(sinc * w);
                sum += taps[k];
            }
            for (int k = 0; k < Taps; k++) taps[k] = (float)(taps[k] / sum);
            phases[p] = taps;
        }
        return phases;
    }
}
