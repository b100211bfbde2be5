namespace Quillmarsh.Content;

/// <summary>An exponential fall from 1 with a time constant, by repeated multiplication.</summary>
internal struct Decay
{
    private readonly float _k;
    public float value;

    public Decay(int rate, double seconds)
    {
        _k = (float)Math.Exp(-1.0 / (seconds * rate));
        value = 1f;
    }

    public float Next()
    {
        float v = value;
        value *= _k;
        return v;
    }
}
