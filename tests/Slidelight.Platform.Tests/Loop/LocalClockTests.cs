/*
 * Checks that Time.LocalNow follows the frames of a headless run, not the machine's clock, and can
 * be set to a chosen moment.
 */
namespace Slidelight.Platform.Tests.Loop;

public sealed class LocalClockTests
{
    [Fact]
    public void A_headless_run_starts_on_the_same_local_time_and_moves_with_its_steps()
    {
        var host = new HeadlessHost();
        Assert.Equal(HeadlessHost.LocalStart, Time.LocalNow);

        host.Step(60);

        // Sixty steps of a sixtieth of a second make one second; the tolerance absorbs rounding.
        Assert.Equal(HeadlessHost.LocalStart.AddSeconds(1), Time.LocalNow, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_fixed_local_time_stands_now_and_moves_on_from_there()
    {
        var host = new HeadlessHost();
        // Half a second passes first, to show that time already run is not added to the fixed
        // time.
        host.Step(30);
        var midnight = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local);

        host.Context.Clock.FixLocalTime(midnight);
        Assert.Equal(midnight, Time.LocalNow);
        host.Step(120);

        Assert.Equal(midnight.AddSeconds(2), Time.LocalNow, TimeSpan.FromMilliseconds(1));
    }
}
