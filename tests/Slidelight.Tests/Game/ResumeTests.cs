/*
 * Leaves levels half played, starts the game again on the same folder and checks that the position
 * comes back. Play drives a host from a script of letters, and Picture joins the board, the
 * counters and both histories into one string, which is compared before and after Restart. Tests
 * of entries that must not be resumed write a LevelInProgress under LevelResume.Tag themselves,
 * before the host is built, because the entry is read at start.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class ResumeTests
{
    /// <summary>
    /// Both levels use the same board, so a position from one would fit the other and only the key
    /// of an entry can tell them apart.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new() { [1] = Pieces.TransformerTests.Board, [2] = Pieces.TransformerTests.Board };
    static readonly Dictionary<int, string> Placements = new() { [1] = Pieces.TransformerTests.Centre, [2] = Pieces.TransformerTests.Centre };

    static GameHost Host(string? folder = null) => new(folder, Levels, placements: Placements);

    /// <summary>Everything of the position a player sees or can reach through undo and redo.</summary>
    static string Picture(GameHost g) => string.Join(" | ",
        g.GM.currentLevelNum, g.GM.CurrentState(), g.GM.movesTaken, g.GM.movesCounter.Text, GameManager.Arrangement,
        g.Player.myPos, g.Player.Transform.Position, string.Join(",", g.Boxes().OrderBy(b => b.myPos.X).ThenBy(b => b.myPos.Y).Select(b => $"{b.myPos}{b.isLit}")),
        string.Join(";", g.UndoHistory.UndoSteps), string.Join(";", g.UndoHistory.RedoSteps));

    /// <summary>Slides as letters, z an undo, y a redo, e and q a turn of the square clockwise and anticlockwise.</summary>
    static void Play(GameHost g, string script)
    {
        foreach (var step in script)
        {
            switch (step)
            {
                case 'z': g.Host.PressKey(Key.Z); break;
                case 'y': g.Host.PressKey(Key.ShiftZ); break;
                case 'e' or 'q':
                    // A turn takes two keys, T and then the direction, and the 2.2 seconds let it
                    // finish before the next step of the script.
                    g.Host.PressKey(Key.T);
                    g.Host.PressKey(step == 'e' ? Key.E : Key.Q);
                    g.RunSeconds(2.2f);
                    break;
                default: g.Move(step); break;
            }
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("Another copy is running.", 0)]
    public void The_log_says_kept_only_when_the_save_reached_the_disk(string? refused, int kept)
    {
        using var g = new GameHost(levels: Levels, placements: Placements, savingRefused: refused);
        g.Host.PressKey(Key.Enter);
        g.Step(60);
        g.Move('L');
        // The slide is made in both cases. When saving is refused the line must be missing, so
        // that the log does not promise a position the next start cannot find.
        Assert.Equal(kept, g.Log.Lines.Count(l => l.StartsWith("Kept level 1 at ")));
    }

    // Each settled position is saved as it settles: the last step of each script is what a start after a kill
    // would find.
    [Theory]
    [InlineData("L")]                   // a slide
    [InlineData("Le")]                  // a turn
    [InlineData("LUz")]                 // an undo, with the redo history
    [InlineData("LUzzy")]               // a redo
    [InlineData("eLUDzzy")]             // the turned square, with the ball that rode it
    [InlineData("LeUqqD")]
    public void A_level_left_in_the_middle_is_found_as_it_was_at_the_next_start(string script)
    {
        using var g = Host();
        g.Step(90);
        Play(g, script);
        var left = Picture(g);

        using var again = g.Restart(Levels, Placements);
        Assert.Equal(left, Picture(again));
        Assert.Equal(1, again.LoggedCount($"Resumed level 1 at {again.GM.movesTaken} moves"));
        Assert.DoesNotContain(again.Log.Entries, e => e.Level >= LogLevel.Warning);

        // The history plays on from there: back to the start of the level, then on again to where it was left.
        var undos = again.UndoHistory.Count;
        // The count is read before the loop because each undo shortens the history. After "LUz"
        // one step is left, so a single Z must lead back to the start.
        for (var i = 0; i < undos; i++) again.Host.PressKey(Key.Z);
        Assert.Equal(again.GM.Rules!.StartState, again.GM.CurrentState());
        Assert.Equal(0, again.GM.movesTaken);
    }

    public static TheoryData<string> PuzzleCodes => new()
    {
        LevelCode.ForDaily(new DateOnly(2026, 12, 24)),
        // Solved in three slides at best.
        LevelCode.ForBoard(new LevelDesign(TestLevels.Make(0, "uTTTT\nTTTuT\nPTTTT\nTTuTT"), LevelPieces.None)),
    };

    [Theory]
    [MemberData(nameof(PuzzleCodes))]
    public void A_puzzle_left_in_the_middle_is_made_again_and_found_as_it_was(string code)
    {
        using var g = Host();
        Assert.True(g.GM.puzzles!.OpenCode(code));
        g.Step();
        Assert.IsAssignableFrom<PuzzleLevel>(g.GM.playing);
        g.RunSeconds(1.2f);
        // The solution's first two slides, with any turns before them, and the second taken back.
        var way = LevelSolver.Solve(g.GM.Rules!).Moves;
        // The way mixes slides with turns, so this looks for the index of its second slide letter.
        // If the slides stand at indexes 1 and 3, it gives 3 and way[..4] is played. A way with
        // fewer than two slides would throw here.
        var second = way.Select((c, i) => (c, i)).Where(p => PuzzleBoard.MoveLetters.Contains(p.c)).ElementAt(1).i;
        SolutionTests.Play(g, way[..(second + 1)]);
        g.Host.PressKey(Key.Z);
        var left = Picture(g);
        // Two slides less the one taken back leave one step to undo, so the picture holds both an
        // undo and a redo.
        Assert.Equal(1, g.UndoHistory.Count);

        using var again = g.Restart(Levels, Placements);
        // The puzzle has to be made again before its position can be put back, so this steps until
        // the log reports it. The limit of 600 frames turns a resume that never comes into a
        // failed comparison instead of an endless loop.
        for (var i = 0; i < 600 && again.Log.Entries.All(e => !e.Text.StartsWith("Resumed ", StringComparison.Ordinal)); i++) again.Step();
        Assert.Equal(left, Picture(again));
        // The picture has only the level number, so the keys are compared too, to be sure it is
        // the same puzzle.
        Assert.Equal(g.GM.playing!.Key(), again.GM.playing!.Key());
        Assert.DoesNotContain(again.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void R_restarts_a_resumed_level_and_the_restart_is_what_the_next_start_finds()
    {
        using var g = Host();
        g.Step(90);
        Play(g, "LU");
        using var again = g.Restart(Levels, Placements);
        Assert.Equal(2, again.GM.movesTaken);
        again.RunSeconds(1.2f);
        // A restart sets the moves to 0 but goes into the history as a step of its own, which is
        // how one Z at the end of this test brings back the position at 2 moves.
        again.Host.PressKey(Key.R);
        Assert.Equal(0, again.GM.movesTaken);
        using var third = again.Restart(Levels, Placements);
        Assert.Equal(third.GM.Rules!.StartState, third.GM.CurrentState());
        Assert.Equal(0, third.GM.movesTaken);
        Assert.Equal(1, third.LoggedCount("Resumed level 1 at 0 moves"));
        // The restart itself can still be undone after the start.
        third.Host.PressKey(Key.Z);
        Assert.Equal(2, third.GM.movesTaken);
    }

    [Fact]
    public void A_level_left_complete_or_another_level_left_starts_afresh()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var board = PuzzleBoard.FromLevel(TestLevels.Make(1, Pieces.TransformerTests.Board));
        // With all boxes lit the level is already complete, so there is nothing left to resume.
        var allLit = new PuzzleState(board.Start, Enumerable.Repeat(true, board.BoxCount).ToArray());
        Store(folder, new LevelInProgress(new ShippedLevel(1).Key(), 9, 0, allLit, [], []));
        using (var g = Host(folder))
        {
            // The entry says 9 moves, so 0 shows it was passed over. It is not damaged, only
            // finished, and so no warning is expected.
            Assert.Equal(0, g.GM.movesTaken);
            Assert.DoesNotContain(g.Log.Entries, e => e.Level >= LogLevel.Warning);
        }
        // The first host is disposed by now, and this entry takes the place of the earlier one. It
        // belongs to level 2 while the game starts on level 1; its one undo step would show up in
        // the count below if the history were taken over regardless.
        Store(folder, new LevelInProgress(new ShippedLevel(2).Key(), 1, 0, board.StartState, [new UndoStep(board.StartState, 0)], []));
        using var other = Host(folder);
        Assert.Equal(1, other.GM.currentLevelNum);
        Assert.Equal(0, other.GM.movesTaken);
        Assert.Equal(0, other.UndoHistory.Count);
    }

    public static TheoryData<string> Misfits => new() { "cell", "boxes", "arrangement", "moves", "type", "bytes" };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_damaged_entry_starts_the_level_afresh_with_one_warning(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var board = PuzzleBoard.FromLevel(TestLevels.Make(1, Pieces.TransformerTests.Board));
        var key = new ShippedLevel(1).Key();
        var start = board.StartState;
        var store = new SaveFile(SaveFile.FolderIn(folder));
        store.Register(new LevelInProgressSerializer());
        // Each case spoils one thing and leaves the rest valid, so a check missing at load shows
        // up under its own name.
        switch (damage)
        {
            // Cell 999 lies outside the board.
            case "cell": store.Save(LevelResume.Tag, new LevelInProgress(key, 1, 0, new PuzzleState(999, Enumerable.Repeat(false, board.BoxCount).ToArray()), [], [])); break;
            // The current position is sound here, but the undo step holds one box where the board
            // has more. The steps of the history need the same check as the position, or the fault
            // would only appear at an undo.
            case "boxes": store.Save(LevelResume.Tag, new LevelInProgress(key, 1, 0, start, [new UndoStep(new PuzzleState(board.Start, [true]), 0)], [])); break;
            case "arrangement": store.Save(LevelResume.Tag, new LevelInProgress(key, 1, 4, start, [], [])); break;
            case "moves": store.Save(LevelResume.Tag, new LevelInProgress(key, -3, 0, start, [], [])); break;
            // A string under the tag, where a level in progress is expected.
            case "type": store.Save(LevelResume.Tag, "level 1 at move 3"); break;
            default:
                // Registered after the real serializer for the same type, so that the next save is
                // written by this one and ends early.
                store.Register(new CutShort());
                store.Save(LevelResume.Tag, new LevelInProgress(key, 1, 0, start, [], []));
                break;
        }
        using var g = Host(folder);
        Assert.Equal(start, g.GM.CurrentState());
        Assert.Equal(0, g.GM.movesTaken);
        // Exactly one warning: the damage may not pass in silence, nor be reported again for each
        // value that fails.
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning);
        // The level plays on as a fresh one, and its first slide replaces the damaged entry.
        g.Step(90);
        g.Move(Key.Left);
        using var again = g.Restart(Levels, Placements);
        // One move after the restart shows that the slide was saved over the damaged entry and
        // then resumed from it.
        Assert.Equal(1, again.GM.movesTaken);
    }

    /// <summary>Writes a level in progress that stops after its moves, as a damaged file would hold it.</summary>
    sealed class CutShort : ISaveSerializer<LevelInProgress>
    {
        public void Write(SaveWriter w, LevelInProgress value)
        {
            w.WriteString(value.Key);
            w.WriteInt32(value.Moves);
        }

        /// <summary>
        /// Only the writing side is needed: the host reads the entry with the game's own
        /// serializer.
        /// </summary>
        public LevelInProgress Read(SaveReader r) => throw new NotSupportedException();
    }

    static void Store(string folder, LevelInProgress value)
    {
        var store = new SaveFile(SaveFile.FolderIn(folder));
        store.Register(new LevelInProgressSerializer());
        store.Save(LevelResume.Tag, value);
    }

    [Fact]
    public void An_old_save_loads_unchanged_and_gains_the_level_in_progress_only_at_its_first_save()
    {
        var folder = OldSaveFixture.Folder(out var file, out var before);
        var levels = Enumerable.Range(1, 8).ToDictionary(n => n, _ => "T....\nPTTTu");

        using var g = new GameHost(folder, levels);
        Assert.Equal(7, g.GM.currentLevelNum);
        g.RunSeconds(1f);
        // Starting and standing on the level for a second must not write anything, so the old file
        // is still the same byte for byte.
        Assert.Equal(before, File.ReadAllBytes(file));

        // The first slide settles a new position, and saving it is what first rewrites the file.
        g.Move(Key.Up);
        Assert.NotEqual(before, File.ReadAllBytes(file));
        using var again = g.Restart(levels);
        Assert.Equal(7, again.GM.currentLevelNum);
        Assert.Equal(1, again.GM.movesTaken);
        // The values from the old file must outlast that rewrite. All three differ from the
        // defaults, so a lost one would come back as true.
        Assert.False(again.GM.playerData.showAds);
        Assert.False(again.GM.sound);
        Assert.False(again.GM.vibrate);
    }
}
