/*
 * Checks the placement format from both ends: what PlacementFileWriter writes must read back as
 * the same pieces, and hand-written JSON must give the expected defaults or the expected problem.
 * File wraps entry snippets in a version 1 file and Read parses it against the shared Board, whose
 * size and holes the rows rely on. Reading fills the caller's problem list and still returns the
 * pieces that fit, so the tests look at both.
 */
using System.Text;

namespace Slidelight.LevelModel.Tests;

public sealed class PlacementFileTests
{
    // 5 x 5 with holes at (0, 4) and (4, 0).
    static readonly LevelData Board = LevelAssert.Level(".TTTT|TTTTT|TTPTT|TTTTT|TTTT.");

    const string Walker = """{ "kind": "walker", "cell": [1, 1] }""";

    static LevelPieces Read(string json, List<string> problems) =>
        PlacementFileReader.Read(Encoding.UTF8.GetBytes(json), Board.levelLayout, problems);

    /// <summary>
    /// The extra text lands straight after the version number, so it has to bring its own leading
    /// comma, as in the "colour" row.
    /// </summary>
    static string File(string transformers = "", string obstacles = "", string extra = "") =>
        $$"""{ "version": 1{{extra}}, "transformers": [{{transformers}}], "obstacles": [{{obstacles}}] }""";

