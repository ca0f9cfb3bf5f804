/*
 * Loads placement files from the test's resource store against a 5 by 5 board and checks which
 * pieces survive and what is logged. A piece that does not fit or cannot be read is dropped by
 * itself, while a fault in the file's top level leaves no pieces; both give a single warning.
 * EngineState supplies the store and the log, and the Engine collection keeps tests that share
 * this global state from running side by side.
 */
using System.Text;
using Slidelight.LevelModel.Tests;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>The game's side of placement files: found beside the packed level, and one warning for what does not fit.</summary>
[Collection("Engine")]
public sealed class PlacementFilesTests : IDisposable
{
    // 5 x 5 with holes at (0, 4) and (4, 0).
    static readonly LevelData Board = LevelAssert.Level(".TTTT|TTTTT|TTPTT|TTTTT|TTTT.");

    const string Walker = """{ "kind": "walker", "cell": [1, 1] }""";

    readonly EngineState _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single braces stay as JSON.
    /// The name hides System.IO.File within this class.
    /// </summary>
    static string File(string transformers = "", string obstacles = "") =>
        $$"""{ "version": 1, "transformers": [{{transformers}}], "obstacles": [{{obstacles}}] }""";

    [Fact]
    public void The_game_warns_once_naming_the_file_and_places_the_rest()
    {
        // The square around (2, 2) covers 1 to 3 both ways and fits. The one around (0, 0) would
        // reach -1, so it is dropped, and the warning counts it from one as transformer 2.
        _engine.Store.Add("Levels/Level7.pieces", Encoding.UTF8.GetBytes(File("""{ "cell": [2, 2] }, { "cell": [0, 0] }""", Walker)));

        var pieces = PlacementFiles.Load(7, Board.levelLayout);

        Assert.Equal((1, 1), (pieces.Transformers.Count, pieces.Obstacles.Count));
        var warning = Assert.Single(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Placement file Level7.pieces.json: transformer 2: its square of reach 1 around (0, 0) leaves the board", warning.Text);
    }

    [Theory]
    [InlineData("""{ "version": "1", "transformers": [ { "cell": [2, 2] } ] }""", 0, 0)]
    [InlineData("""{ "version": 1, "transformers": [ { "cell": [2, 2], "reach": "1" } ], "obstacles": [ { "kind": "walker", "cell": [1, 1] } ] }""", 0, 1)]
    [InlineData("""{ "version": 1, "transformers": [ { "cell": ["3", 1] } ], "obstacles": [ { "kind": "walker", "cell": [1, 1] } ] }""", 0, 1)]
    [InlineData("""{ "version": 1, "transformers": [ { "cell": [2, 2] } ], "obstacles": [ { "kind": "walk\udc00er", "cell": [1, 1] } ] }""", 1, 0)]
    [InlineData("null", 0, 0)]
    [InlineData("true", 0, 0)]
    public void A_file_with_values_of_the_wrong_kind_is_one_warning_and_the_rest_is_placed(string json, int transformers, int obstacles)
    {
        _engine.Store.Add("Levels/Level7.pieces", Encoding.UTF8.GetBytes(json));

        var pieces = PlacementFiles.Load(7, Board.levelLayout);

        Assert.Equal((transformers, obstacles), (pieces.Transformers.Count, pieces.Obstacles.Count));
        var warning = Assert.Single(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Placement file Level7.pieces.json: ", warning.Text);
    }

    [Fact]
    public void A_level_without_a_placement_file_has_no_pieces_and_no_warning()
    {
        // The shared None instance is expected here, not merely an empty set of pieces.
        Assert.Same(LevelPieces.None, PlacementFiles.Load(7, Board.levelLayout));
        Assert.DoesNotContain(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
