/*
 * Feeds PlacementFileReader damaged files and checks both the problems it lists and the pieces it
 * still returns. File builds the JSON around entry snippets, and Utf8 or WithByte turns it into
 * bytes, the latter for damage that no encoded string can hold. The BadValues table drives one
 * theory, and two facts then look closer at repeated names and at NaN and Infinity inside quotes.
 * Walker and Transformer are the valid entries whose survival shows that the damage stayed local.
 */
using System.Text;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Values of the wrong kind and text that is not text: each is a problem named for its entry, and the
/// entries around it are still placed.
/// </summary>
public sealed class PlacementBadTextTests
{
    // 5 x 5 with holes at (0, 4) and (4, 0).
    static readonly LevelData Board = LevelAssert.Level(".TTTT|TTTTT|TTPTT|TTTTT|TTTT.");

    const string Walker = """{ "kind": "walker", "cell": [1, 1] }""";
    /// <summary>
    /// Its square covers (1, 1) to (3, 3) and so includes the walker's cell; both are kept all the
    /// same, which lets a row use the two together.
    /// </summary>
    const string Transformer = """{ "cell": [2, 2] }""";

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The version goes in as raw JSON, not as a quoted value, so a row can pass null, true or a
    /// text with its own quotes.
    /// </summary>
    static string File(string transformers = "", string obstacles = "", string version = "1") =>
        $$"""{ "version": {{version}}, "transformers": [{{transformers}}], "obstacles": [{{obstacles}}] }""";

    /// <summary>The file with one byte put in for the marker "#".</summary>
    static byte[] WithByte(string json, params byte[] bytes)
    {
        // Only the first "#" is replaced, and a text without one throws, because IndexOf then
        // gives -1. The text is cut before encoding so that the bytes go in raw: U+00FF inside the
        // string would be encoded as the valid pair C3 BF, not as a lone FF. Several bytes may be
        // given, as the overlong row does with C0 80.
        var at = json.IndexOf('#');
        return [.. Utf8(json[..at]), .. bytes, .. Utf8(json[(at + 1)..])];
    }

