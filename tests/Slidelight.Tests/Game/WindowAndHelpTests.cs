using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class WindowAndHelpTests
{
    static readonly Dictionary<int, string> Levels = new() { [1] = "TTTTu\nPTTTu" };

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.AltEnter)]
    public void The_full_screen_keys_switch_full_screen_both_ways_and_the_choice_is_kept(Key key)
    {
        using var g = new GameHost(levels: Levels);
        g.Host.PressKey(key);
        Assert.True(g.Host.Window.FullScreen);
        Assert.Equal(1, Preferences.GetInt(WindowKeeper.FullScreenKey));
        // The restarts share the first game's folder, which goes with it.
        var again = g.Restart(Levels);
        Assert.True(again.Host.Window.FullScreen);
        again.Host.PressKey(key);
        Assert.False(again.Host.Window.FullScreen);
        var third = g.Restart(Levels);
        Assert.False(third.Host.Window.FullScreen);
    }

    [Fact]
    public void The_window_opens_where_it_was_left_when_that_still_fits_a_screen()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.Window.Placement = new OsWindowPlacement(700, 40, 600, 1000);
        g.Host.Loop.Quit();
        var again = g.Restart(Levels);
        Assert.Equal(new OsWindowPlacement(700, 40, 600, 1000), again.Host.Window.Placement);

        // Left on a screen that is gone, or smaller than the window may be: it opens where it is, and says so.
        foreach (var gone in new[] { new OsWindowPlacement(2500, 40, 600, 1000), new OsWindowPlacement(10, 10, 200, 300) })
        {
            Preferences.SetInt(WindowKeeper.XKey, gone.X);
            Preferences.SetInt(WindowKeeper.YKey, gone.Y);
            Preferences.SetInt(WindowKeeper.WidthKey, gone.Width);
            Preferences.SetInt(WindowKeeper.HeightKey, gone.Height);
            var moved = g.Restart(Levels);
            Assert.Equal(new ScriptedOsWindow().Placement, moved.Host.Window.Placement);
            Assert.Contains(moved.Log.Entries, e => e.Text.Contains("fits no screen now"));
        }
    }

    [Fact]
    public void F1_and_the_question_mark_open_and_close_the_help_which_covers_the_board()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.PressKey(Key.F1);
        Assert.True(g.GM.help!.IsOpen);
        Assert.True(CoveringWindow.AnyOpen);
        g.Move(Key.Right);
        Assert.Equal(0, g.GM.movesTaken);
        g.Host.PressKey(Key.Question);
        Assert.False(g.GM.help.IsOpen);
        // The question-mark button is the heads-up display's, in play.
        g.GM.ShowStartScreen(false);
        UndoTests.Button(g, "Help").Click();
        Assert.True(g.GM.help.IsOpen);
        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.help.IsOpen);
    }

    [Theory]
    [InlineData("Arrows")]
    [InlineData("Z or Backspace")]
    [InlineData("Shift+Z or Ctrl+Y: redo")]
    [InlineData("Right shoulder: redo")]
    [InlineData("I: hint")]
    [InlineData("R: restart")]
    [InlineData("Escape")]
    [InlineData("F1 or ?")]
    [InlineData("Tab, Shift+Tab")]
    [InlineData("Enter: press")]
    [InlineData("Q, E")]
    [InlineData("T")]
    [InlineData("F11 or Alt+Enter")]
    [InlineData("D-pad or stick")]
    [InlineData("A: press")]
    [InlineData("B: undo")]
    [InlineData("Y: hint")]
    [InlineData("Start: settings")]
    [InlineData("Select: levels")]
    public void The_help_and_the_readme_name_every_key_and_button(string key)
    {
        // The help speaks the language of the game on show: a game of its own, in English, whatever ran before.
        using var g = new GameHost(levels: Levels);
        Assert.Matches(Named(key), HelpOverlay.Keys);
        Assert.Matches(Named(key), Readme());
    }

    /// <summary>The key as a name of its own: T is not the T of Tab, nor Enter the Enter of Alt+Enter.</summary>
    static string Named(string key) => $@"(?<![\w+]){System.Text.RegularExpressions.Regex.Escape(key)}(?![\w+])";

    static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new FileNotFoundException("README.md");
    }
}
