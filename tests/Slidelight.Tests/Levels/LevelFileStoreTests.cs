/*
 * Checks which placement file is used when a level file on disk stands in for level 41. The
 * constructor writes that file to a scratch folder and fills the memory store with a packed level
 * 41 and its pieces. Each test then wraps the store in a LevelFileStore, makes it the current
 * resource store and loads through PlacementFiles.
 */
using System.Text;
using Slidelight.LevelModel.Tests;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>A level file given to play as a level number: its placement file is the one beside it, never the packed level's.</summary>
[Collection("Engine")]
public sealed class LevelFileStoreTests : IDisposable
{
    /// <summary>
    /// Beside holds only a transformer and Packed only an obstacle, so the kind of piece that comes
    /// back tells which file was read.
    /// </summary>
    const string Beside = """{ "version": 1, "transformers": [ { "cell": [1, 1] } ] }""";
    const string Packed = """{ "version": 1, "obstacles": [ { "kind": "walker", "cell": [0, 0] } ] }""";

    static readonly LevelData Board = LevelAssert.Level("TTT|TPT|TTT");

    readonly EngineState _engine = new();
    readonly string _level;

    /// <summary>
    /// The packed level is the standard 2 x 3 one and the file holds the 3 x 3 Board, so their
    /// bytes differ. The file is named Level1 although it is played as 41: the number given to the
    /// store decides, not the name.
    /// </summary>
    public LevelFileStoreTests()
    {
        _level = Path.Combine(_engine.DataFolder, "Level1.bytes");
        File.WriteAllBytes(_level, LevelFileWriter.ToBytes(Board));
        _engine.Store.Add("Levels/Level41", LevelStreams.Standard());
        _engine.Store.Add("Levels/Level41.pieces", Encoding.UTF8.GetBytes(Packed));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_placement_file_beside_the_level_file_places_the_pieces()
    {
        File.WriteAllText(PlacementFile.PathBeside(_level), Beside);
        ResourceStore.Current = new LevelFileStore(_engine.Store, 41, _level);

        var pieces = PlacementFiles.Load(41, Board.levelLayout);

        Assert.Equal(new GridPoint(1, 1), pieces.Transformers.Single().Cell);
        Assert.Empty(pieces.Obstacles);
        Assert.Empty(_engine.Log.Entries);
    }

    /// <summary>
    /// The packed pieces of level 41 are in the store all the same; falling back to them would put
    /// pieces on a board they were not made for.
    /// </summary>
    [Fact]
    public void A_level_file_without_one_beside_it_has_no_pieces()
    {
        ResourceStore.Current = new LevelFileStore(_engine.Store, 41, _level);

        Assert.Same(LevelPieces.None, PlacementFiles.Load(41, Board.levelLayout));
        Assert.Equal(LevelFileWriter.ToBytes(Board), ResourceStore.LoadBytes("Levels/Level41"));
    }

    /// <summary>
    /// Only number 41 is redirected, so a request for level 2 has to reach the wrapped store.
    /// </summary>
    [Fact]
    public void Other_levels_keep_their_packed_pieces()
    {
        File.WriteAllText(PlacementFile.PathBeside(_level), Beside);
        _engine.Store.Add("Levels/Level2.pieces", Encoding.UTF8.GetBytes(Packed));
        ResourceStore.Current = new LevelFileStore(_engine.Store, 41, _level);

        Assert.Single(PlacementFiles.Load(2, Board.levelLayout).Obstacles);
    }

    /// <summary>
    /// The path exists but cannot be opened as a file, so the read fails. That must end in a single
    /// warning with the path, not in an exception.
    /// </summary>
    [Fact]
    public void A_placement_file_that_cannot_be_read_is_one_warning_and_no_pieces()
    {
        Directory.CreateDirectory(PlacementFile.PathBeside(_level)); // a folder where the file should be
        ResourceStore.Current = new LevelFileStore(_engine.Store, 41, _level);

        Assert.Same(LevelPieces.None, PlacementFiles.Load(41, Board.levelLayout));
        var warning = Assert.Single(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Placement file " + PlacementFile.PathBeside(_level) + " cannot be read", warning.Text);
    }
}
