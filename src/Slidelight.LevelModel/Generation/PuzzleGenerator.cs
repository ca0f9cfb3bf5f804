namespace Slidelight.LevelModel;

/// <summary>
/// Makes a board for a difficulty and a seed whose optimum the solver proves. Seed step i draws from
/// its own random source derived from the seed; a board the solver cannot finish within its limit,
/// that has no solution, or (with turning tiles) that needs no turn is discarded and the next step
/// tried. Both the steps and the states searched in all are bounded, so a seed never runs away; when
/// no step lands in the optimum band, the proven board nearest to it is kept. Stars are those of the
/// shipped levels: optimum + 5, optimum + 2, optimum. Null only when no step at all gave a proven board.
/// </summary>
public static class PuzzleGenerator
{
    public const int MaxSteps = 3000;
    public const int StateBudget = 8_000_000;
    const int StateLimit = 200_000;

    public static GeneratedPuzzle? Generate(PuzzleDifficulty difficulty, ulong seed, CancellationToken cancel = default)
    {
        if (difficulty.Problem() is { } problem)
            throw new ArgumentException(problem, nameof(difficulty));
        GeneratedPuzzle? nearest = null;
        var budget = StateBudget;
        for (var step = 0; step < MaxSteps && budget > 0; step++)
        {
            cancel.ThrowIfCancellationRequested();
            var design = BoardSketch.Draw(difficulty, new PuzzleRandom(PuzzleRandom.Derive(seed, (ulong)step)));
            if (design == null)
                continue;
            var result = LevelSolver.Solve(PuzzleBoard.FromLevel(design.Level, design.Pieces), Math.Min(StateLimit, budget));
            budget -= result.StatesExplored;
            if (result.Outcome != SolveOutcome.Solved || result.MoveCount == 0)
                continue;
            if (difficulty.Turns && !NeedsATurn(design.Level, ref budget))
                continue;
            var puzzle = new GeneratedPuzzle(WithStars(design, result.MoveCount), difficulty, seed, step, result.MoveCount, result.Moves);
            if (puzzle.InBand)
                return puzzle;
            if (nearest == null || Distance(puzzle) < Distance(nearest))
                nearest = puzzle;
        }
        return nearest;
    }

    /// <summary>True only when the search without turns proves there is no solution.</summary>
    static bool NeedsATurn(LevelData level, ref int budget)
    {
        var plain = LevelSolver.Solve(level, Math.Min(StateLimit, Math.Max(1, budget)));
        budget -= plain.StatesExplored;
        return plain.Outcome == SolveOutcome.Unsolvable;
    }

    /// <summary>How far the optimum lies outside the band; a board above it is nearer than one as far below.</summary>
    static int Distance(GeneratedPuzzle p) =>
        p.Optimum < p.Difficulty.MinMoves ? 2 * (p.Difficulty.MinMoves - p.Optimum) : 2 * (p.Optimum - p.Difficulty.MaxMoves) - 1;

    static LevelDesign WithStars(LevelDesign design, int optimum)
    {
        design.Level.starMoves3 = optimum;
        design.Level.starMoves2 = optimum + 2;
        design.Level.starMoves1 = optimum + 5;
        return design;
    }
}
