using System.Text.RegularExpressions;

namespace Slidelight.Levels;

/// <summary>
/// Checks a folder of packed levels the way the game will meet them: each decodes, has one start
/// cell and a box, has a placement file (if any) whose every piece fits the board, is solvable
/// with its third star at exactly the optimal move count (turns are free), needs a turn when it has
/// transformers and needs every one of them (see <see cref="UnneededTransformers"/>), has thresholds that loosen from the third star to the first, carries its file's
/// number and matches its text source when there is one; the numbers run from 1 without a gap.
/// </summary>
public static partial class LevelChecker
{
    [GeneratedRegex(@"^Level(\d+)\.bytes$")]
    private static partial Regex PackedName();

    public static LevelSetCheck CheckFolder(string folder)
    {
        var files = Directory.GetFiles(folder, "*.bytes").Select(Path.GetFileName).OfType<string>()
            .OrderBy(NumberOf).ThenBy(n => n, StringComparer.Ordinal).ToList();
        var checks = files.Select(f => CheckFile(Path.Combine(folder, f))).ToList();

        var setProblems = new List<string>();
        if (files.Count == 0)
            setProblems.Add("no packed levels in " + folder);
        var numbers = files.Select(NumberOf).Where(n => n > 0).ToHashSet();
        for (var n = 1; n <= numbers.Count; n++)
            if (!numbers.Contains(n))
                setProblems.Add($"Level{n}.bytes is missing: the game ends the levels at the first gap");
        return new LevelSetCheck(checks, setProblems);
    }

    public static LevelFileCheck CheckFile(string path)
    {
        var name = Path.GetFileName(path);
        var problems = new List<string>();
        var number = NumberOf(name);
        if (number <= 0)
            problems.Add("the name is not LevelN.bytes");

        var packed = LevelPack.Read(path, out var readProblems);
        problems.AddRange(readProblems);
        if (packed == null)
            return new LevelFileCheck(name, "", problems);
        var (level, pieces) = packed;

        if (number > 0 && level.levelNum != number)
            problems.Add($"levelNum is {level.levelNum}");
        var board = PuzzleBoard.FromLevel(level, pieces);
        if (board.PlayerCount != 1)
            problems.Add($"{board.PlayerCount} Player cells instead of one");
        if (board.BoxCount == 0)
            problems.Add("no box");
        if (!(level.starMoves1 >= level.starMoves2 && level.starMoves2 >= level.starMoves3))
            problems.Add($"star thresholds {level.starMoves1} {level.starMoves2} {level.starMoves3} do not loosen from the third star to the first");

        var result = LevelSolver.Solve(board);
        if (result.Outcome != SolveOutcome.Solved)
            problems.Add(result.Outcome == SolveOutcome.TooLarge ? "too large to solve" : "unsolvable");
        else if (level.starMoves3 != result.MoveCount)
            problems.Add($"starMoves3 is {level.starMoves3} but the optimum is {result.MoveCount}");
        if (pieces.Transformers.Count > 0 && LevelSolver.Solve(level).Outcome == SolveOutcome.Solved)
            problems.Add("solvable without a turn: the transformers change nothing");
        else if (result.Outcome == SolveOutcome.Solved && pieces.Transformers.Count > 1)
            problems.AddRange(UnneededTransformers(level, pieces, result.MoveCount));

        var source = Path.ChangeExtension(path, ".txt");
        if (File.Exists(source) && !SourceMatches(source, path))
            problems.Add($"differs from {Path.GetFileName(source)}: run build");
        return new LevelFileCheck(name, result.Moves, problems);
    }

    /// <summary>
    /// A transformer is needed when, with it taken away and its square left lying as the level file lays it, the
    /// level cannot be solved or takes more slides than its optimum.
    /// </summary>
    static IEnumerable<string> UnneededTransformers(LevelData level, LevelPieces pieces, int optimum)
    {
        for (var k = 0; k < pieces.Transformers.Count; k++)
        {
            var without = pieces with { Transformers = [.. pieces.Transformers.Where((_, i) => i != k)] };
            var result = LevelSolver.Solve(level, without);
            if (result.Outcome == SolveOutcome.Solved && result.MoveCount <= optimum)
                yield return $"transformer {k + 1} at {pieces.Transformers[k].Cell} is not needed: without it the level is solved in {result.MoveCount} moves";
        }
    }

    static bool SourceMatches(string source, string packed)
    {
        try
        {
            return LevelPack.Matches(LevelText.ParseSource(File.ReadAllText(source)), packed);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>N of "LevelN.bytes", or 0 for any other name.</summary>
    public static int NumberOf(string fileName)
    {
        var match = PackedName().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].Value, out var n) ? n : 0;
    }
}
