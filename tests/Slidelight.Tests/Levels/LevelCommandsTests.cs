/*
 * Runs the level tool's commands in process and judges them by exit code, by the text in two
 * string writers and by the files left in a scratch folder. A test writes level sources with
 * Source, calls Run once or more, then reads _out, _err or the folder. xunit makes a new instance
 * for each test case, so folder and writers start empty. Within one test the writers keep
 * collecting, so a test that compares the whole output after a second command clears _out first.
 * The expected codes are 0 for success, 1 for a level that is refused or fails, and 2 for a
 * command line that cannot be read.
 */
using Slidelight.Levels;

namespace Slidelight.Tests.Levels;

public sealed class LevelCommandsTests : IDisposable
{
    /// <summary>
    /// One slide right solves it, so the third star number has to be 1: check compares that number
    /// with the optimum.
    /// </summary>
    const string LevelOne = "level 1 stars 6 3 1 size 4 1 layout 4 x 1\nPTTu\n";
    /// <summary>
    /// Three slides solve it: up to the corridor, then to both ends, each of which lies under a
    /// box. The third star number is 3 for that reason.
    /// </summary>
    const string LevelTwo = "level 2 stars 8 5 3 size 5 3 layout 5 x 3\nu...u\nTTTTT\n..P..\n";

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

    /// <summary>
    /// Each call gets a new LevelCommands, so commands in one test share nothing but the files and
    /// the two writers.
    /// </summary>
    int Run(params string[] args) => new LevelCommands(_out, _err).Run(args);

    string PathOf(string name) => Path.Combine(_dir, name);

    void Source(string name, string text) => File.WriteAllText(PathOf(name), text);

    [Fact]
    public void Make_then_show_gives_back_the_text()
    {
        Source("one.txt", LevelTwo);

        Assert.Equal(0, Run("make", PathOf("one.txt"), PathOf("one.bytes")));
        _out.GetStringBuilder().Clear();
        Assert.Equal(0, Run("show", PathOf("one.bytes")));
        Assert.Equal(LevelTwo, _out.ToString());
    }

    /// <summary>
    /// The message goes to _out, not _err. It ends with the platform's line break, while level text
    /// is compared with plain \n.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void Show_of_an_unreadable_file_says_no_level(byte[] bytes)
    {
        File.WriteAllBytes(PathOf("bad.bytes"), bytes);

        Assert.Equal(1, Run("show", PathOf("bad.bytes")));
        Assert.Equal("no level" + Environment.NewLine, _out.ToString());
    }

    /// <summary>
    /// Besides the code, the missing target matters: a refused source must not leave a packed file
    /// that a later command could pick up.
    /// </summary>
    [Theory]
    [InlineData("level 1 stars 1 1 1 size 2 1 layout 2 x 1\nPTu\n")]         // row longer than announced
    [InlineData("level 1 stars 1 1 1 size 2 2 layout 2 x 2\nPu\n")]          // a row missing
    [InlineData("level 1 stars 1 1 1 size 2 1 layout 2 x 1\nPX\n")]          // no such cell kind
    [InlineData("level one stars 1 1 1 size 2 1 layout 2 x 1\nPu\n")]        // not a number
    [InlineData("level 1 stars 1 1 1 size 65 1 layout 65 x 1\n" + "P")]      // larger than the game reads
    public void Make_refuses_malformed_text(string text)
    {
        Source("bad.txt", text);

        Assert.Equal(1, Run("make", PathOf("bad.txt"), PathOf("bad.bytes")));
        Assert.False(File.Exists(PathOf("bad.bytes")));
        Assert.NotEmpty(_err.ToString());
    }

    /// <summary>
    /// Solve reads the text source itself, with no make before it. ULR would also take three moves,
    /// so the expected URL fixes which of two equally short answers is printed.
    /// </summary>
    [Fact]
    public void Solve_prints_the_shortest_answer()
    {
        Source("Level2.txt", LevelTwo);

        Assert.Equal(0, Run("solve", PathOf("Level2.txt")));
        Assert.Equal("optimal 3 moves: URL" + Environment.NewLine, _out.ToString());
    }

