using System.CommandLine;
using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's command line: the window's options, those for trying a level out, the developer keys, and the
/// help and version every program of the game has. An option the game does not know stops it before any window opens.
/// </summary>
public static class GameCommandLine
{
    public const string DebugOption = "--debug";
    public const string StatsOption = "--stats";

    /// <param name="play">Runs the game with what was asked; its result is the process's exit code.</param>
    /// <param name="printStats">For <c>--stats</c>: writes the statistics kept in the data folder, no window opened.</param>
    public static RootCommand Build(Func<DesktopOptions, LaunchOptions, int> play, Func<string, TextWriter, int>? printStats = null)
    {
        printStats ??= StatisticsTable.Print;
        var root = ProgramCommandLine.Root("Slidelight", "Slidelight, a puzzle game: slide the ball, light every box.", BuildStamp.Parse(GameSettings.Build));
        Option<string>[] valued =
        [
            .. DesktopCommandLine.Options(),
            ProgramCommandLine.Valued(LaunchOptions.LevelOption, "N", "start in play on level N instead of the saved level, the start screen away"),
            ProgramCommandLine.Valued(LaunchOptions.LevelFileOption, "PATH", "play the level file at PATH (as level 1 unless --level names another)"),
            ProgramCommandLine.Valued(LaunchOptions.DailyOption, "YYYY-MM-DD", "play the daily puzzle of that date"),
            ProgramCommandLine.Valued(LaunchOptions.CodeOption, "CODE", "play the puzzle of a level code (SL1-…)"),
        ];
        var debug = ProgramCommandLine.Flag(DebugOption, "developer keys: N, C, Delete, P");
        var stats = ProgramCommandLine.Flag(StatsOption, "print the player's statistics and exit, no window");
        var edit = new Option<string>(LaunchOptions.EditOption)
        {
            HelpName = "FILE", Arity = ArgumentArity.ZeroOrOne,
            Description = "open the level editor on a level file or a board in the level tool's text form, or on a new board",
        };
        foreach (var option in valued) root.Options.Add(option);
        root.Options.Add(debug);
        root.Options.Add(stats);
        root.Options.Add(edit);
        root.SetAction(result =>
        {
            var options = GameWindow.Options(ProgramCommandLine.Tokens(result, valued));
            if (result.GetValue(stats)) return printStats(options.DataFolder, result.InvocationConfiguration.Output);
            var editing = result.GetResult(edit) != null ? result.GetValue(edit) ?? "" : null;
            return play(options, LaunchOptions.From(options, result.GetValue(debug), editing));
        });
        return root;
    }
}
