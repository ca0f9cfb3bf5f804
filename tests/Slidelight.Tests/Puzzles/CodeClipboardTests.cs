/*
 * Checks both directions of the clipboard: the copy buttons write the code of the board on show,
 * and the PlayCode button reads one back. A valid code starts its board, a text that resembles a
 * code but is wrong gives one warning and a notice, and anything else opens the code screen
 * without complaint. Each test runs its own GameHost and reaches the clipboard through the host's
 * scripted window.
 */
using Slidelight.Platform;
using Slidelight.Tests.Game;

namespace Slidelight.Tests.Puzzles;

/// <summary>Level codes through the clipboard: copied from the result screen and the level select, played from the start screen.</summary>
public sealed class CodeClipboardTests
{
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu" };

    static ScriptedOsWindow Clipboard(GameHost g) => (ScriptedOsWindow)g.Host.Context.OsWindow;

    /// <summary>
    /// Takes the last such line, as several boards may have been loaded by then and the newest is
    /// the one on show. It throws if no code was logged.
    /// </summary>
    static string Logged(GameHost g) => g.Log.Lines.Last(l => l.StartsWith("Level code : ", StringComparison.Ordinal))["Level code : ".Length..];

    [Theory]
    [InlineData("CopyCode")]
    [InlineData("SelectCopyCode")]
    public void Copy_code_puts_the_code_of_the_board_on_show_on_the_clipboard(string button)
    {
        using var g = new GameHost(levels: Shipped);
        g.GM.puzzles!.OpenDaily(new DateOnly(2026, 12, 24));
        g.Step();
        g.RunSeconds(1.1f);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
        // The level select opens over the finished daily, so its button must still copy that
        // daily's code.
        if (button == "SelectCopyCode") g.GM.levelSelect!.Open();

        UndoTests.Button(g, button).Click();

        Assert.Equal(LevelCode.ForDaily(new DateOnly(2026, 12, 24)), Clipboard(g).Clipboard);
        Assert.Equal(Logged(g), Clipboard(g).Clipboard);
        Assert.Equal(1, g.LoggedCount("Level code copied"));
    }

    [Fact]
    public void Play_a_code_plays_the_code_on_the_clipboard()
    {
        using var g = new GameHost(levels: Shipped);
        var code = LevelCode.ForBoard(new LevelDesign(TestLevels.Make(0, "PTTTu"), LevelPieces.None));
        // The spaces and the line break imitate a careless copy; the code must be found without
        // them.
        Clipboard(g).Clipboard = "  " + code + "\n";

        UndoTests.Button(g, "PlayCode").Click();
        g.Step();

        Assert.Equal(code, Assert.IsType<CodeLevel>(g.GM.playing).Code);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
    }

    /// <summary>
    /// Each text starts like a code, even the one with a leading space, so the player is told why
    /// it fails instead of being sent to the code screen.
    /// </summary>
    [Theory]
    [InlineData("SL1-AAAA!")]
    [InlineData("SL2-AAAA")]
    [InlineData(" SL1-A")]
    public void Play_a_code_with_a_bad_code_on_the_clipboard_says_so_once_and_changes_nothing(string clipboard)
    {
        using var g = new GameHost(levels: Shipped);
        Clipboard(g).Clipboard = clipboard;
        // Remembers the log's length, so only entries written after the click are judged.
        var lines = g.Log.Entries.Count;

        UndoTests.Button(g, "PlayCode").Click();
        g.Step();

        Assert.Single(g.Log.Entries.Skip(lines), e => e.Level == LogLevel.Warning);
        Assert.True(g.GM.puzzles!.notice.Showing);
        Assert.Equal(new ShippedLevel(1), g.GM.playing);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
    }

    /// <summary>
    /// "SLOW down" shares its first two letters with a code, which shows that SL alone does not
    /// make a text count as one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a shopping list")]
    [InlineData("SLOW down")]
    public void Play_a_code_with_nothing_like_a_code_on_the_clipboard_opens_the_code_screen_clean(string clipboard)
    {
        using var g = new GameHost(levels: Shipped);
        Clipboard(g).Clipboard = clipboard;
        var lines = g.Log.Entries.Count;

        UndoTests.Button(g, "PlayCode").Click();
        g.Step();

        Assert.DoesNotContain(g.Log.Entries.Skip(lines), e => e.Level == LogLevel.Warning);
        Assert.False(g.GM.puzzles!.notice.Showing);
        Assert.True(g.Host.Scene.FindFirst<CodeEntryScreen>()!.IsOpen);
        Assert.Equal(new ShippedLevel(1), g.GM.playing);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
    }
}