    /// <summary>
    /// Check passes only if the whole set is sound: numbers without a gap, star numbers that fit,
    /// and packed files that agree with their sources.
    /// </summary>
    [Fact]
    public void Build_packs_every_source_and_check_passes_a_sound_set()
    {
        Source("Level1.txt", LevelOne);
        Source("Level2.txt", LevelTwo);

        Assert.Equal(0, Run("build", _dir));
        Assert.Equal(0, Run("check", _dir));
        Assert.Contains("all 2 levels pass", _out.ToString());
    }

    /// <summary>
    /// Each case breaks one rule beside a sound Level1. In the unsolvable board the only stop next
    /// to the boxes is (2, 2), between a lit and an unlit one; each stop there switches both, so
    /// they are never lit together. In the last case Level3 exists without Level2, which makes a
    /// gap in the numbers.
    /// </summary>
    [Theory]
    [InlineData("Level2.txt", "level 2 stars 8 5 4 size 5 3 layout 5 x 3\nu...u\nTTTTT\n..P..\n", "starMoves3 is 4 but the optimum is 3")]
    [InlineData("Level2.txt", "level 2 stars 4 5 3 size 5 3 layout 5 x 3\nu...u\nTTTTT\n..P..\n", "do not loosen")]
    [InlineData("Level2.txt", "level 7 stars 8 5 3 size 5 3 layout 5 x 3\nu...u\nTTTTT\n..P..\n", "levelNum is 7")]
    [InlineData("Level2.txt", "level 2 stars 8 5 3 size 5 3 layout 5 x 3\nuP..u\nTTTTT\n..P..\n", "2 Player cells")]
    [InlineData("Level2.txt", "level 2 stars 8 5 3 size 5 3 layout 5 x 3\n.lTu.\n..T..\n..P..\n", "unsolvable")]
    [InlineData("Level3.txt", LevelTwo, "Level2.bytes is missing")]
    public void Check_names_what_is_wrong(string name, string text, string problem)
    {
        Source("Level1.txt", LevelOne);
        Run("build", _dir);
        // Packs the case's text directly instead of through build, so that check alone has to find
        // the problem.
        File.WriteAllBytes(PathOf(Path.ChangeExtension(name, ".bytes")), LevelFileWriter.ToBytes(LevelText.Parse(text)));

        Assert.Equal(1, Run("check", _dir));
        Assert.Contains(problem, _out.ToString());
    }

    /// <summary>
    /// Stars 7 3 1 are still in a valid order with the right optimum, so the level stays sound and
    /// only the mismatch between text and packed file is left to report.
    /// </summary>
    [Fact]
    public void Check_notices_a_packed_file_older_than_its_source()
    {
        Source("Level1.txt", LevelOne);
        Run("build", _dir);
        Source("Level1.txt", LevelOne.Replace("stars 6 3 1", "stars 7 3 1"));

        Assert.Equal(1, Run("check", _dir));
        Assert.Contains("differs from Level1.txt", _out.ToString());
    }

    /// <summary>
    /// Both writers are joined because the cases end in different codes and this test leaves open
    /// which writer gets the usage.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "frobnicate")]
    [InlineData(2, "show")] // its file missing
    public void Help_lists_the_commands(int code, string command)
    {
        Assert.Equal(code, Run(command));
        Assert.Contains("check <DIR>", _out.ToString() + _err.ToString());
    }

    [Theory]
    [InlineData("generate", "5", "5", "1", "2", "3", "four")] // not a number
    [InlineData("report", "analytics.db", "--plot", "chart.svg")] // not a PNG
    [InlineData("check", "one", "two")] // one folder at most
    public void A_command_line_it_cannot_read_is_refused_with_the_usage(params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.Contains("check <DIR>", _err.ToString());
        Assert.Empty(_out.ToString());
    }

