/*
 * Points a private home's user-dirs.dirs at a folder called Bilder, starts the game there, presses
 * F12 and checks the path it logs.
 */
namespace Slidelight.Window.Tests;

/// <summary>F12's screenshots go to the player's Pictures folder, as the desktop names it.</summary>
public sealed class GameScreenshotFolderTests
{
    [SkippableFact]
    public void F12_saves_into_the_Pictures_folder_the_desktop_names()
    {
        GameWindowSession.SkipWithoutTools();
        Skip.If(!File.Exists("/usr/bin/xdg-user-dir"), "xdg-user-dir is not installed (Debian: apt-get install xdg-user-dirs).");
        using var session = new GameWindowSession();
        var pictures = Directory.CreateDirectory(Path.Combine(session.DataHome, "Bilder")).FullName;
        Directory.CreateDirectory(Path.Combine(session.DataHome, ".config"));
        File.WriteAllText(Path.Combine(session.DataHome, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // $HOME in the line above resolves through this, and it must be set before Start, which
        // copies GameEnvironment into the child process.
        session.GameEnvironment["HOME"] = session.DataHome;
        using var run = session.Start();

        run.Key("F12");
        // Cutting by length works because the run strips each line's time and info level, leaving
        // the prefix first.
        var saved = run.WaitForLine("Screenshot saved: ")["Screenshot saved: ".Length..];

        Assert.Equal(pictures, Path.GetDirectoryName(saved));
        Assert.Matches(@"^Slidelight-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(saved));
        Assert.True(File.Exists(saved));
        run.Close();
    }
}
