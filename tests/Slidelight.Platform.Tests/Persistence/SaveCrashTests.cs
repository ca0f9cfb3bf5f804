/*
 * Checks that a save interrupted or refused at any tested step leaves a whole file behind, old or
 * new. A hook throws SimulatedCrash to stop a save midway, or IOException to play a disk fault
 * that the store must catch and log. A new store on the same bed then plays the restart and shows
 * what the disk holds. A value whose write failed stays in memory and goes out with the next save
 * that succeeds.
 */
namespace Slidelight.Platform.Tests.Persistence;

[Collection("Engine")]
public sealed class SaveCrashTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The first two steps come before the new file takes the save's place, so level 3 remains; at
    /// Replaced it is already there, so level 4 is read.
    /// </summary>
    [Theory]
    [InlineData("TempWritten", 3)]
    [InlineData("TempFlushed", 3)]
    [InlineData("Replaced", 4)]
    public void ACrashAtAnyStepOfASaveLeavesTheOldOrTheNewFileWhole(string step, int levelAfterRestart)
    {
        var before = _bed.NewSave();
        before.Save("PlayerData", new Progress(true, 3));
        before.Save("Sound", false);
        var crashing = _bed.NewSave(s => { if (s.ToString() == step) throw new SimulatedCrash(); });

        Assert.Throws<SimulatedCrash>(() => crashing.Save("PlayerData", new Progress(true, 4)));

        var restarted = _bed.NewSave();
        Assert.Equal(new Progress(true, levelAfterRestart), restarted.Load<Progress>("PlayerData"));
        Assert.False(restarted.Load<bool>("Sound"));
        // The crash left the temporary file behind in the first two cases; the restarted store
        // removes it.
        Assert.False(File.Exists(_bed.SavePath + ".tmp"));
        Assert.Empty(_bed.Warnings);
    }

    public static TheoryData<string> LeftoverTemporaryFiles => new() { "empty", "cut in half", "complete but never renamed" };

    [Theory]
    [MemberData(nameof(LeftoverTemporaryFiles))]
    public void ALeftoverTemporaryFileIsIgnoredAndRemoved(string leftover)
    {
        var save = _bed.NewSave();
        save.Save("PlayerData", new Progress(false, 8));
        // These bytes hold level 8 and the save below puts level 6 on disk. A complete leftover is
        // therefore a valid file, and loading 8 would reveal that the store had trusted it.
        var newer = File.ReadAllBytes(_bed.SavePath);
        save.Save("PlayerData", new Progress(false, 6));
        File.WriteAllBytes(_bed.SavePath + ".tmp", leftover switch
        {
            "empty" => [],
            "cut in half" => newer[..(newer.Length / 2)],
            _ => newer,
        });

        var restarted = _bed.NewSave();

        Assert.Equal(new Progress(false, 6), restarted.Load<Progress>("PlayerData"));
        Assert.False(File.Exists(_bed.SavePath + ".tmp"));
        Assert.Empty(_bed.Warnings);
    }

    [Fact]
    public void ACrashBeforeTheFirstFileIsInPlaceStartsFromDefaults()
    {
        // With no earlier save there is nothing to fall back on, so the restart must find no tag
        // and log nothing.
        var crashing = _bed.NewSave(s => { if (s == StoreStep.TempFlushed) throw new SimulatedCrash(); });
        Assert.Throws<SimulatedCrash>(() => crashing.Save("Sound", false));

        var restarted = _bed.NewSave();

        Assert.False(restarted.Exists("Sound"));
        Assert.False(File.Exists(_bed.SavePath + ".tmp"));
        Assert.Empty(_bed.Warnings);
    }

    [Theory]
    [InlineData("TempWritten")]
    [InlineData("TempFlushed")]
    public void AFailedWriteKeepsTheOldFileAndTheNextSaveCarriesTheValue(string step)
    {
        _bed.NewSave().Save("PlayerData", new Progress(true, 2));
        var before = File.ReadAllBytes(_bed.SavePath);
        var failOnce = true;
        var save = _bed.NewSave(s =>
        {
            if (failOnce && s.ToString() == step)
            {
                // Cleared before the throw, so the next save gets through the same step.
                failOnce = false;
                throw new IOException("disk full");
            }
        });

        save.Save("PlayerData", new Progress(true, 3));

        Assert.Contains("disk full", Assert.Single(_bed.Warnings));
        Assert.Equal(before, File.ReadAllBytes(_bed.SavePath));
        Assert.False(File.Exists(_bed.SavePath + ".tmp"));
        // Disk and memory differ here: the file still holds level 2, while this store answers 3.
        Assert.Equal(new Progress(true, 3), save.Load<Progress>("PlayerData"));

        // Each save writes the whole file, so saving Sound also delivers the level 3 that failed
        // above.
        save.Save("Sound", false);
        Assert.Equal(new Progress(true, 3), _bed.NewSave().Load<Progress>("PlayerData"));
    }

    [Fact]
    public void ASaveIntoAFolderThatCannotBeMadeLogsAWarningInsteadOfThrowing()
    {
        // The file sits where the parent of the save folder should be, not at the save folder
        // itself, so the store leaves it alone and only warns.
        var blocker = Path.Combine(_bed.Folder, "occupied");
        File.WriteAllText(blocker, "a file where the folder should be");
        var save = new SaveFile(Path.Combine(blocker, "Save"));

        save.Save("Sound", false);

        Assert.Contains("not written", Assert.Single(_bed.Warnings));
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverOverwrittenUntilItIsReadBack()
    {
        var earlier = _bed.NewSave();
        earlier.Save("PlayerData", new Progress(false, 11));
        earlier.Save("Sound", false);
        var before = File.ReadAllBytes(_bed.SavePath);
        var save = _bed.NewSave();

        // FileShare.None keeps the store from opening the file until this handle is disposed.
        using (new FileStream(_bed.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(save.Exists("Sound"));
            // The store does not know what the file holds, so writing now would wipe out the
            // earlier tags. It refuses and keeps level 12 in memory.
            save.Save("PlayerData", new Progress(false, 12));
        }

        Assert.Equal(2, _bed.Warnings.Length);
        Assert.Contains("could not be read", _bed.Warnings[0]);
        Assert.Contains("not written", _bed.Warnings[1]);
        Assert.Equal(before, File.ReadAllBytes(_bed.SavePath));

        // The handle is gone, so the file can be read back first and then rewritten with level 12
        // and Vibrate.
        save.Save("Vibrate", true);
        var restarted = _bed.NewSave();
        Assert.Equal(new Progress(false, 12), restarted.Load<Progress>("PlayerData"));
        Assert.False(restarted.Load<bool>("Sound"));
        Assert.True(restarted.Load<bool>("Vibrate"));
    }
}
