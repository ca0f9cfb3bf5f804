using System.Collections;
using System.Globalization;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The best solutions of the shipped levels, kept under their own save tag, and playing a line on the board: the
/// player's best ("Replay best") or the solver's optimum ("Show solution", offered after a completion or after
/// three restarts of the same level). A level completed after its solution was shown in this run is marked so.
/// </summary>
public sealed class SolutionBook : Behaviour
{
    public const string Tag = "BestSolutions";
    const int RestartsBeforeOffer = 3;
    const float PauseBetweenSteps = 0.15f;

    public GameManager game = null!;
    /// <summary>Shown in play once the level has been restarted often enough.</summary>
    public SceneObject? showSolutionButton;
    public Func<DateTime> today = static () => DateTime.Today;

    BestSolutions best = new();
    /// <summary>The level the result screen on show is for.</summary>
    LevelSource? completed;
    /// <summary>The save file could not be read at start: what it holds is taken once it can be.</summary>
    bool standIn;
    readonly HashSet<int> shown = new();
    int restartedLevel, restarts;
    Routine? playing;

    public BestSolutions Best => best;

    /// <summary>A line is being played on the board.</summary>
    public bool Playing => playing != null;

    public void Load()
    {
        SaveGame.Register(new BestSolutionsSerializer());
        if (SaveGame.TryLoad(Tag, out BestSolutions? stored) && stored != null) best = stored;
        else standIn = !SaveGame.TryRead();
    }

    /// <summary>Every load of a board: another level counts its restarts from none.</summary>
    public void NoteLoad(int level)
    {
        if (level != restartedLevel)
        {
            restartedLevel = level;
            restarts = 0;
        }
        ShowOffer();
    }

    /// <summary>The level was restarted: after the third restart in a row its solution is offered.</summary>
    public void NoteRestart(int level)
    {
        NoteLoad(level);
        restarts++;
        ShowOffer();
    }

    void ShowOffer() => showSolutionButton?.SetActive(restarts >= RestartsBeforeOffer && game.playing is ShippedLevel);

    /// <summary>The level on show was completed: a shipped level's line is kept when it beats the best.</summary>
    public void RecordCompletion(LevelSource source, int level)
    {
        completed = source;
        if (source is not ShippedLevel || game.Rules is not { } rules || game.CurrentState() is not { } position) return;
        if (LineOfPlay.Of(rules, game.undo.UndoSteps, position) is not { } line)
        {
            Log.Warning($"The line that completed level {level} could not be read off its history; no best solution kept");
            return;
        }
        var solution = new BestSolution(line, SolutionStep.CountSlides(line),
            today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), shown.Contains(level));
        if (standIn && SaveGame.TryRead())
        {
            standIn = false;
            if (SaveGame.TryLoad(Tag, out BestSolutions? stored) && stored != null) best.MergeFrom(stored);
        }
        if (!best.Offer(level, solution) || standIn || !game.savesProgress) return;
        SaveGame.Save(Tag, best);
        Log.Info($"Best solution of level {level}: {line} ({solution.Moves} moves)");
    }

    /// <summary>Plays the player's best line of the shipped level from its start; false when there is none.</summary>
    public bool ReplayBest(int level)
    {
        if (best.Of(level) is not { } solution) return false;
        StartOver(new ShippedLevel(level));
        PlayLine(level, solution.Line, "Replaying the best solution of level ");
        return true;
    }

    /// <summary>The result screen's Replay best: the level just completed, when it is a shipped one.</summary>
    public bool ReplayBestOfCompleted() => completed is ShippedLevel level && ReplayBest(level.Number);

    /// <summary>The result screen's Show solution: the level just completed, whatever its source.</summary>
    public bool ShowSolutionOfCompleted() => completed != null && ShowSolution(completed);

    /// <summary>Plays the solver's optimal line of the level from its start; false when it has none.</summary>
    public bool ShowSolution(LevelSource source)
    {
        StartOver(source);
        if (game.Rules is not { } rules) return false;
        var result = LevelSolver.Solve(rules);
        if (result.Outcome != SolveOutcome.Solved) return false;
        if (source is ShippedLevel) shown.Add(source.Number);
        PlayLine(source.Number, result.Moves, "Showing the solution of level ");
        return true;
    }

    void StartOver(LevelSource source)
    {
        StopRoutine(playing);
        playing = null;
        game.levelSelect?.Close();
        game.Play(source);
    }

    void PlayLine(int level, string line, string logLine)
    {
        Log.Info(logLine + level + ": " + line);
        playing = StartRoutine(PlayLine(game.LevelLoads, SolutionStep.Parse(line)));
    }

    /// <summary>One step at a time, each once the board is still; a new board (a restart, another level) ends it.</summary>
    IEnumerator PlayLine(int load, IReadOnlyList<SolutionStep> steps)
    {
        foreach (var step in steps)
        {
            yield return Wait.Seconds(PauseBetweenSteps);
            while (game.StillInPlay(load) && (!game.canMove || game.PlayerIsSliding || GameManager.AnyTurnRunning))
                yield return Wait.EndOfFrame;
            if (!game.StillInPlay(load)) break;
            if (step.IsTurn)
            {
                if (step.Transformer < GameManager.currentTransformers.Count)
                    GameManager.currentTransformers[step.Transformer].Rotate(new Vector2(step.Right ? 1 : -1, 0));
            }
            else
            {
                game.Player.Slide(Directions[(int)step.Slide!.Value]);
            }
        }
        playing = null;
    }

    static readonly Vector2[] Directions = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
}
