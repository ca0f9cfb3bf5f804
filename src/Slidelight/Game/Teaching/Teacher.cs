using System.Numerics;
using Slidelight.LevelModel;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Teaches each idea on the first board that shows it: once the board is in play, a card says what is new and the
/// board shows it (an arrow along a slide, frames over the boxes of a plus, a turning square or the figures). Each
/// lesson comes once (<see cref="TaughtIdeas"/>); a board with several new ideas teaches them one after another. A
/// player who has played before (slid or turned, on the start screen too, or asked for a hint) needs no first-slide lesson.
/// </summary>
public sealed class Teacher : Behaviour
{
    /// <summary>A new board settles (the camera frames it) before a card covers anything.</summary>
    const float SettleSeconds = 0.6f;

    public GameManager game = null!;
    public TeachingCard card = null!;
    public LessonMarks marks = null!;
    public HintGiver? hints;

    readonly List<FoundIdea> waiting = new();
    readonly List<Vector2> cells = new();
    FoundIdea? showing;

    /// <summary>The lesson on show, or none.</summary>
    public TeachingIdea? Showing => showing?.Idea;

    /// <summary>A board has loaded (or been restarted): its ideas not yet taught wait for the board to be in play.</summary>
    public void NoteLoad(LevelData record, LevelPieces pieces)
    {
        EndLesson();
        waiting.Clear();
        // A run on a chosen level measures or tries a board out: the player's lessons stay as they were, as their progress
        // does. So does a test of the editor's board, whose designer knows what is on it.
        if (!game.savesProgress || game.playing is EditorTestLevel) return;
        foreach (var found in IdeaFinder.IdeasIn(record, pieces))
            if (!TaughtIdeas.Taught(found.Idea)) waiting.Add(found);
    }

    protected override void OnTick()
    {
        if (showing != null)
        {
            // A slide or a turn changes what the demonstration pointed at: the lesson has done its work.
            if (game.PlayerIsSliding || GameManager.AnyTurnRunning) EndLesson();
            return;
        }
        if (waiting.Count == 0) return;
        if (waiting[0].Idea == TeachingIdea.FirstSlide && HasPlayed)
        {
            TaughtIdeas.Mark(TeachingIdea.FirstSlide);
            waiting.RemoveAt(0);
            return;
        }
        if (!Ready) return;
        // An idea taught since the board came up (on another board, or the first slide made) has nothing to say.
        while (waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            if (TaughtIdeas.Taught(next.Idea)) continue;
            Begin(next);
            return;
        }
    }

    /// <summary>The player has slid, turned or been shown a slide by a hint, here or on an earlier level.</summary>
    bool HasPlayed => game.movesTaken > 0 || GameManager.AnyTurnRunning || hints is { HintedMove: not null } || game.playerData.lastLevel > 1;

    bool Ready => game.LevelInPlay && !game.gameStartScreen.ActiveSelf && !game.PlayerIsSliding
        && game.timeSinceLevelLoaded > SettleSeconds;

    void Begin(FoundIdea found)
    {
        showing = found;
        TaughtIdeas.Mark(found.Idea);
        Log.Info("Teaching: " + found.Idea);
        var gamepad = GetComponent<InputPrompts>()?.Gamepad == true;
        card.Show(IdeaLessons.Title(found.Idea), IdeaLessons.Text(found.Idea, game.keys, gamepad));
        cells.Clear();
        if (found.Transformer >= 0 && found.Transformer < GameManager.currentTransformers.Count)
        {
            // One frame round the whole square, and the square chosen for the turning keys.
            var transformer = GameManager.currentTransformers[found.Transformer];
            GetComponent<TransformerSelector>()?.Select(transformer);
            if (transformer.GetComponent<Block>() is { } centre) cells.Add(centre.myPos);
            marks.Show(cells, 2 * transformer.reach + 1);
            return;
        }
        foreach (var cell in found.Cells) cells.Add(new Vector2(cell.X, cell.Y));
        marks.Show(cells);
        if (found.Idea == TeachingIdea.FirstSlide) ShowASlide();
    }

    /// <summary>An arrow along the slide from the start that reaches the most boxes (any slide there is when none does).</summary>
    void ShowASlide()
    {
        if (hints?.hintArrow is not { } arrow || game.Rules is not { } board || game.CurrentState() is not { } now) return;
        var arrangement = GameManager.Arrangement;
        Span<int> boxes = stackalloc int[4];
        int stop = -1, most = -1;
        foreach (var move in Enum.GetValues<SlideDirection>())
        {
            var end = board.Slide(now.Cell, arrangement, move);
            if (end < 0) continue;
            var reached = board.BoxesAround(end, arrangement, boxes);
            if (reached > most) (stop, most) = (end, reached);
        }
        if (stop < 0) return;
        var from = GameManager.GetBlock(game.CellPosition(board.Place(now.Cell, arrangement)));
        var to = GameManager.GetBlock(game.CellPosition(board.Place(stop, arrangement)));
        if (from.IsLive() && to.IsLive()) arrow.Show(from!.Transform.Position, to!.Transform.Position);
    }

    /// <summary>The lesson on show is over: its card closed, or the board moved on from what it showed.</summary>
    public void EndLesson()
    {
        if (showing == null) return;
        // The arrow is the hints' own; one they show meanwhile stays.
        if (showing.Idea == TeachingIdea.FirstSlide && hints is { HintedMove: null, Thinking: false }) hints.hintArrow?.Hide();
        showing = null;
        marks.Hide();
        if (card.IsOpen) card.Hide();
    }
}
