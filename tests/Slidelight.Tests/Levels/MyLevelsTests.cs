/*
 * Drives the player's own levels through a running test game: a test saves levels with the user
 * level store, opens the list from the level select, then clicks, presses keys or moves as a
 * player would. Open is the shared way in, and saving comes before it so that the rows have
 * something to show. Results are read from the screen, the game manager and the level folder, and
 * the restart tests read them again from the game that Restart returns.
 */
using Slidelight.Platform;
using Slidelight.Tests.Game;

namespace Slidelight.Tests.Levels;

/// <summary>The player's own levels, reached from the level select and played through the real scene.</summary>
public sealed class MyLevelsTests
{
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu" };

    /// <summary>One slide right lights the box: one move, under every threshold.</summary>
    static readonly LevelData Line = TestLevels.Make(0, "PTTu", 9, 6, 4);

    /// <summary>
    /// Goes through the real button, so the level select has to be open and one frame stepped
    /// before the click. Returns the screen only once it is known to be open.
    /// </summary>
    static MyLevelsScreen Open(GameHost g)
    {
        g.GM.levelSelect!.Open();
        g.Step();
        UndoTests.Button(g, "SelectMyLevels").Click();
        var screen = g.Host.Scene.FindFirst<MyLevelsScreen>()!;
        Assert.True(screen.IsOpen);
        return screen;
    }

    /// <summary>
    /// Counts the stars painted in the row's earned colour, so the result is what the player sees
    /// and not the stored record.
    /// </summary>
    static int EarnedStars(MyLevelRow row) => row.stars.Count(s => s.Color == row.earnedColor);

    [Fact]
    public void A_level_of_my_own_plays_to_its_end_and_keeps_its_best_stars_across_a_restart()
    {
        using var g = new GameHost(levels: Shipped);
        Assert.True(UserLevelStore.Current().Save("Straight line", Line, null).Saved);
        var screen = Open(g);
        var row = screen.rows[0];
        Assert.Equal(("Straight line", 0), (row.nameLabel.Text, EarnedStars(row)));

        row.GetComponent<Button>()!.Click();
        g.Step();
        var playing = Assert.IsType<UserLevel>(g.GM.playing);
        Assert.False(screen.IsOpen);
        Assert.False(g.GM.levelSelect!.IsOpen);
        Assert.Equal("Straight line", g.GM.levelDisplayText.Text);
        Assert.Contains("Level code : " + playing.Code, g.Log.Lines);
        g.RunSeconds(1.1f);
        g.Move(Key.Right);
        g.RunSeconds(2f);

        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        // One move is within the tightest threshold of Line, 4, so the result is three stars. It
        // is stored under the level's code, not under a number.
        Assert.Equal(3, g.GM.puzzleResults.Codes.Of(playing.Code));
        // The shipped progress is the shipped levels' own.
        Assert.Equal((1, 1), (g.GM.playerData.lastLevel, g.GM.ReachedLevel));
        using var again = g.Restart(Shipped);
        Assert.Equal(3, EarnedStars(Open(again).rows[0]));
    }

    [Fact]
    public void A_level_of_my_own_left_in_progress_comes_back_as_itself_where_it_was()
    {
        using var g = new GameHost(levels: Shipped);
        // The slide right stops beside the box at the end of the player's row and leaves the box
        // in the opposite corner unlit, so the level is still in progress after one move.
        UserLevelStore.Current().Save("Two ways", TestLevels.Make(0, "PTTTu\nTTTTT\nuTTTT"), null);
        Open(g).Play(g.Host.Scene.FindFirst<MyLevelsScreen>()!.rows[0]);
        g.Step();
        g.RunSeconds(1.1f);
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);

        using var again = g.Restart(Shipped);
        again.RunSeconds(0.5f);

        Assert.Equal("Two ways", Assert.IsType<UserLevel>(again.GM.playing).Name);
        Assert.Equal(1, again.GM.movesTaken);
        Assert.Equal("Two ways", again.GM.levelDisplayText.Text);
    }

    [Fact]
    public void With_none_yet_it_says_how_to_make_one()
    {
        using var g = new GameHost(levels: Shipped);
        var screen = Open(g);

        Assert.Empty(screen.Levels);
        Assert.True(screen.emptyLabel.SceneObject.ActiveSelf);
        Assert.Contains("Make a level", screen.emptyLabel.Text, StringComparison.Ordinal);
        Assert.All(screen.rows, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Both the keep button and the Back key must leave the level alone; only the remove button
    /// deletes it. Back answers the question and must not close the list behind it.
    /// </summary>
    [Theory]
    [InlineData("KeepLevel", true)]
    [InlineData("Back", true)]
    [InlineData("RemoveLevel", false)]
    public void Removing_a_level_asks_first(string answer, bool kept)
    {
        using var g = new GameHost(levels: Shipped);
        UserLevelStore.Current().Save("First", Line, null);
        UserLevelStore.Current().Save("Second", Line, null);
        var screen = Open(g);

        screen.rows[0].Transform.Find("Remove")!.SceneObject.GetComponent<Button>()!.Click();
        Assert.True(screen.Asking);
        Assert.Contains("\"First\"", screen.confirmLabel.Text, StringComparison.Ordinal);
        // The file has to be there still while the question is open.
        Assert.True(File.Exists(Path.Combine(g.Folder, "Levels", "First.bytes")));
        if (answer == "Back") g.Host.PressKey(Key.Back);
        else UndoTests.Button(g, answer).Click();

        Assert.False(screen.Asking);
        Assert.True(screen.IsOpen);
        Assert.Equal(kept, File.Exists(Path.Combine(g.Folder, "Levels", "First.bytes")));
        Assert.Equal(kept ? ["First", "Second"] : ["Second"], screen.Levels.Select(l => l.Name));
        // After a removal the rows close up, so the second level moves into the first row.
        Assert.Equal(kept ? "First" : "Second", screen.rows[0].nameLabel.Text);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_list_its_question_and_the_level_select_button_keep_their_labels_clear(int width, int height)
    {
        using var g = new GameHost(levels: Shipped);
        // The widest name the limit allows. It sorts after "Straight line", which is why the
        // checks below look at the second row.
        UserLevelStore.Current().Save(new string('W', UserLevelName.MaxLength), Line, null);
        UserLevelStore.Current().Save("Straight line", Line, null);
        g.GM.levelSelect!.Open();
        g.Step();
        // Looks only at problems that name the button leading to the list; the list itself is
        // audited in full further down.
        Assert.Empty(LabelAudit.Check(g, width, height).Where(p => p.Contains("SelectMyLevels", StringComparison.Ordinal)));

        var screen = Open(g);
        Assert.EndsWith("…", screen.rows[1].nameLabel.Text, StringComparison.Ordinal);
        Assert.Empty(LabelAudit.Check(g, width, height));
        screen.AskRemove(screen.rows[1]);
        Assert.Empty(LabelAudit.Check(g, width, height));
    }
}