    public static TheoryData<string, byte[], string, int, int> BadValues => new()
    {
        // case, file, the problem named, transformers kept, obstacles kept
        { "version as text", Utf8(File(Transformer, version: "\"1\"")), "no whole-number \"version\"", 0, 0 },
        { "version null", Utf8(File(Transformer, version: "null")), "no whole-number \"version\"", 0, 0 },
        { "version true", Utf8(File(Transformer, version: "true")), "no whole-number \"version\"", 0, 0 },
        { "the file is null", Utf8("null"), "not a JSON object", 0, 0 },
        { "the file is true", Utf8("true"), "not a JSON object", 0, 0 },
        { "reach as text", Utf8(File("""{ "cell": [2, 2], "reach": "1" }""", Walker)), "transformer 1: \"reach\" is not a whole number", 0, 1 },
        { "reach null", Utf8(File("""{ "cell": [2, 2], "reach": null }""", Walker)), "transformer 1: \"reach\" is not a whole number", 0, 1 },
        { "cell with text", Utf8(File("""{ "cell": ["3", 1] }""", Walker)), "transformer 1: \"cell\" is not a cell [x, y]", 0, 1 },
        { "cell with true", Utf8(File("""{ "cell": [2, true] }""", Walker)), "transformer 1: \"cell\" is not a cell", 0, 1 },
        { "point with null", Utf8(File(Transformer, """{ "kind": "patroller", "cell": [1, 1], "points": [[1, null]] }""")), "obstacle 1: a point is not a cell", 1, 0 },
        { "currentPoint as text", Utf8(File(Transformer, """{ "kind": "patroller", "cell": [1, 1], "points": [[1, 1]], "currentPoint": "0" }""")), "obstacle 1: \"currentPoint\" is not a whole number", 1, 0 },
        { "kind a number", Utf8(File(Transformer, """{ "kind": 3, "cell": [1, 1] }""")), "obstacle 1: \"kind\" is not walker", 1, 0 },
        { "time as text", Utf8(File(Transformer, """{ "kind": "walker", "cell": [1, 1], "moveTimePerBlock": "0.5" }""")), "obstacle 1: \"moveTimePerBlock\" is not a number", 1, 0 },
        { "invalid byte in a value", WithByte(File(Transformer, """{ "kind": "walk#er", "cell": [1, 1] }"""), 0xFF), "obstacle 1: \"kind\" is not walker", 1, 0 },
        { "overlong form in a value", WithByte(File(Transformer, """{ "kind": "walk#er", "cell": [1, 1] }"""), 0xC0, 0x80), "obstacle 1: \"kind\" is not walker", 1, 0 },
        { "invalid byte in a name", WithByte(File("""{ "ce#ll": [2, 2] }""", Walker), 0xFF), "transformer 1: a member name is not valid text", 0, 1 },
        { "invalid byte in a root name", WithByte("""{ "version": 1, "wan#der": true, "obstacles": [ { "kind": "walker", "cell": [1, 1] } ] }""", 0xFE), "the file has a member name that is not valid text", 0, 1 },
        { "lone surrogate in a value", Utf8(File(Transformer, """{ "kind": "walk\udc00er", "cell": [1, 1] }""")), "obstacle 1: \"kind\" is not walker", 1, 0 },
        { "lone surrogate as a name", Utf8(File("""{ "\udc00": 1, "cell": [2, 2] }""", Walker)), "transformer 1: a member name is not valid text", 0, 1 },
        { "lone surrogate in a root name", Utf8("""{ "\ud800x": 1, "version": 1, "transformers": [ { "cell": [2, 2] } ] }"""), "the file has a member name that is not valid text", 1, 0 },
        { "NaN", Utf8(File(Transformer, """{ "kind": "walker", "cell": [1, 1], "moveTimePerBlock": NaN }""")), "obstacle 1: \"moveTimePerBlock\" is not a number", 1, 0 },
        { "Infinity", Utf8(File(Transformer, """{ "kind": "walker", "cell": [1, 1], "yOffset": Infinity }""")), "obstacle 1: \"yOffset\" is not a number", 1, 0 },
        { "-Infinity", Utf8(File(Transformer + """, { "cell": [1, 1], "reach": -Infinity }""", Walker)), "transformer 2: \"reach\" is not a whole number", 1, 1 },
        { "NaN in a cell", Utf8(File("""{ "cell": [NaN, 2] }""", Walker)), "transformer 1: \"cell\" is not a cell", 0, 1 },
        { "two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. Utf8(File(Transformer, Walker))], "the file begins with 2 byte-order marks", 1, 1 },
        { "a name given twice", Utf8(File("""{ "cell": [1, 1], "cell": [2, 2] }""", Walker)), "transformer 1: \"cell\" is given twice; the last one is read", 1, 1 },
        { "a root name given twice", Utf8("""{ "version": 1, "obstacles": [], "obstacles": [ { "kind": "walker", "cell": [1, 1] } ] }"""), "the file: \"obstacles\" is given twice; the last one is read", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_one_problem_and_the_rest_is_placed(string name, byte[] bytes, string problem, int transformers, int obstacles)
    {
        var problems = new List<string>();

        var read = PlacementFileReader.Read(bytes, Board.levelLayout, problems);

        // Exactly one problem may hold the expected text, so one reported twice fails, while
        // problems with other wording pass. The message carries the case name and the whole list,
        // since a bare count would not show what the reader said.
        Assert.True(problems.Count(p => p.Contains(problem, StringComparison.Ordinal)) == 1, name + ": " + string.Join("; ", problems));
        Assert.Equal((transformers, obstacles), (read.Transformers.Count, read.Obstacles.Count));
    }

    [Fact]
    public void The_last_of_a_name_given_twice_is_the_one_placed()
    {
        var problems = new List<string>();

        // Both cells would fit on the board, so a count of one could not tell which was read; only
        // the cell itself can.
        var read = PlacementFileReader.Read(Utf8(File("""{ "cell": [1, 1], "cell": [2, 2] }""")), Board.levelLayout, problems);

        Assert.Equal(new GridPoint(2, 2), read.Transformers.Single().Cell);
    }

    [Fact]
    public void Named_numbers_inside_text_stay_text()
    {
        var problems = new List<string>();

        // Outside quotes these words are reported as bad numbers, as the table shows; inside
        // quotes they must be left alone. The whole message is compared and must be the only one,
        // so a stray complaint about a number would fail.
        var read = PlacementFileReader.Read(Utf8(File(Transformer, """{ "kind": "NaN Infinity", "cell": [1, 1] }""")), Board.levelLayout, problems);

        Assert.Equal("obstacle 1: \"kind\" is not walker, patroller or passenger", Assert.Single(problems));
        Assert.Single(read.Transformers);
    }
}
