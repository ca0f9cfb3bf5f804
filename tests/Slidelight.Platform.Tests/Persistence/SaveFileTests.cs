/*
 * Covers the everyday contract of SaveFile: typed values stored under tags, read back after a
 * restart, replaced, refused or deleted. Most tests save through one store and read through a
 * second on the same folder, so the answer comes from disk. Problems with a single value (wrong
 * type, bad payload, no registered reader) must cost only that value, be logged as a warning, and
 * leave the other tags readable. Deletion may remove only what the store itself wrote.
 */
namespace Slidelight.Platform.Tests.Persistence;

[Collection("Engine")]
public sealed class SaveFileTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void BuiltInValuesAndARegisteredRecordSurviveARestart()
    {
        var save = _bed.NewSave();
        save.Save("Sound", false);
        save.Save("Vibrate", true);
        save.Save("Lowest", int.MinValue);
        save.Save("Volume", -0.75f);
        save.Save("Name", "Łukasz ☀");
        save.Save("Empty", "");
        save.Save("PlayerData", new Progress(false, 7));
        // Each save has finished its rewrite by the time it returns, so no temporary file may
        // remain.
        Assert.False(File.Exists(_bed.SavePath + ".tmp"));

        var restarted = _bed.NewSave();

        Assert.True(restarted.Exists("Sound"));
        Assert.False(restarted.Load<bool>("Sound"));
        Assert.True(restarted.Load<bool>("Vibrate"));
        Assert.Equal(int.MinValue, restarted.Load<int>("Lowest"));
        Assert.Equal(-0.75f, restarted.Load<float>("Volume"));
        Assert.Equal("Łukasz ☀", restarted.Load<string>("Name"));
        Assert.Equal("", restarted.Load<string>("Empty"));
        Assert.True(restarted.Exists("PlayerData"));
        Assert.Equal(new Progress(false, 7), restarted.Load<Progress>("PlayerData"));
        Assert.Empty(_bed.Warnings);
    }

    [Fact]
    public void SavingATagReplacesOnlyThatTag()
    {
        var save = _bed.NewSave();
        save.Save("PlayerData", new Progress(true, 3));
        save.Save("Sound", true);
        save.Save("PlayerData", new Progress(true, 4));

        var restarted = _bed.NewSave();

        Assert.Equal(new Progress(true, 4), restarted.Load<Progress>("PlayerData"));
        Assert.True(restarted.Load<bool>("Sound"));
    }

    [Fact]
    public void AMissingTagDoesNotExistAndLoadsTheDefaultWithAWarning()
    {
        var save = _bed.NewSave();

        // Exists and TryLoad treat a missing tag as a normal answer and stay silent; only Load
        // warns.
        Assert.False(save.Exists("PlayerData"));
        Assert.False(save.TryLoad("Sound", out bool _));
        Assert.Empty(_bed.Warnings);

        Assert.Null(save.Load<Progress>("PlayerData"));
        Assert.Contains("\"PlayerData\"", Assert.Single(_bed.Warnings));
        // Reading must not create the file.
        Assert.False(File.Exists(_bed.SavePath));
    }

    public static TheoryData<string> UnreadablePayloads => new() { "too short", "too long", "not a bool" };

    [Theory]
    [MemberData(nameof(UnreadablePayloads))]
    public void APayloadItsReaderCannotReadDoesNotExistAndLogsOneWarning(string payload)
    {
        // Built directly and not through the bed, so that the only Progress serializer it has is
        // the odd one registered next.
        var older = new SaveFile(_bed.Folder, () => StoreTestBed.Clock, null);
        older.Register(OddProgressWriter(payload));
        older.Save("PlayerData", new Progress(false, 9));
        older.Save("Sound", false);

        var save = _bed.NewSave();

        // The tag is in the file, yet Exists says no, because it also has to be able to decode the
        // payload. A true here would promise a value that Load could not deliver.
        Assert.False(save.Exists("PlayerData"));
        Assert.Contains("\"PlayerData\"", Assert.Single(_bed.Warnings));
        Assert.False(save.TryLoad("PlayerData", out Progress _));
        Assert.False(save.Load<bool>("Sound"));
        // Still one: asking again for the same damaged tag does not repeat the warning.
        Assert.Single(_bed.Warnings);
    }

    [Fact]
    public void LoadingAsAnotherTypeGivesTheDefaultAndKeepsTheValue()
    {
        var save = _bed.NewSave();
        save.Save("Sound", true);

        Assert.False(save.TryLoad("Sound", out int number));
        Assert.Equal(0, number);
        // The warning names the type that was asked for. The mismatch leaves the stored bool
        // untouched, as the next load shows.
        Assert.Contains("System.Int32", Assert.Single(_bed.Warnings));
        Assert.True(save.Load<bool>("Sound"));
    }

    [Fact]
    public void AValueOfAnUnregisteredTypeIsNotReadButSurvivesRewrites()
    {
        _bed.NewSave().Save("PlayerData", new Progress(false, 12));

        var withoutReader = new SaveFile(_bed.Folder, () => StoreTestBed.Clock, null);
        // Without a reader for its type the value counts as absent, although its bytes are kept.
        Assert.False(withoutReader.Exists("PlayerData"));
        Assert.Contains("no registered reader", Assert.Single(_bed.Warnings));
        // A missing serializer is a programming error, so Save throws here, where disk faults are
        // only logged.
        Assert.Throws<InvalidOperationException>(() => withoutReader.Save("PlayerData", new Progress(true, 1)));
        // This rewrites the whole file and must copy the PlayerData payload it cannot decode, or
        // level 12 would be lost.
        withoutReader.Save("Sound", false);

        var save = _bed.NewSave();
        Assert.Equal(new Progress(false, 12), save.Load<Progress>("PlayerData"));
        Assert.False(save.Load<bool>("Sound"));
    }

    [Fact]
    public void DeletingTheDefaultFolderForgetsEveryTagAndRemovesTheFolder()
    {
        var save = _bed.NewSave();
        save.Save("PlayerData", new Progress(false, 5));
        save.Save("Sound", false);
        // Set-aside copies and temporary files are the store's own, so they must go too; otherwise
        // the folder would not be empty and could not be removed.
        File.WriteAllBytes(_bed.SavePath + ".unreadable-" + StoreTestBed.Stamp, [1, 2, 3]);
        File.WriteAllBytes(_bed.SavePath + ".tmp", [4]);

        save.DeleteDefaultFolder();

        Assert.False(save.Exists("PlayerData"));
        Assert.False(save.Exists("Sound"));
        Assert.False(Directory.Exists(_bed.Folder));
        Assert.False(_bed.NewSave().Exists("PlayerData"));
        Assert.Empty(_bed.Warnings);

        // The same instance must make the folder again when it next saves.
        save.Save("Sound", true);
        Assert.True(_bed.NewSave().Load<bool>("Sound"));
    }

    [Fact]
    public void DeletingTheDefaultFolderLeavesFilesThatAreNotTheLibrarysAndThePreferences()
    {
        var root = _bed.Folder;
        var save = new SaveFile(Path.Combine(root, "Save"));
        var preferences = new PreferencesFile(root);
        save.Save("Sound", false);
        preferences.SetInt("didRate", 1);
        // A file the store did not write has to survive, and so the folder around it does as well.
        var foreign = Path.Combine(root, "Save", "notes.txt");
        File.WriteAllText(foreign, "mine");

        save.DeleteDefaultFolder();

        Assert.False(new SaveFile(Path.Combine(root, "Save")).Exists("Sound"));
        Assert.Equal("mine", File.ReadAllText(foreign));
        Assert.Equal(1, new PreferencesFile(root).GetInt("didRate"));
    }

    static ISaveSerializer<Progress> OddProgressWriter(string payload) => new DelegateSaveSerializer<Progress>(
        (w, v) =>
        {
            // ProgressSerializer expects five bytes, a bool and then an int32. "too short" gives
            // one byte and "too long" nine.
            switch (payload)
            {
                case "too short":
                    w.WriteBool(v.ShowAds);
                    break;
                case "too long":
                    w.WriteBool(v.ShowAds);
                    w.WriteInt32(v.LastLevel);
                    w.WriteInt32(v.LastLevel);
                    break;
                // The length is right but the order is swapped: level 9 is written as 9, 0, 0, 0,
                // and its first byte is then read as a bool, which allows only 0 and 1.
                default:
                    w.WriteInt32(v.LastLevel);
                    w.WriteBool(v.ShowAds);
                    break;
            }
        },
        r => throw new NotSupportedException());
}