    /// <summary>
    /// The commit is seven hex digits or the word unknown, so the test also holds where the tool
    /// does not know its commit.
    /// </summary>
    [Fact]
    public void Version_names_the_tool_its_number_and_commit()
    {
        Assert.Equal(0, Run("--version"));
        Assert.Matches(@"^Slidelight level tool \d+\.\d+\.\d+ \(commit ([0-9a-f]{7}|unknown)\)$", _out.ToString().Trim());
    }

    /// <summary>
    /// Show is given only the .bytes path, so it has to find the pieces in the file beside it. The
    /// comparison is exact, which means Bridge must stay in the very form show prints: order of
    /// pieces, spacing and number format.
    /// </summary>
    [Fact]
    public void Make_writes_both_files_and_show_gives_back_the_text()
    {
        Source("one.txt", Bridge);

        Assert.Equal(0, Run("make", PathOf("one.txt"), PathOf("one.bytes")));
        Assert.True(File.Exists(PathOf("one.pieces.json")));
        _out.GetStringBuilder().Clear();
        Assert.Equal(0, Run("show", PathOf("one.bytes")));
        Assert.Equal(Bridge, _out.ToString());
    }

    /// <summary>
    /// In the answer, 1&gt; is a turn of transformer 1 and R a slide. The turn fills the gaps at x
    /// = 2 and x = 4, so the piece slides from (0, 1) to (5, 1) beside the box. Turns are counted
    /// apart from moves.
    /// </summary>
    [Fact]
    public void Solve_prints_the_turns_between_the_slides()
    {
        Source("Level1.txt", Bridge);

        Assert.Equal(0, Run("solve", PathOf("Level1.txt")));
        Assert.Equal("optimal 1 moves with 1 turns: 1>R" + Environment.NewLine, _out.ToString());
    }

    [Fact]
    public void Build_then_check_passes_and_a_level_without_pieces_loses_its_stale_placement_file()
    {
        Source("Level1.txt", Bridge);
        Assert.Equal(0, Run("build", _dir));
        Assert.Equal(0, Run("check", _dir));
        Assert.Contains("Level1.bytes ok, 1 moves: 1>R", _out.ToString());

        // The new board is 4 x 1, so the old transformer at (3, 1) would lie outside it. Build
        // therefore has to delete the placement file, or the check below would judge the new level
        // with the old pieces.
        Source("Level1.txt", "level 1 stars 6 3 1 size 4 1 layout 4 x 1\nPTTu\n");
        Assert.Equal(0, Run("build", _dir));
        Assert.False(File.Exists(PathOf("Level1.pieces.json")));
        Assert.Equal(0, Run("check", _dir));
    }

    /// <summary>
    /// The first case shows that a turn is no move: one turn and one slide make an optimum of 1, so
    /// a third star number of 2 is wrong. In the second the row has no gaps, so R alone solves it
    /// and the transformer is pointless.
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
    /// Without transformer 1 the gaps at x = 2 and x = 4 stay open, so it must not be named.
    /// Transformers are numbered from 1 in the order of the section.
    /// </summary>
    [Fact]
    public void Check_names_a_transformer_the_level_does_not_need()
    {
        // The first square bridges the gap; the second only lies in the corridor, which works as well unturned.
        Source("Level1.txt", "level 1 stars 6 3 1 size 11 3 layout 11 x 3\n...T.......\nPT.T.TTTTTu\n...T.......\npieces\ntransformer 3,1 reach 1\ntransformer 8,1 reach 1\n");
        Run("build", _dir);

        Assert.Equal(1, Run("check", _dir));
        Assert.Contains("transformer 2 at (8, 1) is not needed: without it the level is solved in 1 moves", _out.ToString());
        Assert.DoesNotContain("transformer 1 at", _out.ToString());
    }

    /// <summary>
    /// The JSON itself is well formed; what fails is the cell, since (0, 0) has no tile in Bridge.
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
    /// Lines count from 1: the header, three rows, the pieces line as 5, the transformer as 6 and
    /// the walker as 7. The onblocks case includes the start of the next line because the
    /// passenger's line also ends in "onblocks no", and Replace would change both.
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
