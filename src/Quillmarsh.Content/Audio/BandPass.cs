/*
 * Filters a signal one sample at a time, passing a band that narrows as q rises. Each instance
 * remembers two past inputs and outputs, so it serves one stream, fed in order.
 */
namespace Quillmarsh.Content;

/// <summary>A two-pole band-pass (biquad, constant peak gain) for shaping noise.</summary>
internal sealed class BandPass
{
    private readonly float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BandPass(int rate, double centre, double q)
    {
        // Holds the centre below half the sample rate: at 8000 Hz, 7500 becomes 3600.
        double w = 2 * Math.PI * Math.Min(centre, rate * 0.45) / rate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = (float)(alpha / a0);
        _b2 = (float)(-alpha / a0);
        _a1 = (float)(-2 * Math.Cos(w) / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
