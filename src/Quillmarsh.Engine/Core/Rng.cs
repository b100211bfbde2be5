namespace Quillmarsh.Engine;

/// <summary>
/// The game's one random generator. An integer draw from a to b excludes b;
/// a float draw may return either end. Seedable so tests and bots are reproducible.
/// </summary>
public static class Rng
{
    private static System.Random _random = new(12345);

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer from <paramref name="min"/> included to <paramref name="max"/> excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1, so widen by one ulp-ish step and clamp to include the top.
        double t = _random.Next(0, 16777217) / 16777216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in 0..1, both included.</summary>
    public static float value => Range(0f, 1f);
}
