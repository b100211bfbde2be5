namespace Quillmarsh.Content;

/// <summary>
/// A note's gain, sample by sample, without a transcendental call per sample: a smooth rise over
/// the attack, an exponential fall by repeated multiplication, and a raised-cosine release at the end.
/// </summary>
internal struct Envelope
{
    private readonly int _attack;
    private readonly int _releaseStart;
    private readonly int _release;
    private readonly float _fall;
    private float _level;
    private int _i;

    /// <param name="decay">Time constant of the fall in seconds (infinity holds the level).</param>
    /// <param name="hold">Seconds until the release starts.</param>
    public Envelope(int rate, double attack, double decay, double hold, double release)
    {
        _attack = Math.Max(1, (int)(attack * rate));
        _releaseStart = (int)(hold * rate);
        _release = Math.Max(1, (int)(release * rate));
        _fall = double.IsInfinity(decay) ? 1f : (float)Math.Exp(-1.0 / (decay * rate));
        _level = 1f;
        _i = 0;
    }

    /// <summary>Samples until the release has ended.</summary>
    public int length => _releaseStart + _release;

    public float Next()
    {
        int i = _i++;
        float g;
        if (i < _attack)
        {
            float a = (float)i / _attack;
            g = a * a * (3 - 2 * a);
        }
        else
        {
            _level *= _fall;
            g = _level;
        }
        if (i > _releaseStart)
        {
            int r = i - _releaseStart;
            if (r >= _release) return 0f;
            g *= 0.5f + 0.5f * Synth.Cos((float)r / _release * 0.5f);
        }
        return g;
    }
}
