/*
 * Checks the LastSaveProblem text a save file offers after each save: null while saves reach the
 * disk, and a sentence for the player from a failed save until one lands. Tests build their save
 * files on a StoreTestBed and provoke the fault with a step hook, a file attribute, an exclusive
 * handle or SaveAccess. SaveAccess and SaveGame.Current are static, so the constructor and Dispose
 * reset them around each test.
 */
namespace Slidelight.Platform.Tests.Persistence;

/// <summary>What the save file says, in words for the player, about whether its latest save reached the disk.</summary>
[Collection("Engine")]
public sealed class LastSaveProblemTests : IDisposable
{
    const string Refusal = "Another copy of Slidelight is running,\nso this one will not save your progress.";
    readonly StoreTestBed _bed = new();
    /// <summary>
    /// Captured by the initializer, before a test can point SaveGame.Current at its own bed.
    /// </summary>
    readonly SaveFile _previousSave = SaveGame.Current;

    public LastSaveProblemTests() => SaveAccess.Allow();

    public void Dispose()
    {
        SaveAccess.Allow();
        SaveGame.Current = _previousSave;
        _bed.Dispose();
    }

    /// <summary>A save file with one earlier save, then the fault, then a save that meets it.</summary>
    [Theory]
    [InlineData("disk full", "Your progress could not be saved:\nthe disk is full.")]
    [InlineData("failing disk", "Your progress could not be saved:\nthe save file cannot be written.")]
    [InlineData("read-only", "Your progress could not be saved:\nthe save file is read-only.")]
    [InlineData("held by another program", "Your progress could not be saved:\nthe save file cannot be read just now.")]
    [InlineData("refused for the run", Refusal)]
    public void A_save_that_does_not_reach_the_disk_says_why_until_one_does(string fault, string said)
    {
        _bed.NewSave().Save("PlayerData", new Progress(true, 2));
        var failing = true;
        var save = _bed.NewSave(step =>
        {
            // A throw at TempWritten comes before the save file is replaced, so the earlier file
            // stays. The other three faults pass through this hook untouched.
            if (!failing || step != StoreStep.TempWritten) return;
            if (fault == "disk full") throw new IOException("No space left on device", 28);
            if (fault == "failing disk") throw new IOException("Input/output error", 5);
        });
        Assert.Null(save.LastSaveProblem);
        FileStream? held = null;
        if (fault == "read-only") File.SetAttributes(_bed.SavePath, FileAttributes.ReadOnly);
        if (fault == "held by another program") held = new FileStream(_bed.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // The delegate reads failing when it is called, so clearing that flag below ends the
        // refusal without a call to Allow.
        if (fault == "refused for the run") SaveAccess.Refuse(Refusal, () => !failing);

        save.Save("PlayerData", new Progress(true, 3));
        Assert.Equal(said, save.LastSaveProblem);
        save.Save("Sound", false);
        Assert.Equal(said, save.LastSaveProblem);

        failing = false;
        held?.Dispose();
        File.SetAttributes(_bed.SavePath, FileAttributes.Normal);
        save.Save("Vibrate", false);
        Assert.Null(save.LastSaveProblem);
        // Level 3 was never written by its own save; the later save of Vibrate carried it, because
        // a failed value stays in memory.
        Assert.Equal(new Progress(true, 3), _bed.NewSave().Load<Progress>("PlayerData"));
    }

    [Fact]
    public void A_save_too_large_for_the_file_says_so_and_the_next_that_fits_clears_it()
    {
        var save = _bed.NewSave();

        // Each 'x' takes one byte, so the value alone fills the limit and its tag pushes the file
        // over.
        save.Save("Big", new string('x', EntryFileFormat.MaxFileBytes));
        Assert.Equal("Your progress could not be saved:\nthe save file would be too large.", save.LastSaveProblem);
        save.Save("Sound", false);
        Assert.Null(save.LastSaveProblem);
    }

    [Fact]
    public void The_store_facade_reports_the_save_file_it_points_at()
    {
        SaveGame.Current = _bed.NewSave();
        // A folder where the temporary file goes: the rewrite cannot start.
        Directory.CreateDirectory(_bed.SavePath + ".tmp");

        SaveGame.Save("Sound", false);

        Assert.Equal("Your progress could not be saved:\nthe save file cannot be written.", SaveGame.LastSaveProblem);
    }
}
