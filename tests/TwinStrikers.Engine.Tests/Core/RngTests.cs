/*
 * Checks the seeded generator: integer ranges leave out their upper end, real ranges include both
 * ends, and a seed fixes the sequence. The seeds are constants, so a test draws the same numbers
 * on each run and its statistical bounds do not fail by chance. The last test ties one seed to
 * literal values.
 */
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Core;

public class RngTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 2)]
    [InlineData(1, 5)]
    [InlineData(0, 101)]
    public void An_integer_range_gives_every_value_from_min_up_to_but_not_including_max(int min, int max)
    {
        var r = new Rng(7);
        var seen = new HashSet<int>();
        // The widest row has 101 values at about 198 draws each, so a missing value means a wrong
        // range. Comparing whole sets also catches values outside it.
        for (var i = 0; i < 20000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_min(int min, int max)
    {
        Assert.Equal(min, new Rng(3).Range(min, max));
    }

    [Fact]
    public void The_widest_integer_range_does_not_overflow()
    {
        var r = new Rng(11);
        var negatives = 0;
        for (var i = 0; i < 1000; i++)
            if (r.Range(int.MinValue, int.MaxValue) < 0) negatives++;
        // The width, 2^32 − 1, does not fit in an int. About half the range is negative, so some
        // 500 of the 1000 draws should be.
        Assert.InRange(negatives, 400, 600);
    }

    [Fact]
    public void A_real_range_stays_within_both_ends()
    {
        var r = new Rng(5);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(-2f, 3f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // Each end window is 0.01 out of a width of 5, so about 40 of the 20000 draws should land
        // in it.
        Assert.InRange(lo, -2f, -1.99f);
        Assert.InRange(hi, 2.99f, 3f);
    }

    [Theory]
    // Seeds whose first draw is the lowest and the highest raw value: both ends of a real range can come up.
    [InlineData(9078256, -2f)]
    [InlineData(10234613, 3f)]
    public void A_real_range_includes_both_ends(int seed, float expected)
    {
        Assert.Equal(expected, new Rng(seed).Range(-2f, 3f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        // ToList draws the 50 numbers now; a lazy query would draw new ones at each comparison.
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new Rng(43).Range(0, 1000)));

        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)));
        Assert.Equal(42, a.Seed);
    }

    [Fact]
    public void The_sequence_of_a_seed_never_changes()
    {
        // Replays and bug reports depend on a seed meaning the same game on every machine and build.
        var r = new Rng(1);
        Assert.Equal([264704485u, 1194741267u, 1678852802u], new[] { r.NextUInt(), r.NextUInt(), r.NextUInt() });
    }
}
