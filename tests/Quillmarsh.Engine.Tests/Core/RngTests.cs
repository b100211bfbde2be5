/*
 * Pins down the bounds of Rng.Range and its repeatability after Seed, which each test calls first
 * so that earlier draws don't matter.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void Range_IntExcludesTop_FloatStaysWithinBothEnds()
    {
        Rng.Seed(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 5000; i++) ints.Add(Rng.Range(0, 10));
        // With 5000 draws, all ten values turn up, and 10 itself must not.
        Assert.Equal(Enumerable.Range(0, 10), ints.OrderBy(x => x));
        for (int i = 0; i < 5000; i++) Assert.InRange(Rng.Range(2f, 3f), 2f, 3f);
        // Equal ends give that value, although the top is otherwise excluded.
        Assert.Equal(4, Rng.Range(4, 4));
        Assert.Equal(5f, Rng.Range(5f, 5f));
    }

    [Fact]
    public void Seed_SameSeed_SameDraws()
    {
        Rng.Seed(42);
        var a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var b = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
