/*
 * Runs the code screen from opening to a played board, with typed text, the Paste button and
 * refused codes. OpenScreen leads into it by the PlayCode button, and the tests then send text and
 * keys through the host and step a frame before reading the result. Later checks cover which keys
 * the screen keeps to itself, where the refusal is shown, and whether labels stay clear at three
 * window sizes.
 */
using Slidelight.Platform;
using Slidelight.Tests.Game;

namespace Slidelight.Tests.Puzzles;

/// <summary>Typing a level code on the code screen, which "Play a code" opens when the clipboard holds none.</summary>
public sealed class CodeEntryTests
{
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu" };

    /// <summary>
    /// This board is none of the shipped ones, so a played code cannot be mistaken for a shipped
    /// level.
    /// </summary>
    static readonly string Code = LevelCode.ForBoard(new LevelDesign(TestLevels.Make(0, "PTTTu"), LevelPieces.None));

    /// <summary>
    /// Works only while the clipboard holds no code, because the same button would otherwise play
    /// it directly. Focus is checked too: the tests type without clicking into the field first.
    /// </summary>
    static CodeEntryScreen OpenScreen(GameHost g)
    {
        UndoTests.Button(g, "PlayCode").Click();
        g.Step();
        var screen = g.Host.Scene.FindFirst<CodeEntryScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.True(screen.field.HasFocus);
        return screen;
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Play")]
    public void A_typed_code_plays_its_board(string how)
    {
        using var g = new GameHost(levels: Shipped);
        var screen = OpenScreen(g);

        g.Host.Type(Code[..5]);
        // The code arrives in two parts with a space and a line break between them; neither may
        // become part of it.
        g.Host.Type(" \n" + Code[5..]);
        if (how == "Enter") g.Host.PressKey(Key.Enter);
        else UndoTests.Button(g, "Play").Click();
        g.Step();

        Assert.Equal(Code, Assert.IsType<CodeLevel>(g.GM.playing).Code);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void A_mistyped_code_is_refused_and_stays_to_be_put_right()
    {
        using var g = new GameHost(levels: Shipped);
        var screen = OpenScreen(g);
        var warnings = g.Log.Entries.Count(e => e.Level == LogLevel.Warning);

        // Swaps the last character for one that surely differs: an ending A becomes B, any other
        // ending becomes A. One wrong character must be enough for a refusal.
        g.Host.Type(Code[..^1] + (Code[^1] == 'A' ? 'B' : 'A'));
        g.Host.PressKey(Key.Enter);
        // A single Backspace repairs the code only if the refusal left both the text and the focus
        // in place.
        g.Host.PressKey(Key.Backspace);
        g.Host.Type(Code[^1..]);
        g.Host.PressKey(Key.Enter);
        g.Step();

        // One more warning in all: the first Enter was refused and the second was not.
        Assert.Equal(warnings + 1, g.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(Code, Assert.IsType<CodeLevel>(g.GM.playing).Code);
        Assert.False(screen.IsOpen);
    }

    /// <summary>The reason stands on the code screen's own page, laid out and sized with it, and goes back over the top with it closed.</summary>
    [Fact]
    public void A_refused_code_is_told_on_the_code_screen_itself()
    {
        using var g = new GameHost(levels: Shipped);
        var screen = OpenScreen(g);
        var notice = g.GM.puzzles!.notice;

        g.Host.Type("SL1-AAAA");
        g.Host.PressKey(Key.Enter);
        g.Step();

        Assert.True(notice.Showing);
        // Single fails both when the message is not visible and when two labels show it.
        var told = LabelAudit.Shown(g, 1280, 800).Single(s => s.Label.Text == notice.Text);
        Assert.True(told.Label.Transform.IsChildOf(screen.Transform), LabelAudit.PathOf(told.Label.SceneObject));
        g.Host.PressKey(Key.Back);
        g.Step();
        Assert.False(screen.IsOpen);
        Assert.True(notice.Showing);
        told = LabelAudit.Shown(g, 1280, 800).Single(s => s.Label.Text == notice.Text);
        Assert.False(told.Label.Transform.IsChildOf(screen.Transform), LabelAudit.PathOf(told.Label.SceneObject));
    }

    [Fact]
    public void Keys_typed_into_the_code_open_no_help_and_Escape_only_closes_the_screen()
    {
        using var g = new GameHost(levels: Shipped);
        var screen = OpenScreen(g);

        g.Host.Input.PressKey(Key.Question);
        g.Host.Input.PressKey(Key.F1);
        // The question mark is sent both as a key, which must not open the help, and as a
        // character, which the field must drop: "?SL" leaves "SL".
        g.Host.Type("?SL");
        g.Host.PressKey(Key.Back);
        g.Step();

        Assert.Equal("SL", screen.field.Text);
        Assert.False(g.GM.help!.IsOpen);
        Assert.False(screen.IsOpen);
        // The code screen has to use up the Back press; if it went further, the quit popup could
        // open over the start screen.
        Assert.False(g.Host.Scene.FindFirst<Scripts.QuitPopup>()!.Visible);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
    }

    [Fact]
    public void Paste_puts_the_clipboard_in_the_field_for_a_mouse_alone()
    {
        using var g = new GameHost(levels: Shipped);
        var screen = OpenScreen(g);
        ((ScriptedOsWindow)g.Host.Context.OsWindow).Clipboard = "code: " + Code;

        UndoTests.Button(g, "Paste").Click();

        // The field drops the colon and the space but keeps letters, so "code: SL1-" turns into
        // "codeSL1-".
        Assert.Equal("code" + Code, screen.field.Text);
        Assert.True(screen.field.HasFocus);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_code_screen_keeps_its_labels_clear_empty_and_typed_in(int width, int height)
    {
        using var g = new GameHost(levels: Shipped);
        OpenScreen(g);
        g.RunSeconds(8f);
        Assert.Empty(LabelAudit.Check(g, width, height));
        // Typing the code twice tries the layout with far more text than one code needs.
        g.Host.Type(Code + Code);
        Assert.Empty(LabelAudit.Check(g, width, height));
    }
}