    [Fact]
    public void What_the_writer_writes_the_reader_reads_back()
    {
        // The walker's 0.6, true and 0.25 all differ from the defaults 0.3, false and 0.5, so a
        // member lost in writing or reading would show. The patroller's 2 is the last valid index
        // of its three points.
        var pieces = new LevelPieces(true,
            [new TransformerPlacement(new GridPoint(2, 2))],
            [
                new ObstaclePlacement(ObstacleKind.Walker, new GridPoint(0, 0), 0.6f, true, 0.25f),
                new ObstaclePlacement(ObstacleKind.Patroller, new GridPoint(2, 0), 1.5f, false, 0.5f, [new(2, 0), new(2, 4), new(4, 4)], 2),
                new ObstaclePlacement(ObstacleKind.Passenger, new GridPoint(4, 2)),
            ]);
        var problems = new List<string>();

        var read = PlacementFileReader.Read(PlacementFileWriter.ToBytes(pieces), Board.levelLayout, problems);

        Assert.Empty(problems);
        Assert.Equal(pieces.Wander, read.Wander);
        Assert.Equal(pieces.Transformers, read.Transformers);
        Assert.Equal(3, read.Obstacles.Count);
        for (var i = 0; i < 3; i++)
        {
            // Record equality compares a list member by reference, not by its elements, so the
            // points are blanked here and compared one by one on their own.
            Assert.Equal(pieces.Obstacles[i] with { Points = null }, read.Obstacles[i] with { Points = null });
            Assert.Equal(pieces.Obstacles[i].PatrolPoints, read.Obstacles[i].PatrolPoints);
        }
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_as_without()
    {
        var problems = new List<string>();
        // A single mark is passed over without a problem; a second one would be reported.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(File("""{ "cell": [2, 2] }"""))];

        var read = PlacementFileReader.Read(bytes, Board.levelLayout, problems);

        Assert.Empty(problems);
        Assert.Single(read.Transformers);
    }

    [Fact]
    public void Left_out_members_take_their_defaults()
    {
        var problems = new List<string>();
        var read = Read("""{ "version": 1, "transformers": [ { "cell": [2, 2] } ], "obstacles": [ { "kind": "walker", "cell": [1, 1] } ] }""", problems);

        Assert.Empty(problems);
        Assert.False(read.Wander);
        // The defaults are spelled out as literals, the reach of 1 included, so changing one in
        // the reader or the records fails here.
        Assert.Equal(new TransformerPlacement(new GridPoint(2, 2), 1), read.Transformers.Single());
        Assert.Equal(new ObstaclePlacement(ObstacleKind.Walker, new GridPoint(1, 1), 0.3f, false, 0.5f), read.Obstacles.Single());
    }

    /// <summary>
    /// Some rows turn on arithmetic. Ten thousand walkers of 36 characters and a comma make about
    /// 370,000 bytes, well over 65536. Reach 3 around (2, 2) spans -1 to 5 on a board that runs 0
    /// to 4. Squares at (1, 1) and (3, 2) span columns 0 to 2 and 2 to 4, so they share column 2
    /// and only the first stays. The hundred nested lists are well formed but too deep, and are
    /// reported as not JSON.
    /// </summary>
    public static TheoryData<string, string, int, int> BadFiles => new()
    {
        // json, the problem named, transformers kept, obstacles kept
        { "not json at all", "not JSON", 0, 0 },
        { "[1, 2]", "not a JSON object", 0, 0 },
        { """{ "transformers": [] }""", "no whole-number \"version\"", 0, 0 },
        { """{ "version": 2, "transformers": [ { "cell": [2, 2] } ] }""", "version 2 is not the version 1", 0, 0 },
        { """{ "version": 1, "obstacles": [""" + string.Join(",", Enumerable.Repeat(Walker, 10_000)) + "] }", "more than 65536", 0, 0 },
        { new string('[', 100) + new string(']', 100), "not JSON", 0, 0 },
        { File(extra: """, "colour": "red" """), "unknown member \"colour\"", 0, 0 },
        { File(extra: """, "wander": "yes" """), "\"wander\" is not true or false", 0, 0 },
        { File("""{ "cell": [5, 2] }"""), "transformer 1: (5, 2) is outside the 5 x 5 board", 0, 0 },
        { File("""{ "cell": [2, -1] }"""), "outside", 0, 0 },
        { File("""{ "cell": [2.5, 2] }"""), "transformer 1: \"cell\" is not a cell [x, y]", 0, 0 },
        { File("""{ "cell": [2] }"""), "is not a cell", 0, 0 },
        { File("""{ "cell": [2, 2], "reach": 0 }"""), "reach 0 is not 1 to 8", 0, 0 },
        { File("""{ "cell": [2, 2], "reach": 3 }"""), "its square of reach 3 around (2, 2) leaves the board", 0, 0 },
        { File("""{ "cell": [0, 2] }"""), "leaves the board", 0, 0 },
        { File("""{ "cell": [1, 1] }, { "cell": [3, 2] }"""), "transformer 2: its square overlaps that of the transformer at (1, 1)", 1, 0 },
        { File("""{ "cell": [1, 1], "spin": 2 }"""), "unknown member \"spin\"", 0, 0 },
        { File("7"), "transformer 1: not an object", 0, 0 },
        { File(obstacles: """{ "kind": "dragon", "cell": [1, 1] }"""), "obstacle 1: \"kind\" is not walker, patroller or passenger", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [0, 4] }"""), "obstacle 1 (walker): (0, 4) is a hole", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [1, 1], "moveTimePerBlock": 0 }"""), "moveTimePerBlock 0 is not 0.05 to 10 seconds", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [1, 1], "moveTimePerBlock": 1e300 }"""), "is not 0.05 to 10", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [1, 1], "yOffset": -1 }"""), "yOffset -1 is not 0 to 3", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [1, 1], "canMoveOnBlocks": 1 }"""), "\"canMoveOnBlocks\" is not true or false", 0, 0 },
        { File(obstacles: """{ "kind": "walker", "cell": [1, 1], "points": [[1, 1]] }"""), "only a patroller has points", 0, 0 },
        { File(obstacles: """{ "kind": "patroller", "cell": [1, 1] }"""), "a patroller needs 1 to 32 points", 0, 0 },
        { File(obstacles: """{ "kind": "patroller", "cell": [1, 1], "points": [[1, 1], [4, 0]] }"""), "point (4, 0) is a hole", 0, 0 },
        { File(obstacles: """{ "kind": "patroller", "cell": [1, 1], "points": [[1, 1]], "currentPoint": 1 }"""), "currentPoint 1 is not an index of its 1 points", 0, 0 },
        { File(obstacles: """{ "kind": "patroller", "cell": [1, 1], "points": "here" }"""), "\"points\" is not a list", 0, 0 },
        { File("""{ "cell": [2, 2] }""", Walker + """, { "kind": "walker", "cell": [9, 9] }"""), "obstacle 2 (walker): (9, 9) is outside", 1, 1 },
        { File(string.Join(",", Enumerable.Repeat("""{ "cell": [2, 2] }""", 5))), "more than 4 transformers", 1, 0 },
    };

    /// <summary>
    /// Most rows hold a single faulty entry and so expect nothing back. The row with a walker at
    /// (9, 9) shows that the entries before a bad one survive, and of five transformers on one cell
    /// only the first is kept, as their squares coincide.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_names_what_is_wrong_and_keeps_only_what_fits(string json, string problem, int transformers, int obstacles)
    {
        var problems = new List<string>();

        var read = Read(json, problems);

        // One match is enough, since a file may raise several problems; a row quotes just the part
        // of the message that matters to it.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Equal((transformers, obstacles), (read.Transformers.Count, read.Obstacles.Count));
    }
}
