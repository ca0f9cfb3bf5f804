/*
 * Plays daily, generated and shared boards beside the shipped levels and checks that neither
 * disturbs the other. Puzzles enter by a launch option or through the PuzzleOpener, take over the
 * game in a later frame and log their code; results go to PuzzleResults, while level progress and
 * best stars must stay as they were. Other tests compare the codes with those of the level tool,
 * hold background work to look at the waiting time, and damage the save file between two starts.
 */
using Slidelight.Levels;
using Slidelight.Platform;

namespace Slidelight.Tests.Puzzles;

/// <summary>
/// Daily, generated and shared puzzles are sources of their own: they log the code that plays them elsewhere, keep
/// their results apart, and leave the shipped progress (the level to continue from, best stars, level reached) alone.
/// </summary>
public sealed class PuzzleSourceTests
{
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu", [3] = "PTTTu" };
    static readonly DateOnly Thursday = new(2026, 12, 24);
    static readonly string BoardCode = LevelCode.ForBoard(new LevelDesign(TestLevels.Make(0, "PTTTTu"), LevelPieces.None));
    static readonly string SmallGenerated = LevelCode.ForGenerated(new PuzzleDifficulty(4, 4, 2, 3, PuzzleIdeas.BoxesOnly), 7);

    /// <summary>
    /// Runs a level tool command in this process and returns what it printed. It is only for
    /// commands that should succeed, as any exit code but 0 fails the test.
    /// </summary>
    static (string Out, string Err) Tool(params string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, new LevelCommands(output, errors).Run(args));
        return (output.ToString(), errors.ToString());
    }

    /// <summary>Every file under the folder with its content.</summary>
    static Dictionary<string, string> Snapshot(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// The spelling has to match the logged text exactly, or the count stays at 0 and the
    /// allocation test can no longer see when a check ran.
    /// </summary>
    static int FrameRateChecks(GameHost g) => g.Log.Lines.Count(l => l.StartsWith("Avarage FPS", StringComparison.Ordinal));

    static string LoggedCode(GameHost g) =>
        g.Log.Lines.Last(l => l.StartsWith("Level code : ", StringComparison.Ordinal))["Level code : ".Length..];

    [Fact]
    public void Daily_on_the_command_line_plays_that_date_and_logs_the_code_the_level_tool_prints()
    {
        // Trim also removes the carriage return that splitting at the line feed leaves where lines
        // end in both.
        var printed = Tool("daily", "2026-12-24").Out.Split('\n').Single(l => l.StartsWith("code ", StringComparison.Ordinal))["code ".Length..].Trim();
        var launch = LaunchOptions.From(GameWindow.Options(["--daily", "2026-12-24"]));
        using var g = new GameHost(levels: Shipped, launch: launch);
        g.Step();

        // The expected value borrows the design of the level being played, so this pins the kind
        // of level and its date only. The code and the star limit below vouch for the board.
        Assert.Equal(new DailyLevel(Thursday, ((DailyLevel)g.GM.playing!).Design), g.GM.playing);
        Assert.Equal(printed, LoggedCode(g));
        Assert.Equal(1, g.LoggedCount("Loading Level : daily 2026-12-24"));
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal("Daily 24 Dec", g.GM.levelDisplayText.Text);
        Assert.Equal(DailyPuzzle.Generate(Thursday)!.Design.Level.starMoves3, g.GM.currentLevel!.starMoves3);
    }

    [Fact]
    public void A_shipped_level_logs_the_code_the_level_tool_prints_for_its_file()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("slidelight-code-").FullName, "Level2.bytes");
        // The file is packed from the same text as the game's level 2, so both sides work out the
        // code of one board.
        File.WriteAllBytes(file, TestLevels.Pack(2, Shipped[2]));
        using var g = new GameHost(levels: Shipped);
        g.GM.LoadLevel(2);

        Assert.Equal(Tool("code", file).Out.Trim(), LoggedCode(g));
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }

    /// <summary>
    /// The kind decides where the result is looked up in the end: a daily by its date, the others
    /// by their code.
    /// </summary>
    public static TheoryData<string, string> Puzzles() => new()
    {
        { "daily", LevelCode.ForDaily(Thursday) },
        { "generated", SmallGenerated },
        { "board", BoardCode },
    };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void Finishing_a_puzzle_keeps_its_own_result_and_leaves_the_shipped_progress_unchanged(string kind, string code)
    {
        using var g = new GameHost(levels: Shipped);
        // Shipped level 1 is finished first, so there is real progress a puzzle could spoil: level
        // 2 to continue from and three stars.
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
        g.GM.StartNextLevel();
        g.Step();
        Assert.Equal((2, 2, 3), (g.GM.playerData.lastLevel, g.GM.ReachedLevel, g.GM.progress.bestStars.Of(1)));

        Assert.True(g.GM.puzzles!.OpenCode(code));
        g.Step();
        var puzzle = Assert.IsAssignableFrom<PuzzleLevel>(g.GM.playing);
        Assert.Equal(code, LoggedCode(g));
        g.RunSeconds(1.1f);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);

        Assert.True(g.GM.levelCompleteScreen.ActiveSelf, kind);
        Assert.Equal("Continue", g.GM.nextLevelCaption.Text);
        // Level 2 was the level to continue from while the puzzle was played, so a result stored
        // in the wrong place would most likely show up there.
        Assert.Equal((2, 2, null), (g.GM.playerData.lastLevel, g.GM.ReachedLevel, g.GM.progress.bestStars.Of(2)));
        Assert.Equal([(1, 3)], g.GM.progress.bestStars.Completed());
        // Play again is the same puzzle; Continue goes back to the shipped level to continue from.
        g.GM.ResetLastLevel();
        g.Step();
        // Play again must use the very same level object, not an equal one made anew.
        Assert.Same(puzzle, g.GM.playing);
        g.GM.StartNextLevel();
        g.Step();
        Assert.Equal(new ShippedLevel(2), g.GM.playing);

        using var again = g.Restart(Shipped);
        Assert.Equal((2, 2), (again.GM.playerData.lastLevel, again.GM.ReachedLevel));
        Assert.Equal([(1, 3)], again.GM.progress.bestStars.Completed());
        Assert.Equal(3, kind == "daily" ? again.GM.puzzleResults.DailyStars(Thursday) : again.GM.puzzleResults.Codes.Of(code));
    }

    [Theory]
    [InlineData("hello", "this is not a level code")]
    [InlineData("SL1-AAAAAAAA", "mistyped")]
    [InlineData("SL2-AAAA", "format 2")]
    [InlineData("SL1-AA\nAA", "which is not a letter")]
    public void A_bad_code_is_one_message_on_screen_and_one_warning_and_nothing_else_changes(string code, string reason)
    {
        // The state is recorded before the bad code is opened: the files with their bytes, the
        // number of warnings and the length of the log.
        using var g = new GameHost(levels: Shipped);
        var files = Snapshot(g.Folder);
        var warnings = g.Log.Entries.Count(e => e.Level == LogLevel.Warning);
        var lines = g.Log.Entries.Count;

        Assert.False(g.GM.puzzles!.OpenCode(code));
        g.Step(3);

        var warning = Assert.Single(g.Log.Entries.Skip(lines), e => e.Level == LogLevel.Warning);
        Assert.Equal(warnings + 1, g.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.StartsWith("Level code refused: That code cannot be played: ", warning.Text);
        Assert.Contains(reason, warning.Text);
        // One of the bad codes contains a line break, which must not split the warning over two
        // log lines.
        Assert.DoesNotContain('\n', warning.Text);
        var notice = g.GM.puzzles.notice;
        Assert.True(notice.Showing);
        // The notice is the warning without its prefix, wrapped to fit; turning its line breaks
        // back into spaces must give the same sentence.
        Assert.Equal(warning.Text["Level code refused: ".Length..], notice.Text.Replace('\n', ' '));
        Assert.All(notice.Text.Split('\n'), line => Assert.InRange(line.Length, 1, notice.lineLength));
        Assert.Equal(new ShippedLevel(1), g.GM.playing);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        // Compares names and contents, so even a save rewritten with different bytes would count
        // as a change.
        Assert.Equal(files, Snapshot(g.Folder));
        g.RunSeconds(7f);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void A_daily_is_made_away_from_the_frame_and_the_frames_while_waiting_allocate_nothing()
    {
        using var g = new GameHost(levels: Shipped);
        var work = new FrameDrawing();
        // Held work does not finish until FinishHeld, which keeps the game in its waiting state
        // for as long as the test needs. It has to be set before the daily is asked for.
        Engine.Work.Mode = BackgroundWorkMode.Held;
        g.GM.puzzles!.OpenDaily(Thursday);
        // The frame-rate check starts over every 8 s and may allocate then: the measured frames keep clear of it.
        var checks = FrameRateChecks(g);
        // Steps until the next frame-rate check appears in the log, or 600 frames at most; the 60
        // frames after it let things settle before measuring.
        for (var i = 0; i < 600 && FrameRateChecks(g) == checks; i++) g.Step();
        g.Step(60);
        // One drawing before the measurement keeps what is allocated only the first time out of
        // the count.
        work.Draw(g.Host.Scene);
        Assert.Equal(1, Engine.Work.Held);

        // The counter covers this thread alone, so stepping and drawing must both happen here to
        // be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
        }
        // Read before the assertions, which may allocate memory themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(g.GM.puzzles.Making);
        Assert.Equal((true, PuzzleOpener.MakingText), (g.GM.puzzles.notice.Showing, g.GM.puzzles.notice.Text));
        Assert.Equal(new ShippedLevel(1), g.GM.playing);
        Engine.Work.FinishHeld();
        // The finished puzzle is taken over in a frame, not at the moment the work ends.
        g.Step();
        Assert.Equal(Thursday, Assert.IsType<DailyLevel>(g.GM.playing).Day);
        Assert.False(g.GM.puzzles.notice.Showing);
    }

    [Fact]
    public void A_newer_request_takes_the_place_of_one_still_being_made()
    {
        using var g = new GameHost(levels: Shipped);
        Engine.Work.Mode = BackgroundWorkMode.Held;
        g.GM.puzzles!.OpenDaily(Thursday);
        Assert.True(g.GM.puzzles.OpenCode(BoardCode));
        // This also completes the daily that was asked for first; its late result must be dropped
        // instead of replacing the shared board.
        Engine.Work.FinishHeld();
        g.Step();

        Assert.IsType<CodeLevel>(g.GM.playing);
        Assert.Equal(0, g.LoggedCount("Loading Level : daily 2026-12-24"));
    }

    [Fact]
    public void A_damaged_daily_record_is_lost_alone_and_a_new_result_is_kept_again()
    {
        using var g = new GameHost(levels: Shipped);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
        FinishDaily(g);
        var save = Path.Combine(SaveFile.FolderIn(g.Folder), SaveFile.FileName);
        // Without the backup, the damaged file is the only copy the next start can read.
        File.Delete(save + ".bak");
        var bytes = File.ReadAllBytes(save);
        // Flips one bit in the third byte of the daily record's tag. The file keeps its length,
        // and the records around it keep their bytes and positions.
        bytes[bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(PuzzleResults.DailyTag)) + 2] ^= 0x20;
        File.WriteAllBytes(save, bytes);

        using var damaged = g.Restart(Shipped);
        Assert.Null(damaged.GM.puzzleResults.DailyStars(Thursday));
        // Level progress and best stars sit in the same file and must survive the damage to their
        // neighbour.
        Assert.Equal((2, 3), (damaged.GM.playerData.lastLevel, damaged.GM.progress.bestStars.Of(1)));
        // A second finish and another restart show that the record can be written again after its
        // loss.
        FinishDaily(damaged);

        using var again = damaged.Restart(Shipped);
        Assert.Equal(3, again.GM.puzzleResults.DailyStars(Thursday));
        Assert.Equal((2, 3), (again.GM.playerData.lastLevel, again.GM.progress.bestStars.Of(1)));
    }

    /// <summary>
    /// Opens the daily by its date, past the daily screen, and needs the step before time is run,
    /// because the puzzle comes into play in a frame.
    /// </summary>
    static void FinishDaily(GameHost g)
    {
        g.GM.puzzles!.OpenDaily(Thursday);
        g.Step();
        g.RunSeconds(1.1f);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
    }
}
