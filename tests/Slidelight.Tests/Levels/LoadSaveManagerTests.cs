/*
 * Pins how levels are loaded and saved, down to the exact log lines and their order. Each test
 * puts a stream into the memory store or a file into the scratch folder, calls LoadSaveManager and
 * compares the result with the log or the requested paths. A null result stands for no level.
 */
using Slidelight.LevelModel.Tests;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>
/// xunit does not run classes of one collection in parallel. That is needed here because
/// EngineState swaps the static Engine.Current.
/// </summary>
[Collection("Engine")]
public sealed class LoadSaveManagerTests : IDisposable
{
    const string Found = "Text Asset found... so file is in resources";
    const string NotFound = "Text asset is not found... no file found";
    const string Looking = "Looking for the file....";
    const string FileThere = "The file is there... but can i deserialize it ?";
    const string Deserialized = "Deserialized it !";
    const string Deserializing = "Deserializing Level";

    readonly EngineState _engine = new();

    public void Dispose() => _engine.Dispose();

    LogEntry Plain(string text) => new(LogLevel.Plain, text);

    /// <summary>
    /// The warning's path is joined with forward slashes on every platform and has no extension.
    /// </summary>
    [Fact]
    public void A_missing_level_logs_the_search_and_a_warning_and_gives_none()
    {
        Assert.Null(LoadSaveManager.LoadLevel(7));

        Assert.Equal(
            [Plain(NotFound), Plain(Looking), new LogEntry(LogLevel.Warning, "No Level Found : " + _engine.DataFolder + "/Resources/Levels/Level7")],
            _engine.Log.Entries);
    }

    /// <summary>
    /// "Deserialized it !" comes before "Deserializing Level"; the test holds on to that order.
    /// </summary>
    [Fact]
    public void A_packed_level_is_decoded_with_its_log_lines()
    {
        _engine.Store.Add("Levels/Level3", LevelStreams.Standard());

        LevelAssert.IsStandard(LoadSaveManager.LoadLevel(3)!);
        Assert.Equal([Plain(Found), Plain(Looking), Plain(Deserialized), Plain(Deserializing)], _engine.Log.Entries);
    }

    /// <summary>
    /// The file is a valid level, yet the result is null: levels come from the resource store, and
    /// the folder changes only the log.
    /// </summary>
    [Fact]
    public void A_file_in_the_project_folder_is_only_mentioned()
    {
        var folder = Path.Combine(_engine.DataFolder, "Resources", "Levels");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Level4.bytes"), LevelStreams.Standard());

        Assert.Null(LoadSaveManager.LoadLevel(4));
        Assert.Equal([NotFound, Looking, FileThere, "No Level Found : " + _engine.DataFolder + "/Resources/Levels/Level4"], _engine.Log.Lines);
    }

    /// <summary>
    /// Only the first 40 bytes are stored, so the asset is found but does not decode. "Deserialized
    /// it !" is logged even so and is no sign of success.
    /// </summary>
    [Fact]
    public void An_undecodable_level_ends_in_the_warning()
    {
        _engine.Store.Add("Levels/Level2", LevelStreams.Standard()[..40]);

        Assert.Null(LoadSaveManager.LoadLevel(2));
        Assert.Equal([Found, Looking, Deserialized, "No Level Found : " + _engine.DataFolder + "/Resources/Levels/Level2"], _engine.Log.Lines);
        Assert.Equal(LogLevel.Warning, _engine.Log.Entries[^1].Level);
    }

    /// <summary>
    /// The stream decodes, but its root is a PlayerData. The log then looks like that of a good
    /// load, so only the null tells the caller.
    /// </summary>
    [Fact]
    public void A_root_of_another_class_gives_none_without_the_warning()
    {
        _engine.Store.Add("Levels/Level2", new NrbfBytes().Header().Library(2, "Slidelight")
            .ClassWithTypes(1, "PlayerData", 2, NrbfBytes.Member.Int("levelNum")).Int32(3).End().ToArray());

        Assert.Null(LoadSaveManager.LoadLevel(2));
        Assert.Equal([Found, Looking, Deserialized, Deserializing], _engine.Log.Lines);
    }

    /// <summary>
    /// The store is empty and the result is ignored; what counts is that one load makes exactly one
    /// request.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels/Level1")]
    [InlineData(10, "Levels/Level10")]
    [InlineData(0, "Levels/Level0")]
    [InlineData(-2, "Levels/Level-2")]
    public void The_resource_path_is_the_number_without_padding(int number, string path)
    {
        LoadSaveManager.LoadLevel(number);
        Assert.Equal([path], _engine.Store.Requests);
    }

    /// <summary>
    /// With the extension kept, the key differs from the one used when loading by number. The first
    /// call finds nothing and still logs no warning.
    /// </summary>
    [Fact]
    public void Loading_by_file_name_keeps_the_extension_and_never_warns()
    {
        Assert.Null(LoadSaveManager.LoadLevel(new FileInfo("Level3.bytes")));
        _engine.Store.Add("Levels/Level3.bytes", LevelStreams.Standard());
        LevelAssert.IsStandard(LoadSaveManager.LoadLevel(new FileInfo("Level3.bytes"))!);

        Assert.Equal(["Levels/Level3.bytes", "Levels/Level3.bytes"], _engine.Store.Requests);
        Assert.DoesNotContain(_engine.Log.Entries, e => e.Level != LogLevel.Plain);
    }

    [Fact]
    public void A_saved_level_lands_in_the_project_folder_and_replaces_the_old_file()
    {
        var path = Path.Combine(_engine.DataFolder, "Resources", "Levels", "Level9.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 5000 bytes are far more than a level of three cells takes, so saving has to replace the
        // file and not just write over its start.
        File.WriteAllBytes(path, new byte[5000]);
        var level = LevelAssert.Level("PTu", number: 9);

        LoadSaveManager.SaveLevel(level);

        var back = LevelAssert.Reads(File.ReadAllBytes(path));
        Assert.Equal((9, "PTu"), (back.levelNum, LevelAssert.Rows(back)));
    }
}
