/*
 * Drives a seeded LayoutGenerator through Candidates and checks its Tried and TooLarge counters,
 * once with a tiny search limit and once with the default one.
 */
namespace Slidelight.LevelModel.Tests;

public class LayoutGeneratorTests
{
    [Fact]
    public void Every_layout_tried_is_reported_as_it_is_tried_with_those_too_large_to_solve()
    {
        var generator = new LayoutGenerator(6, 6, seed: 3, searchLimit: 2);
        var reported = new List<(int Tried, int TooLarge)>();
        generator.AfterEachTry = () => reported.Add((generator.Tried, generator.TooLarge));

        Assert.Empty(generator.Candidates(1, 90, 100));

        // The reported numbers must run 1, 2, 3 up to the final count, so a callback skipped,
        // doubled or made before the counter moves fails here.
        Assert.Equal(Enumerable.Range(1, generator.Tried), reported.Select(r => r.Tried));
        Assert.InRange(generator.TooLarge, 1, generator.Tried);
        Assert.Equal(generator.TooLarge, reported[^1].TooLarge);
    }

    [Fact]
    public void A_size_the_search_decides_keeps_what_it_wants_and_counts_what_it_tried()
    {
        var generator = new LayoutGenerator(5, 5, seed: 1);

        var found = generator.Candidates(2, 1, 30).ToList();

        Assert.Equal(2, found.Count);
        Assert.InRange(generator.Tried, 2, 40_000);
        // The two boards kept were decided, so at most Tried - 2 were too large.
        Assert.InRange(generator.TooLarge, 0, generator.Tried - 2);
    }
}
