/*
 * Checks how star limits follow from the optimum and move with loosening and tightening, always in
 * order and never below the defaults.
 */
namespace Slidelight.LevelModel.Tests;

/// <summary>Stars from the optimum: the third at it, the second 2 and the first 5 above; loosened, never tighter.</summary>
public sealed class StarRuleTests
{
    /// <summary>
    /// With optimum 5 the defaults are 10 and 7. Loosening the second four times gives 11 and
    /// pushes the first to 11 too; tightening the first then changes nothing, as it may not drop
    /// below the second.
    /// </summary>
    [Theory]
    [InlineData("", 10, 7)]
    [InlineData("+2", 10, 8)]
    [InlineData("+1 +1", 12, 7)]
    [InlineData("-2 -1", 10, 7)]
    [InlineData("+2 +2 +2 +2 -1", 11, 11)]
    [InlineData("+2 +2 +2 +2 -2 -2 -1 -1 -1", 10, 9)]
    [InlineData("+2 +2 -2 -2 -2 -2", 10, 7)]
    public void Loosening_and_tightening_keep_the_order_of_the_stars(string changes, int first, int second)
    {
        var rule = StarRule.Default;
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = change[1] - '0';
            rule = change[0] == '+' ? rule.Loosen(star) : rule.Tighten(star);
        }

        Assert.Equal((first, second, 5), rule.Thresholds(5));
    }

    [Fact]
    public void A_level_stricter_than_the_defaults_reads_as_the_defaults()
    {
        // All limits are 6, so the first two lie 0 above the third, under the default 5 and 2, and
        // are raised to those.
        var level = new LevelData { starMoves1 = 6, starMoves2 = 6, starMoves3 = 6 };

        Assert.Equal(StarRule.Default, StarRule.Of(level));
    }
}
