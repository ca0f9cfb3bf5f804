namespace Slidelight.Window.Tests;

/// <summary>The real game in its window, with real key events, across restarts of the same player.</summary>
public sealed class GameWindowEndToEndTests
{
    [SkippableFact]
    public void CompletedLevelIsKeptAcrossARestartUntilTheSaveFilesAreDeleted()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        PlayOnce(session, "Loading Level : 1", run =>
        {
            run.Key("c");
            run.WaitForLine("Level Complete!");
        });
        PlayOnce(session, "Loading Level : 2", run =>
        {
            run.Key("Delete");
            run.WaitForLine("Deleted the save files");
        });
        PlayOnce(session, "Loading Level : 1", _ => { });
    }

    /// <summary>Starts the game, checks the first level it loads, plays, and closes the window.</summary>
    static void PlayOnce(GameWindowSession session, string firstLoad, Action<GameWindowRun> play)
    {
        using var run = session.Start();
        var loaded = run.WaitForLine("Loading Level : ");
        Assert.True(loaded == firstLoad, $"The game started with \"{loaded}\", not \"{firstLoad}\":\n{run.Output}");
        play(run);

        var exitCode = run.Close();

        Assert.True(exitCode == 0, $"The game ended with exit code {exitCode}:\n{run.Output}");
        run.WaitForLine("Ran "); // the frame loop's closing line: the window closed the normal way
        Assert.Contains(firstLoad, File.ReadAllText(Path.Combine(session.GameFolder, "slidelight.log")));
    }
}
