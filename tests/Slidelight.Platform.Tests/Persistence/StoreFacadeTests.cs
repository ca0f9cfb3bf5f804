/*
 * Checks the static SaveGame and Preferences entry points against stores placed in a temporary
 * folder. Each test assigns Current, which the whole process shares, then works through the static
 * calls and looks at the disk. The fields hold the earlier stores from before the test, and
 * Dispose puts them back before the test bed removes its folder.
 */
namespace Slidelight.Platform.Tests.Persistence;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because Current and
/// Log.Sink are static.
/// </summary>
[Collection("Engine")]
public sealed class StoreFacadeTests : IDisposable
{
    readonly StoreTestBed _bed = new();
    readonly SaveFile _previousSave = SaveGame.Current;
    readonly PreferencesFile _previousPreferences = Preferences.Current;

    public void Dispose()
    {
        SaveGame.Current = _previousSave;
        Preferences.Current = _previousPreferences;
        _bed.Dispose();
    }

    [Fact]
    public void TheSaveFacadeWorksOnTheFolderTheHostChose()
    {
        var folder = Path.Combine(_bed.Folder, "Save");
        SaveGame.Current = new SaveFile(folder);
        SaveGame.Register(new ProgressSerializer());

        SaveGame.Save("PlayerData", new Progress(false, 4));
        SaveGame.Save("Vibrate", false);

        Assert.True(File.Exists(Path.Combine(folder, SaveFile.FileName)));
        Assert.True(SaveGame.Exists("PlayerData"));
        Assert.Equal(new Progress(false, 4), SaveGame.Load<Progress>("PlayerData"));
        Assert.True(SaveGame.TryLoad("Vibrate", out bool vibrate));
        Assert.False(vibrate);

        // Removes the "Save" folder itself, a child of the bed's folder, so the bed still has a
        // folder to delete.
        SaveGame.DeleteDefaultFolder();

        Assert.False(SaveGame.Exists("Vibrate"));
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void ThePreferencesFacadeWorksOnTheFolderTheHostChose()
    {
        Preferences.Current = new PreferencesFile(_bed.Folder);

        Preferences.SetInt("didRate", 1);

        Assert.True(Preferences.HasKey("didRate"));
        // A second store has to read the value from disk, so SetInt must have written it without a
        // separate save call.
        Assert.Equal(1, new PreferencesFile(_bed.Folder).GetInt("didRate"));
        Preferences.DeleteAll();
        Assert.Equal(0, Preferences.GetInt("didRate"));
    }

    [Fact]
    public void TheCurrentStoresCannotBeUnset()
    {
        Assert.Throws<ArgumentNullException>(() => SaveGame.Current = null!);
        Assert.Throws<ArgumentNullException>(() => Preferences.Current = null!);
    }
}
