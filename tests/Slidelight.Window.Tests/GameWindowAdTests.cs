using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Slidelight.Window.Tests;

/// <summary>
/// The local ads in the real window: a level skipped through a rewarded card watched to its end (and the skip in
/// the analytics database), a rewarded card closed early, and the interstitial after level 19 with its close button
/// that wakes up after a delay. The pictures of the banner, the interstitial and the rewarded card are kept in the
/// test output's "screenshots" folder.
/// </summary>
public sealed class GameWindowAdTests
{
    // Window pixels from the top-left of a 540 × 960 window. With the banner up (75 px) the interface is laid
    // out in the 540 × 885 above it, so the skip button (140 reference pixels above the bottom) sits at y 820.
    const int SkipX = 270, SkipY = 820;
    // The rewarded card is 980 × 1560 reference pixels in the middle of the window, its close button near its
    // top-right corner; the interstitial's close button is at the window's top-right.
    const int RewardedCloseX = 430, RewardedCloseY = 135;
    const int InterstitialCloseX = 455, InterstitialCloseY = 45;

    static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    [SkippableFact]
    public void SkippingThroughARewardedCardWatchedToTheEndLoadsTheNextLevelAndRecordsTheSkip()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        using (var run = StartOnLevel(session, 6))
        {
            ClickUntil(run, SkipX, SkipY, "Local ad shown: rewarded video");
            run.SaveScreenshot(Shot("rewarded-card"));
            run.WaitForLine("Local ad closed: rewarded video, reward earned");
            run.WaitForLine("Rewarded Video : Rewarded");
            run.WaitForLine("Event Send : Level Skipped");
            run.WaitForLine("Loading Level : 7");
            Assert.Equal(0, run.Close());
        }

        using var db = new SqliteConnection($"Data Source={Path.Combine(session.GameFolder, "analytics.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT parameters FROM engine_events WHERE name = 'Level Skipped'";
        Assert.Equal("""{"Level Skipped":6}""", query.ExecuteScalar());
    }

    [SkippableFact]
    public void ARewardedCardClosedEarlyEarnsNothing()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        using var run = StartOnLevel(session, 6);
        ClickUntil(run, SkipX, SkipY, "Local ad shown: rewarded video");

        var closed = ClickUntil(run, RewardedCloseX, RewardedCloseY, "Local ad closed: rewarded video");
        Assert.Contains("closed early, no reward", closed);
        run.WaitForLine("Ad Available : True"); // the next video has loaded: well past the moment a reward would have come

        Assert.Null(run.Logged("Rewarded Video : Rewarded"));
        Assert.Null(run.Logged("Loading Level : 7"));
        Assert.Equal(0, run.Close());
    }

    [SkippableFact]
    public void AnInterstitialFollowsLevelNineteenAndClosesWithItsButtonOnceAwake()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        using var run = StartOnLevel(session, 19, "--debug");
        run.SaveScreenshot(Shot("banner"));

        run.Key("c");
        run.WaitForLine("Local ad shown: interstitial");
        run.WaitForLine("Event Send : ShowInterstitial");
        run.WaitForLine("Show Interstitial");
        run.SaveScreenshot(Shot("interstitial"));
        run.Click(InterstitialCloseX, InterstitialCloseY);
        Assert.Null(run.Logged("Local ad closed: interstitial"));

        var closed = ClickUntil(run, InterstitialCloseX, InterstitialCloseY, "Local ad closed: interstitial, closed after ");
        var seconds = double.Parse(closed.Split("after ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(seconds >= 3, closed);
        Assert.Equal(0, run.Close());
    }

    /// <summary>The game on that level, its start screen tapped away, once the banner is up.</summary>
    static GameWindowRun StartOnLevel(GameWindowSession session, int level, params string[] args)
    {
        session.SaveLastLevel(level);
        session.TeachEveryIdea();
        var run = session.Start(args);
        run.WaitForLine("Loading Level : " + level);
        run.Click(270, 480);
        run.WaitForLine("Banner Loaded");
        return run;
    }

    /// <summary>Clicks there, a frame at a time, until the game logs the line (a button that shows later, or wakes up later).</summary>
    static string ClickUntil(GameWindowRun run, int x, int y, string line)
    {
        for (var i = 0; i < 400; i++)
        {
            run.Click(x, y);
            if (run.Logged(line) is { } logged) return logged;
            // A release and the next press within one frame would read as the button held all along.
            run.AwaitFrames(1);
            if (run.Logged(line) is { } seen) return seen;
        }
        throw new TimeoutException($"No \"{line}\" after clicking at ({x}, {y}):\n{run.Output}");
    }
}
