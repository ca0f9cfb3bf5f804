/*
 * Drives the level tool with a board that needs a turn, from text source through packed level and
 * placement file to solver and check. Source fills a scratch folder, Run executes one command
 * against it, and the tests look at the exit code, the two writers and the files. The writers
 * gather the output of all runs in a test, so an exact comparison after a second command needs
 * _out cleared.
 */
using Slidelight.Levels;

namespace Slidelight.Tests.Levels;

/// <summary>The level tool with placed pieces: the text section, both packed files, solutions with turns.</summary>
public sealed class LevelToolPiecesTests : IDisposable
{
    // A turn of the square around (3, 1) lays its upright bar across the gaps; then one slide lights the box.
    const string Bridge = """
        level 1 stars 6 3 1 size 7 3 layout 7 x 3
        ...T...
        PT.T.Tu
        ...T...
        pieces wander
        transformer 3,1 reach 1
        walker 0,1 time 0.6 height 0.5 onblocks no
        patroller 5,1 time 1.5 height 0.25 onblocks yes points 5,1 1,1 current 1
        passenger 1,1 time 0.3 height 0.5 onblocks no

        """;

    readonly string _dir = Directory.CreateTempSubdirectory("slidelight-tool-").FullName;
    readonly StringWriter _out = new();
    readonly StringWriter _err = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    int Run(params string[] args) => new LevelCommands(_out, _err).Run(args);

    string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// A raw string takes its line breaks from the source file, so \r is removed to give the tool
    /// the same text on every checkout.
    /// </summary>
    void Source(string name, string text) => File.WriteAllText(PathOf(name), text.Replace("\r", ""));

    [Fact]
    public void Make_writes_both_files_and_show_gives_back_the_text()
    {
        Source("one.txt", Bridge);

        Assert.Equal(0, Run("make", PathOf("one.txt"), PathOf("one.bytes")));
        Assert.True(File.Exists(PathOf("one.pieces.json")));
        _out.GetStringBuilder().Clear();
        Assert.Equal(0, Run("show", PathOf("one.bytes")));
        // Brings the expected text to the same \n breaks and to exactly one at the end, as show
        // prints it.
        Assert.Equal(Bridge.Replace("\r", "").TrimEnd('\n') + "\n", _out.ToString());
    }

    [Fact]
    public void Solve_prints_the_turns_between_the_slides()
    {
        Source("Level1.txt", Bridge);

        Assert.Equal(0, Run("solve", PathOf("Level1.txt")));
        Assert.Equal("optimal 1 moves with 1 turns: 1>R" + Environment.NewLine, _out.ToString());
    }

    /// <summary>
    /// The level number stays the same while the pieces go away, so the second build has to remove
    /// a file it does not write anew.
    /// </summary>
    [Fact]
    public void Build_then_check_passes_and_a_level_without_pieces_loses_its_stale_placement_file()
    {
        Source("Level1.txt", Bridge);
        Assert.Equal(0, Run("build", _dir));
        Assert.Equal(0, Run("check", _dir));
        Assert.Contains("Level1.bytes ok, 1 moves: 1>R", _out.ToString());

        Source("Level1.txt", "level 1 stars 6 3 1 size 4 1 layout 4 x 1\nPTTu\n");
        Assert.Equal(0, Run("build", _dir));
        Assert.False(File.Exists(PathOf("Level1.pieces.json")));
        Assert.Equal(0, Run("check", _dir));
    }

    /// <summary>
    /// Stars 7 4 2 still loosen in order, so only the optimum of one slide contradicts them. The
    /// gapless row keeps its transformer, and check complains because the turn is not needed.
    /// </summary>
    [Theory]
    [InlineData("stars 6 3 1", "stars 7 4 2", "starMoves3 is 2 but the optimum is 1")]
    [InlineData("PT.T.Tu", "PTTTTTu", "solvable without a turn")]
    public void Check_measures_the_optimum_with_turns(string from, string to, string problem)
    {
        Source("Level1.txt", Bridge.Replace(from, to));
        Run("build", _dir);

        Assert.Equal(1, Run("check", _dir));
        Assert.Contains(problem, _out.ToString());
    }

    /// <summary>
    /// Build has just written a fitting file; replacing it afterwards lets check meet a placement
    /// that build never saw.
    /// </summary>
    [Fact]
    public void Check_names_a_placement_file_that_does_not_fit()
    {
        Source("Level1.txt", Bridge);
        Run("build", _dir);
        File.WriteAllText(PathOf("Level1.pieces.json"), """{ "version": 1, "transformers": [ { "cell": [0, 0] } ] }""");

        Assert.Equal(1, Run("check", _dir));
        Assert.Contains("Level1.pieces.json: transformer 1: (0, 0) is a hole", _out.ToString());
    }

    /// <summary>
    /// All but the second case fail while the text is read. The second reads well and fails only
    /// against the board, where (0, 0) is a hole, so its message names the piece and not a line.
    /// </summary>
    [Theory]
    [InlineData("transformer 3,1 reach 1", "transformer 3;1 reach 1", "line 6 has '3;1', which is no cell X,Y")]
    [InlineData("transformer 3,1 reach 1", "transformer 0,0 reach 1", "do not fit the board: transformer 1: (0, 0) is a hole")]
    [InlineData("pieces wander", "pieces everywhere", "line 5 must read")]
    [InlineData("current 1", "current", "patroller without")]
    [InlineData("onblocks no\npatroller", "onblocks maybe\npatroller", "line 7 is no piece")]
    [InlineData("time 0.6", "time fast", "'fast', which is not a number")]
    public void Make_refuses_a_pieces_section_that_is_wrong(string from, string to, string problem)
    {
        Source("bad.txt", Bridge.Replace(from, to));

        Assert.Equal(1, Run("make", PathOf("bad.txt"), PathOf("bad.bytes")));
        Assert.False(File.Exists(PathOf("bad.bytes")));
        Assert.Contains(problem, _err.ToString());
    }
}
