/*
 * Checks the integer preferences store: defaults for absent keys, values that survive a restart,
 * DeleteAll, and writes that crash or fail. A restart is played by asking the bed for another
 * PreferencesFile on the same path, which has to read the disk. Faults are injected through the
 * step hook given to NewPreferences.
 */
namespace Slidelight.Platform.Tests.Persistence;

[Collection("Engine")]
public sealed class PreferencesFileTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void AnAbsentKeyReadsItsDefault()
    {
        var preferences = _bed.NewPreferences();

        Assert.False(preferences.HasKey("didRate"));
        Assert.Equal(0, preferences.GetInt("didRate"));
        Assert.Equal(-4, preferences.GetInt("didRate", -4));
        Assert.Empty(_bed.Warnings);
    }

    [Fact]
    public void IntegersSurviveARestartAndTheLatestWins()
    {
        var preferences = _bed.NewPreferences();
        preferences.SetInt("didRate", 1);
        preferences.SetInt("quality", int.MaxValue);
        preferences.SetInt("didRate", -1);

        var restarted = _bed.NewPreferences();

        Assert.True(restarted.HasKey("didRate"));
        Assert.Equal(-1, restarted.GetInt("didRate", 5));
        Assert.Equal(int.MaxValue, restarted.GetInt("quality"));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyNowAndAfterARestart()
    {
        var preferences = _bed.NewPreferences();
        preferences.SetInt("didRate", 1);
        preferences.SetInt("quality", 2);
        // A copy set aside by an earlier fault also belongs to the store, so DeleteAll has to
        // remove it for the folder to end up without files.
        File.WriteAllBytes(_bed.PreferencesPath + ".unreadable-" + StoreTestBed.Stamp, [1]);

        preferences.DeleteAll();

        Assert.False(preferences.HasKey("didRate"));
        Assert.False(_bed.NewPreferences().HasKey("quality"));
        Assert.Empty(Directory.GetFiles(_bed.Folder));

        // The same instance must stay usable, and its next write must not bring didRate back from
        // memory.
        preferences.SetInt("quality", 3);
        Assert.Equal(3, _bed.NewPreferences().GetInt("quality"));
        Assert.False(_bed.NewPreferences().HasKey("didRate"));
    }

    [Fact]
    public void DeleteAllLeavesTheSaveFileAlone()
    {
        _bed.NewSave().Save("Sound", false);
        _bed.NewPreferences().SetInt("didRate", 1);

        _bed.NewPreferences().DeleteAll();

        Assert.False(_bed.NewSave().Load<bool>("Sound"));
        Assert.True(_bed.NewSave().Exists("Sound"));
    }

    [Fact]
    public void ACrashBeforeTheRenameKeepsTheOldValue()
    {
        _bed.NewPreferences().SetInt("didRate", 0);
        var crashing = _bed.NewPreferences(s => { if (s == StoreStep.TempFlushed) throw new SimulatedCrash(); });

        Assert.Throws<SimulatedCrash>(() => crashing.SetInt("didRate", 1));

        // The default of 7 differs from the stored 0, so a lost file would show as 7 and not pass
        // for the old value.
        Assert.Equal(0, _bed.NewPreferences().GetInt("didRate", 7));
        Assert.Empty(_bed.Warnings);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndKeepsTheOldFile()
    {
        _bed.NewPreferences().SetInt("didRate", 0);
        // The store catches this exception and logs it, while SimulatedCrash above passes through
        // to the caller as a real stop would.
        var failing = _bed.NewPreferences(s => { if (s == StoreStep.TempWritten) throw new UnauthorizedAccessException("read-only"); });

        failing.SetInt("didRate", 1);

        Assert.Contains("read-only", Assert.Single(_bed.Warnings));
        Assert.Equal(0, _bed.NewPreferences().GetInt("didRate", 7));
    }
}
