namespace Slidelight.Platform.Tests.UI;

public class TextEditTests
{
    static bool CodeCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    /// <summary>
    /// Runs a script of steps, one a word: "t:abc" types abc, "p:abc" pastes it (\n a line break), Left, Right, Home,
    /// End, Bs (Backspace), Del; the result is the text with "|" where the caret is.
    /// </summary>
    static string Run(string script, int maxLength, bool codesOnly)
    {
        var edit = new TextEdit(maxLength, codesOnly ? CodeCharacter : null);
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _ = step switch
            {
                ['t', ':', .. var text] => edit.Insert(text),
                ['p', ':', .. var text] => edit.Insert(text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("_sp_", " ", StringComparison.Ordinal)),
                "Left" => edit.Left(),
                "Right" => edit.Right(),
                "Home" => edit.Home(),
                "End" => edit.End(),
                "Bs" => edit.Backspace(),
                "Del" => edit.Delete(),
                _ => throw new ArgumentException(step),
            };
        }
        return edit.Text.Insert(edit.Caret, "|");
    }

    [Theory]
    // typing and moving the caret
    [InlineData("t:abc", 20, false, "abc|")]
    [InlineData("t:abc Left Left t:x", 20, false, "ax|bc")]
    [InlineData("t:abc Home t:x", 20, false, "x|abc")]
    [InlineData("t:abc Home End t:x", 20, false, "abcx|")]
    [InlineData("t:ab Left Left Left Left", 20, false, "|ab")]
    [InlineData("t:ab Right Right", 20, false, "ab|")]
    // erasing on either side of the caret, and at the ends where there is nothing to erase
    [InlineData("t:abc Bs", 20, false, "ab|")]
    [InlineData("t:abc Left Bs", 20, false, "a|c")]
    [InlineData("t:abc Home Bs", 20, false, "|abc")]
    [InlineData("t:abc Home Del", 20, false, "|bc")]
    [InlineData("t:abc Del", 20, false, "abc|")]
    [InlineData("Bs Del Left Right", 20, false, "|")]
    // the maximum length: what does not fit is left out, wherever the caret is
    [InlineData("t:abcdef", 4, false, "abcd|")]
    [InlineData("t:abcd Home t:x", 4, false, "|abcd")]
    [InlineData("t:abcd Bs Home t:xy", 4, false, "x|abc")]
    // a paste: filtered, never a line break, cut at the maximum length
    [InlineData("p:SL1-ab_c", 20, true, "SL1-ab_c|")]
    [InlineData("p:_sp__sp_SL1-abc\\n", 20, true, "SL1-abc|")]
    [InlineData("p:SL1-a\\nb", 20, false, "SL1-ab|")]
    [InlineData("p:SL1-ä!b", 20, true, "SL1-b|")]
    [InlineData("p:SL1-abcdef", 6, true, "SL1-ab|")]
    [InlineData("t:ab Left p:XY", 20, true, "aXY|b")]
    [InlineData("t:a p:!?", 20, true, "a|")]
    public void Edits_as_a_keyboard_does(string script, int maxLength, bool codesOnly, string expected)
    {
        Assert.Equal(expected, Run(script, maxLength, codesOnly));
    }

    [Theory]
    [InlineData("a\u0007b", "ab")]
    [InlineData("a\uD83D\uDE00b", "ab")]
    [InlineData("a\tb\r\n", "ab")]
    public void Control_characters_and_surrogates_never_go_in(string typed, string expected)
    {
        var edit = new TextEdit();
        edit.Insert(typed);
        Assert.Equal(expected, edit.Text);
    }

    [Fact]
    public void Set_filters_and_cuts_the_text_and_puts_the_caret_at_its_end()
    {
        var edit = new TextEdit(5, CodeCharacter);
        Assert.True(edit.Set("ab cd!efgh"));
        Assert.Equal("abcde", edit.Text);
        Assert.Equal(5, edit.Caret);
        Assert.False(edit.Set("abcde"));
        Assert.True(edit.Set(null));
        Assert.Equal(("", 0), (edit.Text, edit.Caret));
    }
}
