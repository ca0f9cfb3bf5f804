/*
 * Checks who may write to a data folder and what happens to values when a run may not.
 * DataFolderLock.Take reports its outcome as a state and does not throw, while SaveAccess holds
 * the refusal that the stores consult. That refusal is static, so it is lifted both before and
 * after a test. Stores from _bed share one folder, so a second store shows what reached the disk.
 */
namespace Slidelight.Platform.Tests.Persistence;

/// <summary>The one-copy lock on the data folder, folders that cannot be used, and runs that may not save.</summary>
[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public DataFolderTests() => SaveAccess.Allow();

    public void Dispose()
    {
        SaveAccess.Allow();
        _bed.Dispose();
    }

    [Fact]
    public void Only_one_holder_at_a_time_and_the_folder_is_free_again_once_let_go()
    {
        var folder = Path.Combine(_bed.Folder, "Slidelight");

        var first = DataFolderLock.Take(folder);
        var second = DataFolderLock.Take(folder);
        Assert.Equal(DataFolderState.Held, first.State);
        Assert.Equal(DataFolderState.InUse, second.State);

        first.Dispose();
        using var third = DataFolderLock.Take(folder);
        Assert.Equal(DataFolderState.Held, third.State);
    }

    /// <summary>
    /// Static data cannot know the temporary folder of a test, so "FILE" stands for a path that the
    /// test fills in.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new()
    {
        "/proc/slidelight-test/Slidelight", // a folder the system will not make
        "FILE/Slidelight", // under a regular file
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown(string folder)
    {
        // A regular file where a parent folder is needed makes creating the folder fail.
        File.WriteAllText(Path.Combine(_bed.Folder, "FILE"), "");
        using var taken = DataFolderLock.Take(folder.Replace("FILE", Path.Combine(_bed.Folder, "FILE")));

        Assert.Equal(DataFolderState.Unusable, taken.State);
        Assert.NotEmpty(taken.Problem);
    }

    [Fact]
    public void The_default_data_folder_is_named_even_when_it_cannot_be_made()
    {
        // The variable belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/proc/slidelight-test");
        try
        {
            Assert.Equal("/proc/slidelight-test/Slidelight", UserDataFolder.Named("Slidelight"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void A_refused_run_keeps_its_values_in_memory_and_writes_no_file()
    {
        // The stores are still usable under a refusal: values can be read back from memory, but
        // neither file appears.
        SaveAccess.Refuse("another copy is running");
        var save = _bed.NewSave();
        var preferences = _bed.NewPreferences();

        save.Save("PlayerData", new Progress(false, 51));
        preferences.SetInt("didRate", 1);

        Assert.Equal(new Progress(false, 51), save.Load<Progress>("PlayerData"));
        Assert.Equal(1, preferences.GetInt("didRate"));
        Assert.False(File.Exists(_bed.SavePath));
        Assert.False(File.Exists(_bed.PreferencesPath));
    }

    [Fact]
    public void A_refused_run_does_not_delete_the_files_of_the_copy_that_saves()
    {
        // Saved while saving is still allowed, as the other copy would have done.
        _bed.NewSave().Save("PlayerData", new Progress(true, 36));
        SaveAccess.Refuse("another copy is running");

        _bed.NewSave().DeleteDefaultFolder();

        Assert.True(File.Exists(_bed.SavePath));
    }

    [Fact]
    public void Each_save_asks_again_and_the_first_that_may_write_saves_everything_kept_so_far()
    {
        var asked = 0;
        // The callback is asked whether saving has become possible. The first save makes asked 1
        // and is refused; the second makes it 2, which lifts the refusal and writes both values.
        SaveAccess.Refuse("the folder cannot be used", () => ++asked == 2);
        var save = _bed.NewSave();

        save.Save("Sound", false);
        Assert.False(File.Exists(_bed.SavePath));
        save.Save("PlayerData", new Progress(false, 7));

        Assert.Null(SaveAccess.Refusal);
        var restarted = _bed.NewSave();
        Assert.False(restarted.Load<bool>("Sound"));
        Assert.Equal(new Progress(false, 7), restarted.Load<Progress>("PlayerData"));
        // Neither the loads nor opening another store asked again.
        Assert.Equal(2, asked);
    }
}
