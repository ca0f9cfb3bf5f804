using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// How the program was asked to start, for measuring and for trying a level out, not for players:
/// <c>--level N</c> goes straight into play on level N instead of the saved level, with the start screen away;
/// <c>--level-file PATH</c> plays the level file at PATH as that level (level 1 without <c>--level</c>);
/// either way the run leaves the player's saved progress as it was. <c>--debug</c> turns the developer keys on
/// (next level, complete the level, delete the saves after asking, clear the preferences); without it they do nothing.
/// <c>--daily YYYY-MM-DD</c> opens the daily puzzle of that date and <c>--code CODE</c> the puzzle of a level code,
/// as the game's own buttons do: they keep their own results and leave the shipped progress as it was.
/// <c>--edit [FILE]</c> opens the level editor on a level file (its placement file beside it) or a board in the
/// level tool's text form, or on a new board.
/// </summary>
public sealed class LaunchOptions
{
    public const string LevelOption = "--level";
    public const string LevelFileOption = "--level-file";
    public const string DailyOption = "--daily";
    public const string CodeOption = "--code";
    public const string EditOption = "--edit";

    /// <summary>The level to start on; null starts on the saved one, at the start screen.</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play in place of <see cref="Level"/>'s packed level.</summary>
    public string? LevelFile { get; init; }

    /// <summary>What to start on: the level file as its level, or the packed level; null for the saved level.</summary>
    public LevelSource? Start() => Level is not { } n ? null : LevelFile is { } path ? new LevelFile(path, n) : new ShippedLevel(n);

    /// <summary>The level code to open once started: the one given, or the daily puzzle's of the date given.</summary>
    public string? Code { get; init; }

    /// <summary>The file to open the level editor on at start, empty for a new board; null starts without the editor.</summary>
    public string? Edit { get; init; }

    /// <summary>The developer keys are on.</summary>
    public bool Debug { get; init; }

    /// <summary>Reads the two level options from what the window's parser kept for the program; bad values are logged and ignored.</summary>
    public static LaunchOptions From(DesktopOptions options, bool debug = false, string? edit = null)
    {
        int? level = null;
        string? file = null;
        if (options.ProgramValues.TryGetValue(LevelOption, out var text))
        {
            if (int.TryParse(text, out var n) && n > 0) level = n;
            else Log.Warning("Option --level needs a level number above 0; ignored: " + text);
        }
        if (options.ProgramValues.TryGetValue(LevelFileOption, out var path))
        {
            file = Path.GetFullPath(path);
            level ??= 1;
        }
        string? code = null;
        if (options.ProgramValues.TryGetValue(DailyOption, out var date))
        {
            if (DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) code = LevelCode.ForDaily(day);
            else Log.Warning("Option --daily needs a date as YYYY-MM-DD; ignored: " + date);
        }
        // A code given is refused or played by the game itself, with its message on screen.
        if (options.ProgramValues.TryGetValue(CodeOption, out var given)) code = given;
        return new LaunchOptions { Level = level, LevelFile = file, Code = code, Debug = debug, Edit = edit is { Length: > 0 } ? Path.GetFullPath(edit) : edit };
    }
}
