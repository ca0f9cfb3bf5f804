/*
 * Checks how RichText.Parse splits a label's text into lines, and each line into runs of text with
 * a scale. Most cases go through Describe, which flattens the result into one string to compare;
 * the last test looks at the runs and line scales themselves.
 */
namespace Slidelight.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Lines joined by "|"; a run not at the label's size is written "[scale]text".</summary>
    static string Describe(string? text) => string.Join("|", RichText.Parse(text).Select(l => l.ToString()));

    /// <summary>
    /// Take "a&lt;size=200%&gt;b&lt;size=50%&gt;c&lt;/size&gt;d&lt;/size&gt;e": c is at 0.5, not 2
    /// × 0.5 = 1, and the first close brings back 2 for d. A tag that is not accepted stays in the
    /// text character by character, so in "&lt;&lt;size=50%&gt;x" the first "&lt;" is kept and the
    /// tag after it still counts. A tag cannot span a line break, and a close with nothing open is
    /// plain text.
    /// </summary>
    [Theory]
    // the game's own labels
    [InlineData("moves\n<size=250%>0</size>", "moves|[2.5]0")]
    [InlineData("moves\n<size=250%>17</size>", "moves|[2.5]17")]
    [InlineData("<size=250%>Fantastic!</size>\nYou did: 3 moves\nbest: 3 Moves", "[2.5]Fantastic!|You did: 3 moves|best: 3 Moves")]
    [InlineData("<size=250%>Great!</size>\nYou did: 7 moves\nbest: 6 Moves", "[2.5]Great!|You did: 7 moves|best: 6 Moves")]
    [InlineData("<size=250%>Ok</size>\nYou did: 1 move\nbest: 1 Move", "[2.5]Ok|You did: 1 move|best: 1 Move")]
    [InlineData("Level 12", "Level 12")]
    [InlineData("75%", "75%")]
    // line breaks
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("a\n\nb", "a||b")]
    [InlineData("a\r\nb\n", "a|b|")]
    // nesting: each size is a share of the label's size; a close returns to the enclosing size
    [InlineData("a<size=200%>b<size=50%>c</size>d</size>e", "a[2]b[0.5]c[2]de")]
    [InlineData("<size=50%>runs on\nto the end", "[0.5]runs on|[0.5]to the end")]
    [InlineData("<SIZE=150%>x</Size>", "[1.5]x")]
    [InlineData("<size=12.5%>x</size>", "[0.125]x")]
    [InlineData("<size=250%></size>", "")]
    // anything else is shown as written
    [InlineData("</size>x", "</size>x")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<size=50>x", "<size=50>x")]
    [InlineData("<size=-10%>x", "<size=-10%>x")]
    [InlineData("<size=2000%>x", "<size=2000%>x")]
    [InlineData("<size=NaN%>x", "<size=NaN%>x")]
    [InlineData("<size=%>x", "<size=%>x")]
    [InlineData("<size=abc%>x", "<size=abc%>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<size=50%>x", "<[0.5]x")]
    [InlineData("<size=50%", "<size=50%")]
    [InlineData("<size=50%\n>x", "<size=50%|>x")]
    [InlineData("<>", "<>")]
    public void Parses_lines_and_sizes(string? text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void Runs_keep_their_text_and_a_line_knows_its_largest_size()
    {
        // Describe leaves out a scale of 1, so this test compares the runs directly and pins down
        // that unmarked text carries 1 and not some other default.
        var lines = RichText.Parse("moves\n<size=250%>0</size>");

        Assert.Equal([new RichTextRun("moves", 1f)], lines[0].Runs);
        Assert.Equal([new RichTextRun("0", 2.5f)], lines[1].Runs);
        Assert.Equal([1f, 2.5f], lines.Select(l => l.MaxScale));
    }
}
