
/*
 * Turns the bench's command line into checked settings, and the settings into the list of runs to
 * make. Parse splits off what follows "--" for the game, then folds the option pairs before it
 * into a settings object, one copy per option. Cases then crosses boards, sizes and paces, asking
 * BoardArgs for each board's title and game arguments. BoardArgs leans on the checks Parse made on
 * the board names, so the two must accept the same names.
 */
namespace Slidelight.FrameBench;

/// <summary>What the bench runs, from its command line.</summary>
sealed class BenchSettings
{
    public int Repeats { get; private init; } = 3;
    public int Frames { get; private init; } = 600;
    public string Quality { get; private init; } = Platform.Quality.Presets[^1].Name;
    public string[] Sizes { get; private init; } = ["540x960", "1080x1920"];
    public string[] Boards { get; private init; } = ["level1", "largest", "open32"];
    public string[] Paces { get; private init; } = ["unpaced", "60"];
    public string[] GameArgs { get; private init; } = [];

    /// <summary>The settings, or null after printing what is wrong.</summary>
    public static BenchSettings? Parse(string[] args)
    {
        var split = Array.IndexOf(args, "--");
        var own = split < 0 ? args : args[..split];
        // GameArgs is set only here, and With carries it along. For "--repeats 5 -- --without x",
        // own is the first two words and GameArgs the last two.
        var settings = new BenchSettings { GameArgs = split < 0 ? [] : args[(split + 1)..] };
        for (var i = 0; i + 1 < own.Length; i += 2)
        {
            var value = own[i + 1];
            var list = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            switch (own[i])
            {
                // A value that fails its guard falls through to the default case, so a bad number
                // and an unknown option end alike, with null. An option given twice keeps its last
                // value.
                case "--repeats" when int.TryParse(value, out var n) && n > 0: settings = settings.With(repeats: n); break;
                // The first 60 frames of a run are not measured, so a run needs at least 61 to
                // have a figure.
                case "--frames" when int.TryParse(value, out var n) && n > 60: settings = settings.With(frames: n); break;
                case "--quality" when Platform.Quality.IndexOf(value) != null: settings = settings.With(quality: value); break;
                case "--sizes": settings = settings.With(sizes: list); break;
                case "--boards" when list.All(b => b is "largest" || Numbered(b, "level") || Numbered(b, "open") || BenchMotions.Names.Contains(b)): settings = settings.With(boards: list); break;
                case "--paces" when list.All(p => p is "unpaced" or "60"): settings = settings.With(paces: list); break;
                default:
                    Console.Error.WriteLine($"Unknown option or bad value: {own[i]} {value}");
                    return null;
            }
        }
        // The loop stops before a last word without a partner, so it is caught here.
        if (own.Length % 2 == 1)
        {
            Console.Error.WriteLine("Option without a value: " + own[^1]);
            return null;
        }
        return settings;
    }

    BenchSettings With(int? repeats = null, int? frames = null, string? quality = null, string[]? sizes = null, string[]? boards = null, string[]? paces = null) => new()
    {
        Repeats = repeats ?? Repeats, Frames = frames ?? Frames, Quality = quality ?? Quality, Sizes = sizes ?? Sizes,
        Boards = boards ?? Boards, Paces = paces ?? Paces, GameArgs = GameArgs,
    };

    /// <summary>Every board at every size and pace; open boards are written into <paramref name="folder"/>.</summary>
    public List<BenchCase> Cases(string folder)
    {
        var cases = new List<BenchCase>();
        foreach (var board in Boards)
        {
            // Called once per board, outside the inner loops, so an open board's file is written
            // once and shared by its sizes and paces.
            var (name, args) = BoardArgs(board, folder);
            foreach (var size in Sizes)
            {
                var wh = size.Split('x');
                foreach (var pace in Paces)
                    cases.Add(new BenchCase(name, args, int.Parse(wh[0]), int.Parse(wh[1]), pace == "60"));
            }
        }
        return cases;
    }

    /// <summary>
    /// "level12" passes with the prefix "level"; "level" and "level0" do not.
    /// </summary>
    static bool Numbered(string board, string prefix) => board.StartsWith(prefix) && int.TryParse(board[prefix.Length..], out var n) && n > 0;

    static (string Name, string[] Args) BoardArgs(string board, string folder)
    {
        if (BenchMotions.Names.Contains(board)) return BenchMotions.Of(board);
        if (board.StartsWith("level"))
        {
            var level = board["level".Length..];
            return ($"level {level}", ["--level", level]);
        }
        if (board == "largest")
        {
            var n = BenchBoards.LargestPackedLevel();
            return ($"level {n}", ["--level", n.ToString()]);
        }
        // Only openN names get this far: Parse let no others through, so the rest of the name is a
        // positive number.
        var side = int.Parse(board["open".Length..]);
        // Played as level 2: as level 1 it would carry the first level's moving finger hint, and the interface
        // changing in every frame would draw every frame whole.
        return ($"{side} × {side} board", ["--level", "2", "--level-file", BenchBoards.WriteOpenBoard(side, folder)]);
    }
}
