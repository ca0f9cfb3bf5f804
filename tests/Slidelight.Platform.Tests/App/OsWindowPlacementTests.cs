namespace Slidelight.Platform.Tests.App;

/// <summary>Which remembered window places a screen can show: any sum past the int range must not wrap into a fit.</summary>
public class OsWindowPlacementTests
{
    static readonly OsWindowPlacement Screen = new(0, 0, 1920, 1080);
    static readonly OsWindowPlacement RightScreen = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(100, 60, 540, 960, true)]
    [InlineData(0, 0, 1920, 1080, true)] // the whole screen
    [InlineData(1380, 120, 540, 960, true)] // flush with the right edge
    [InlineData(1381, 120, 540, 960, false)] // one pixel over
    [InlineData(-1, 60, 540, 960, false)]
    [InlineData(100, 60, 359, 960, false)] // narrower than the smallest window
    [InlineData(100, 60, 540, 639, false)]
    [InlineData(100, 60, -540, 960, false)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, false)] // X + Width wraps to a negative sum
    [InlineData(100, 2147483000, 540, 2147483000, false)]
    [InlineData(100, 60, int.MaxValue, 960, false)]
    [InlineData(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue, false)]
    [InlineData(1000, 400, int.MaxValue - 999, 960, false)]
    public void A_place_fits_only_when_the_screen_shows_all_of_it(int x, int y, int width, int height, bool fits)
    {
        Assert.Equal(fits, new OsWindowPlacement(x, y, width, height).FitsOn(Screen, 360, 640));
    }

    [Theory]
    [InlineData(2000, 10, 540, 960, true)]
    [InlineData(2660, 10, 540, 960, true)]
    [InlineData(2661, 10, 540, 960, false)]
    [InlineData(1900, 10, 540, 960, false)] // across the seam between the screens
    [InlineData(2000, 10, int.MaxValue, 960, false)]
    [InlineData(int.MaxValue - 100, 10, 540, 960, false)]
    public void A_screen_away_from_the_origin_is_measured_from_its_own_corner(int x, int y, int width, int height, bool fits)
    {
        Assert.Equal(fits, new OsWindowPlacement(x, y, width, height).FitsOn(RightScreen, 360, 640));
    }

    [Fact]
    public void A_screen_at_the_far_end_of_the_range_still_measures_without_wrapping()
    {
        var far = new OsWindowPlacement(int.MaxValue - 1000, int.MaxValue - 1000, 1000, 1000);
        Assert.True(new OsWindowPlacement(int.MaxValue - 1000, int.MaxValue - 1000, 400, 700).FitsOn(far, 360, 640));
        Assert.False(new OsWindowPlacement(int.MaxValue - 500, int.MaxValue - 1000, 600, 700).FitsOn(far, 360, 640));
    }
}
