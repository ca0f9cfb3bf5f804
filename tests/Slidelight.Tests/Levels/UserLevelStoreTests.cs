/*
 * Exercises the user level store on a real temporary folder: names made fit for files, levels
 * saved and listed, replacement, and files or runs it has to refuse. A test saves through the
 * store, then looks at both the returned result and the files in LevelsFolder, because a right
 * answer with the wrong files would still be a failure. The headless host supplies the log that
 * Warnings reads and the save access that one test refuses.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>The player's own levels in a test's own folder on disk: saved, listed, refused and skipped.</summary>
public sealed class UserLevelStoreTests : IDisposable
{
    const string Rows = """
        PTTu
        TTTl
        uTTT
        """;

    static readonly LevelPieces OneTurner = new(false, [new TransformerPlacement(new GridPoint(1, 1))], []);

    readonly HeadlessHost _host = new();
    readonly string _folder = Directory.CreateTempSubdirectory("slidelight-levels-").FullName;
    readonly UserLevelStore _store;

    /// <summary>
    /// Field initialisers run before this body, so the host and the temporary folder exist by the
    /// time the store is made.
    /// </summary>
    public UserLevelStoreTests() => _store = new UserLevelStore(new DiskFolder(_folder));

    /// <summary>
    /// The store makes this folder when it first saves; the tests of refused saves rely on it being
    /// absent until then.
    /// </summary>
    string LevelsFolder => Path.Combine(_folder, UserLevelStore.FolderName);

    static LevelData Board(string rows = Rows) => TestLevels.Make(0, rows, 9, 6, 4);

    /// <summary>
    /// Read from the log again on each use, so it includes warnings logged since the last look.
    /// </summary>
    List<string> Warnings => _host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();

    [Fact]
    public void A_saved_level_and_its_pieces_come_back_from_the_list_as_they_were()
    {
        // The double space is deliberate: the saved name has a single one, and the result reports
        // the name as saved.
        var saved = _store.Save("Corner  turn", Board(), OneTurner);
        _store.Save("Plain", Board(), null);

        Assert.True(saved.Saved);
        Assert.Equal("Corner turn", saved.Name);
        // A level without pieces gets no placement file, so two levels make three files.
        Assert.Equal(["Corner turn.bytes", "Corner turn.pieces.json", "Plain.bytes"], Directory.GetFiles(LevelsFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var listed = _store.List();
        Assert.Equal(["Corner turn", "Plain"], listed.Select(l => l.Name));
        Assert.Equal(LevelText.Format(Board()), LevelText.Format(listed[0].Design.Level));
        Assert.Equal((9, 6, 4), (listed[0].Design.Level.starMoves1, listed[0].Design.Level.starMoves2, listed[0].Design.Level.starMoves3));
        Assert.Equal(OneTurner.Transformers, listed[0].Design.Pieces.Transformers);
        Assert.True(listed[1].Design.Pieces.IsEmpty);
        Assert.Equal(LevelCode.ForBoard(new LevelDesign(Board(), OneTurner)), listed[0].Code);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Characters unfit for a file name become spaces, runs of spaces shrink to one and the ends
    /// are trimmed, so "../../etc/passwd" gives "etc passwd". Windows reserves device names such as
    /// CON in any letter case, so these gain an underscore, but only when they are the whole name.
    /// The long example keeps 40 characters.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etc passwd")]
    [InlineData("..", "")]
    [InlineData("   ", "")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j", "a b c d e f g h i j")]
    [InlineData(".hidden", "hidden")]
    [InlineData("Tab\tand\nline", "Tab and line")]
    [InlineData("CON", "CON_")]
    [InlineData("com1", "com1_")]
    [InlineData("CON level", "CON level")]
    [InlineData("Über-Level_2", "Über-Level_2")]
    [InlineData("An extremely long name that goes on past the limit", "An extremely long name that goes on past")]
    public void A_name_is_made_safe_as_a_file_name_and_still_reads_as_typed(string typed, string safe)
    {
        Assert.Equal(safe, UserLevelName.Safe(typed));
        var result = _store.Save(typed, Board(), null);
        Assert.Equal(safe.Length > 0, result.Saved);
        if (!result.Saved)
        {
            Assert.Equal(UserLevelSaveOutcome.NameEmpty, result.Outcome);
            // A name with nothing left is refused before the disk is touched, so not even the
            // folder appears.
            Assert.False(Directory.Exists(LevelsFolder));
            return;
        }
        Assert.Equal([safe + ".bytes"], Directory.GetFiles(LevelsFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Names are compared after cleaning and without regard to case, so "hard" and "Hard!" both
    /// meet "Hard". The level keeps its first spelling even when "hard" replaces it.
    /// </summary>
    [Theory]
    [InlineData("Hard", false, UserLevelSaveOutcome.NameTaken)]
    [InlineData("hard", false, UserLevelSaveOutcome.NameTaken)]
    [InlineData("Hard!", false, UserLevelSaveOutcome.NameTaken)]
    [InlineData("hard", true, UserLevelSaveOutcome.Saved)]
    public void A_name_another_level_has_is_refused_unless_replacing_is_asked_for(string name, bool replace, UserLevelSaveOutcome outcome)
    {
        _store.Save("Hard", Board(), OneTurner);
        var other = Board("PTu");

        var result = _store.Save(name, other, null, replace);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal("Hard", result.Name);
        var level = Assert.Single(_store.List());
        Assert.Equal(replace ? LevelText.Format(other) : LevelText.Format(Board()), LevelText.Format(level.Design.Level));
        // A replacement without pieces takes the old placement file away with it.
        Assert.Equal(!replace, File.Exists(Path.Combine(LevelsFolder, "Hard.pieces.json")));
    }

    /// <summary>
    /// The three files stand for three cases: a level that cannot be read, a file of another type,
    /// and a placement file with no level beside it.
    /// </summary>
    [Fact]
    public void A_damaged_or_foreign_file_is_one_warning_skipped_and_left_on_disk()
    {
        _store.Save("Good", Board(), null);
        var files = new Dictionary<string, byte[]>
        {
            ["Broken.bytes"] = [0, 1, 0, 0, 0, 255, 255],
            ["Notes.txt"] = "my ideas"u8.ToArray(),
            ["Stray.pieces.json"] = "{}"u8.ToArray(),
        };
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(LevelsFolder, name), bytes);

        var first = _store.List();
        var second = _store.List();

        Assert.Equal(["Good"], first.Select(l => l.Name));
        Assert.Equal(["Good"], second.Select(l => l.Name));
        // Two listings but three warnings: a file is reported the first time it is met and passed
        // over quietly after that.
        Assert.Equal(3, Warnings.Count);
        foreach (var name in files.Keys) Assert.Single(Warnings, w => w.Contains("Levels/" + name, StringComparison.Ordinal));
        foreach (var (name, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(LevelsFolder, name)));
    }

    [Fact]
    public void A_run_that_may_not_write_saves_nothing_and_says_why()
    {
        _host.Context.SaveAccess.Refuse("Another copy of the game is running.");

        var result = _store.Save("Mine", Board(), null);

        Assert.Equal(UserLevelSaveOutcome.Refused, result.Outcome);
        Assert.Equal("Another copy of the game is running.", result.Message);
        // The refusal comes before any writing, so the level folder is not made.
        Assert.False(Directory.Exists(LevelsFolder));
    }

    [Fact]
    public void A_write_goes_to_a_temporary_file_first_so_a_failed_one_leaves_the_old_level_whole()
    {
        _store.Save("Kept", Board(), null);
        var before = File.ReadAllBytes(Path.Combine(LevelsFolder, "Kept.bytes"));
        // A folder in the way of the temporary file: the write fails before the level file is touched.
        Directory.CreateDirectory(Path.Combine(LevelsFolder, "Kept.bytes" + DiskFolder.TempSuffix));

        // Replacing is asked for, so the taken name cannot be the reason; only the blocked
        // temporary file makes the save fail.
        var result = _store.Save("Kept", Board("PTu"), null, replace: true);

        Assert.Equal(UserLevelSaveOutcome.Failed, result.Outcome);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(LevelsFolder, "Kept.bytes")));
        Assert.Equal(["Kept"], _store.List().Select(l => l.Name));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
