/*
 * Feeds argument lists to the game's command line and checks the exit code, both output streams
 * and what would be launched. The callback given to GameCommandLine.Build only records its options
 * and returns 0, so no window opens. A line that cannot be parsed ends with code 2 and never
 * reaches the callback, whereas a readable option with a bad value does reach it, with the
 * complaint in Problems.
 */
using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public sealed class GameCommandLineTests
{
    readonly StringWriter _out = new(), _err = new();
    (DesktopOptions Options, LaunchOptions Launch)? _played;

    /// <summary>
    /// After a call, _played is null if the game would not have started; otherwise it holds what
    /// the game would have received.
    /// </summary>
    int Run(params string[] args) => ProgramCommandLine.Run(GameCommandLine.Build((options, launch) =>
    {
        _played = (options, launch);
        return 0;
    }), args, _out, _err);

    [Fact]
    public void Help_lists_every_option_on_a_line_of_its_own_and_plays_nothing()
    {
        Assert.Equal(0, Run("--help"));

        Assert.Null(_played);
        Assert.Empty(_err.ToString());
        var lines = _out.ToString().Split('\n');
        string[] options = ["--frames <N>", "--screenshot <PATH>", "--size <WxH>", "--pace <N>", "--quality <NAME>", "--without <PASS,...>",
            "--seed <N>", "--level <N>", "--level-file <PATH>", "--debug", "--help", "--version"];
        foreach (var option in options)
        {
            // The second pattern finds an option listed after a shorter alias. The trailing space
            // stops an option from matching a longer one that begins the same way.
            var line = Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ") || l.Contains(", " + option + " "));
            // The description sits on the same line, after the option.
            Assert.Matches(@"\S\s{2,}\S", line.Trim());
        }
    }

    [Fact]
    public void Version_prints_the_number_and_the_commit_and_plays_nothing()
    {
        Assert.Equal(0, Run("--version"));

        Assert.Null(_played);
        // Line endings are normalised because the console text may end in a different one on
        // Windows.
        Assert.Equal($"Slidelight {BuildStamp.Parse(GameSettings.Build)}\n", _out.ToString().ReplaceLineEndings("\n"));
        Assert.Matches(@"^Slidelight \d+\.\d+\.\d+ \(commit ([0-9a-f]{7}|unknown)\)$", _out.ToString().Trim());
    }

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--frames")] // its value missing
    [InlineData("level", "3")]
    public void A_command_line_it_cannot_read_is_an_error_with_the_usage(params string[] args)
    {
        Assert.Equal(2, Run(args));

        Assert.Null(_played);
        Assert.Empty(_out.ToString());
        Assert.Contains("Usage:", _err.ToString());
        Assert.Contains("--level-file <PATH>", _err.ToString());
    }

    [Fact]
    public void The_options_given_reach_the_window_and_the_launch()
    {
        Assert.Equal(0, Run("--size", "720x1280", "--frames", "60", "--level", "4", "--level-file", "board.bytes", "--debug", "--seed", "7"));

        var (options, launch) = _played!.Value;
        Assert.Equal((720, 1280, 60, 7), (options.Width, options.Height, options.Frames, options.Seed));
        // The test creates no board.bytes: the relative name is made absolute against the current
        // folder, and a missing file is no problem at this stage.
        Assert.Equal((4, Path.GetFullPath("board.bytes"), true), (launch.Level, launch.LevelFile, launch.Debug));
        Assert.Empty(options.Problems);
    }

    [Fact]
    public void A_bad_value_is_still_reported_and_left_out_and_the_game_plays()
    {
        Assert.Equal(0, Run("--frames", "ten"));

        var (options, launch) = _played!.Value;
        Assert.Equal(["Option --frames needs a whole number above 0; ignored: ten"], options.Problems);
        Assert.Null(options.Frames);
        Assert.False(launch.Debug);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--edit" }, "")]
    [InlineData(new[] { "--edit", "mine.txt" }, "mine.txt")]
    [InlineData(new[] { "--edit", "--debug" }, "")]
    public void Edit_opens_the_editor_on_the_file_given_or_on_a_new_board(string[] args, string? file)
    {
        Assert.Equal(0, Run(args));

        var (options, launch) = _played!.Value;
        // Null means no editor and an empty string a new board. Both are compared as they are,
        // since GetFullPath throws on either.
        Assert.Equal(file is { Length: > 0 } ? Path.GetFullPath(file) : file, launch.Edit);
        Assert.Empty(options.Problems);
    }
}
