/*
 * Pins down the random source behind the generated boards: known SplitMix outputs, draws that
 * repeat for a seed, the ranges of Next and NextDouble, and derived seeds that do not collide. The
 * seeds are fixed, so a failure repeats on every run.
 */
namespace Slidelight.LevelModel.Tests;

public class PuzzleRandomTests
{
    [Fact]
    public void SplitMix_gives_the_published_sequence()
    {
        var state = 1234567UL;

        // SplitMix advances the state it is given by reference, so the second value depends on the
        // first call and the order matters.
        Assert.Equal(6457827717110365317UL, PuzzleRandom.SplitMix(ref state));
        Assert.Equal(3203168211198807973UL, PuzzleRandom.SplitMix(ref state));
    }

    [Fact]
    public void A_seed_draws_the_same_numbers_every_time_and_another_seed_others()
    {
        ulong[] Draw(ulong seed)
        {
            var random = new PuzzleRandom(seed);
            return Enumerable.Range(0, 8).Select(_ => random.NextUInt64()).ToArray();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        // Pinned: a change here would change every seed's board, and every code that names a seed.
        Assert.Equal([0x99EC5F36CB75F2B4UL, 0xBF6E1F784956452AUL, 0x1A5F849D4933E6E0UL], Draw(0)[..3]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Whole_numbers_stay_below_the_bound_and_reach_every_value(int bound)
    {
        var random = new PuzzleRandom(9);
        var seen = new HashSet<int>();
        // Bound 7 gets 240 draws and bound 1000 gets 20,100, about twenty per value, so an even
        // spread is very unlikely to miss one.
        for (var i = 0; i < 20 * bound + 100; i++)
        {
            var n = random.Next(bound);
            Assert.InRange(n, 0, bound - 1);
            seen.Add(n);
        }
        Assert.Equal(bound, seen.Count);
    }

    [Fact]
    public void Doubles_lie_in_the_unit_interval()
    {
        var random = new PuzzleRandom(3);
        for (var i = 0; i < 10_000; i++)
            Assert.True(random.NextDouble() is >= 0.0 and < 1.0);
    }

    [Fact]
    public void Derived_seeds_differ_by_step()
    {
        var seeds = Enumerable.Range(0, 1000).Select(i => PuzzleRandom.Derive(5, (ulong)i)).ToHashSet();

        Assert.Equal(1000, seeds.Count);
    }
}
