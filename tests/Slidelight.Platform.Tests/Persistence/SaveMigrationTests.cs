/*
 * Checks migrations: an action handed to Migrate that upgrades old values in memory once the file
 * has been read. The action uses TryPeek and SaveQuietly, so it neither logs nor writes; the next
 * ordinary Save puts the result on disk. The tests follow when the action runs, what it sees and
 * which value wins, using a doubling that would show at once if applied twice.
 */
namespace Slidelight.Platform.Tests.Persistence;

[Collection("Engine")]
public sealed class SaveMigrationTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>Doubles "Level" once and marks it done; a second run finds the mark and does nothing.</summary>
    static Action Doubling(SaveFile save, List<int> runs) => () =>
    {
        // Records the level each run finds, or 0 for none, so a test can check both how often the
        // migration ran and on what.
        runs.Add(save.TryPeek("Level", out int level) ? level : 0);
        if (save.TryPeek("Moved", out bool moved) && moved) return;
        if (save.TryPeek("Level", out int old)) save.SaveQuietly("Level", old * 2);
        // Set even when there was no level, so that values saved from now on count as already
        // migrated.
        save.SaveQuietly("Moved", true);
    };

    [Fact]
    public void A_migration_leaves_the_file_as_it_was_until_the_next_save_which_writes_it_whole()
    {
        var old = _bed.NewSave();
        old.Save("Level", 21);
        old.Save("Sound", false);
        var before = File.ReadAllBytes(_bed.SavePath);

        var save = _bed.NewSave();
        var runs = new List<int>();
        save.Migrate(Doubling(save, runs));
        Assert.Equal(42, save.Load<int>("Level"));
        Assert.Equal(before, File.ReadAllBytes(_bed.SavePath));

        save.Save("Sound", true);
        var restarted = _bed.NewSave();
        restarted.Migrate(Doubling(restarted, runs));
        Assert.Equal((42, true, true), (restarted.Load<int>("Level"), restarted.Load<bool>("Moved"), restarted.Load<bool>("Sound")));
        // The second run found 42 together with the mark and stopped; without the mark the level
        // would have become 84.
        Assert.Equal([21, 42], runs);
        Assert.Empty(_bed.Warnings);
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_first_is_migrated_once_it_can_be()
    {
        _bed.NewSave().Save("Level", 21);
        var held = new FileStream(_bed.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var save = _bed.NewSave();
        var runs = new List<int>();
        save.Migrate(Doubling(save, runs));
        Assert.False(save.TryLoad("Level", out int _));
        // While the file is unreadable the action is held back. Run now, it would find no level
        // and set the mark, and the stored 21 would never be doubled.
        Assert.Empty(runs);

        held.Dispose();
        // This load tries the file again, and the waiting migration runs before the value is
        // returned.
        Assert.Equal(42, save.Load<int>("Level"));
        Assert.Equal([21], runs);
    }

    [Fact]
    public void A_value_set_while_the_file_could_not_be_read_is_not_migrated_as_if_stored()
    {
        _bed.NewSave().Save("Level", 21);
        var held = new FileStream(_bed.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var save = _bed.NewSave();
        var runs = new List<int>();
        save.Migrate(Doubling(save, runs));
        // Kept in memory only, as the file cannot be read yet.
        save.Save("Level", 5);

        held.Dispose();
        Assert.Equal(5, save.Load<int>("Level"));
        Assert.True(save.Load<bool>("Moved"));
        // The migration saw the stored 21 and not the pending 5, which then wins over the doubled
        // 42. Treated as an old value, 5 would have come out as 10.
        Assert.Equal([21], runs);
    }

    [Fact]
    public void A_deleted_file_is_migrated_again_so_what_is_saved_after_carries_the_mark()
    {
        var save = _bed.NewSave();
        var runs = new List<int>();
        save.Migrate(Doubling(save, runs));
        save.Save("Level", 5);
        save.DeleteDefaultFolder();
        save.Save("Level", 7);

        var restarted = _bed.NewSave();
        restarted.Migrate(Doubling(restarted, runs));
        Assert.Equal(7, restarted.Load<int>("Level"));
        // The first run finds no file, the second follows the deletion, and the third sees 7 with
        // its mark. Had the deletion not led to a new run, the mark would be missing and 7 would
        // turn into 14.
        Assert.Equal([0, 0, 7], runs);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("another type")]
    [InlineData("damaged")]
    public void Peeking_at_a_value_that_cannot_be_read_says_nothing_and_leaves_it_for_the_load_to_report(string fault)
    {
        var old = _bed.NewSave();
        old.Register(new ProgressSerializer());
        if (fault == "another type") old.Save("PlayerData", 3);
        if (fault == "damaged")
        {
            // Takes over from the serializer registered above and writes one byte, so the normal
            // reader gets its bool and then runs out of data at the int32.
            old.Register(new DelegateSaveSerializer<Progress>((w, _) => w.WriteBool(true), _ => new Progress(true, 1)));
            old.Save("PlayerData", new Progress(true, 1));
        }
        var save = _bed.NewSave();
        save.Register(new ProgressSerializer());

        Assert.False(save.TryPeek("PlayerData", out Progress? _));
        Assert.Empty(_bed.Warnings);
        Assert.False(save.TryLoad("PlayerData", out Progress? _));
        // A missing tag is no fault and stays silent in TryLoad too; the other two cases are
        // reported once, by the load and not by the peek.
        Assert.Equal(fault == "missing" ? 0 : 1, _bed.Warnings.Length);
    }
}
