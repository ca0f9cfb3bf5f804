using Slidelight.Platform;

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
        }, "--debug");
        PlayOnce(session, "Loading Level : 2", run =>
        {
            run.Key("Delete");
            run.WaitForLine("Asked whether to delete all progress");
            run.Key("Return");
            run.WaitForLine("Deleted the save files");
        }, "--debug");
        PlayOnce(session, "Loading Level : 1", _ => { });
    }

    [SkippableFact]
    public void EscapeThenQuitInThePopupEndsTheGameCleanlyWithTheSaveKept()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        session.SaveLastLevel(3);
        // No banner: its strip would move the popup away from where the headless scene has it.
        session.GameEnvironment[GameWindow.AdBehaviourVariable] = "bannerfail";
        var quit = QuitButtonCentre();
        using (var run = session.Start())
        {
            run.WaitForLine("Loading Level : 3");
            run.Key("Escape");
            run.AwaitFrames(45); // the popup grows in over half a second
            run.Click((int)quit.X, (int)quit.Y);
            run.WaitForLine("Quitting the application.");
            var exitCode = run.WaitForExit();
            Assert.True(exitCode == 0, $"The game ended with exit code {exitCode}:\n{run.Output}");
            run.WaitForLine("Ran "); // the frame loop's closing line: the loop ended the normal way
        }
        PlayOnce(session, "Loading Level : 3", _ => { });
    }

    /// <summary>Where the popup's quit button is once the popup is fully shown.</summary>
    static System.Drawing.PointF QuitButtonCentre()
    {
        using var view = new GameHeadlessView(3);
        view.Host.PressKey(Key.Back);
        view.Host.RunSeconds(0.6f);
        var rect = view.RectOf(view.Host.Scene.Find("Yes")!);
        return new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    /// <summary>Starts the game, checks the first level it loads, plays, and closes the window.</summary>
    static void PlayOnce(GameWindowSession session, string firstLoad, Action<GameWindowRun> play, params string[] args)
    {
        using var run = session.Start(args);
        var loaded = run.WaitForLine("Loading Level : ");
        Assert.True(loaded == firstLoad, $"The game started with \"{loaded}\", not \"{firstLoad}\":\n{run.Output}");
        play(run);

        var exitCode = run.Close();

        Assert.True(exitCode == 0, $"The game ended with exit code {exitCode}:\n{run.Output}");
        run.WaitForLine("Ran "); // the frame loop's closing line: the window closed the normal way
        Assert.Contains(firstLoad, File.ReadAllText(Path.Combine(session.LogFolder, "slidelight.log")));
    }
}
