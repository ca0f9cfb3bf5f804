/*
 * Drives the in-game help through a headless game host and checks what a player would read and see
 * there. Most tests open the help through OpenHelp, which presses F1 and insists on the first
 * page, then turn pages or change keys, window size or lessons met, and read the overlay's labels
 * back. Pages are numbered from 0 in code and from 1 on the label. Input and frames pass through
 * the host, so a change made directly to its window size needs a step before the labels are read.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>The help's pages: turned by buttons, keys and the gamepad, each small board playing its idea, the keys in force named.</summary>
public class HelpPagesTests
{
    /// <summary>
    /// One row with the ball at the left and an unlit box at the right, so a slide to the right is
    /// open to any key press that leaks through the help.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu" };

    /// <summary>
    /// Checks the page at each opening, so calling it a second time also proves that the help went
    /// back to page 0.
    /// </summary>
    static HelpOverlay OpenHelp(GameHost g)
    {
        g.Host.PressKey(Key.F1);
        Assert.True(g.GM.help!.IsOpen);
        Assert.Equal(0, g.GM.help.Page);
        return g.GM.help;
    }

    static Button Below(HelpOverlay help, string name) => help.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    public enum Turn { Buttons, Keys, Gamepad }

    [Theory]
    [InlineData(Turn.Buttons)]
    [InlineData(Turn.Keys)]
    [InlineData(Turn.Gamepad)]
    public void Next_and_previous_turn_the_pages_round_and_only_the_page_on_show_is_up(Turn by)
    {
        using var g = new GameHost(levels: Levels);
        var help = OpenHelp(g);
        // The same steps run by all three routes, so a route that turns by a different amount or
        // does not wrap fails on its own case.
        void Next() { if (by == Turn.Buttons) Below(help, "NextPage").Click(); else if (by == Turn.Keys) g.Host.PressKey(Key.Right); else g.Host.PressGamepad(GamepadButton.DPadRight); }
        void Previous() { if (by == Turn.Buttons) Below(help, "PreviousPage").Click(); else if (by == Turn.Keys) g.Host.PressKey(Key.Left); else g.Host.PressGamepad(GamepadButton.DPadLeft); }
        var count = help.pages.Count;
        Assert.True(count >= 6);
        Assert.Equal("1 / " + count, help.pageLabel!.Text);

        // From page 0 to page 1, which the label calls "2 / count" because it counts from one.
        Next();
        Assert.Equal(1, help.Page);
        Assert.Equal("2 / " + count, help.pageLabel.Text);
        Assert.Equal([false, true], help.pages.Take(2).Select(p => p.ActiveSelf));
        // Two steps back from page 1 pass page 0 and wrap to the last, count - 1; the step forward
        // after them wraps to 0 again.
        Previous();
        Previous();
        Assert.Equal(count - 1, help.Page);
        Next();
        Assert.Equal(0, help.Page);
        // Looks through the whole list, so a page left up by either wrap is caught, not just a
        // neighbour.
        Assert.Single(help.pages, p => p.ActiveSelf);
        // The board behind took none of it, and the help opens on its first page again.
        Assert.Equal(0, g.GM.movesTaken);
        // Leaves page 1 up before closing; otherwise the check for page 0 in OpenHelp would pass
        // without any reset.
        Next();
        help.Close();
        OpenHelp(g);
    }

    /// <summary>Every small board moves its ball (or its square) and switches its boxes over one loop.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Each_small_board_plays_its_idea(int page, bool switches)
    {
        using var g = new GameHost(levels: Levels);
        var help = OpenHelp(g);
        for (var i = 0; i < page; i++) help.TurnPage(1);
        var demo = help.pages[page].GetComponentInChildren<HelpDemo>()!;
        // Sets keep each distinct value once: something standing still leaves one entry however
        // many frames run, so the counts measure movement and change.
        var balls = new HashSet<Vector2>();
        var tiles = new HashSet<Vector2>();
        var looks = new HashSet<Color>();
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            g.Step();
            balls.Add(demo.ball.AnchoredPosition);
            tiles.Add(demo.tiles[0].AnchoredPosition);
            foreach (var box in demo.boxes) looks.Add(box.Color);
        }
        Assert.True(balls.Count > 10, "the ball stands still");
        // Where no switching is expected, the boxes must share a single colour over all 360
        // frames.
        Assert.Equal(switches, looks.Count > 1);
        // Page 2 is the case where the tile moves instead: its first tile must take more than ten
        // positions, while on the other pages it may take ten at most.
        Assert.Equal(!switches, tiles.Count > 10);
    }

    [Fact]
    public void The_pages_name_the_keys_in_force_and_a_gamepad_player_its_buttons()
    {
        using var g = new GameHost(levels: Levels);
        // Rebinds the first slot only, before the help opens, so the text must join the new G with
        // the Backspace still in force.
        Assert.True(g.GM.keys.Choose(GameAction.Undo, 0, Key.G, out _));
        var help = OpenHelp(g);
        var undo = help.undoText!.Text;
        Assert.Contains("G or Backspace", undo);
        Assert.Contains("I: an arrow", undo);
        Assert.Contains("T, then Q or E", help.turnText!.Text);
        Assert.Contains("Arrows, W A S D, h j k l", help.slideText!.Text);

        help.Close();
        // Opened as the gamepad's help would be: F1 is a key, and a key brings the keys back.
        g.Host.PressGamepad(GamepadButton.DPadUp);
        help.Toggle();
        Assert.Contains("B: take the last slide back", help.undoText.Text);
        Assert.Contains("Y: an arrow", help.undoText.Text);
        Assert.Contains(Texts.HelpPadSlide, help.slideText.Text);
        Assert.Contains("B: undo", help.keysLabel!.Text);
    }

    [Fact]
    public void The_lessons_met_are_listed_in_the_help_to_be_read_again()
    {
        using var g = new GameHost(levels: Levels);
        var help = OpenHelp(g);
        Assert.Equal(Texts.HelpPageLessonsNone, help.lessonsLabel!.Text);
        help.Close();

        // The click gets play going and the first lesson comes up within the second; being shown
        // is enough to be listed, as no slide is made.
        g.Host.Click(GameHost.ScreenCentre);
        g.RunSeconds(1f);
        Assert.Equal(TeachingIdea.FirstSlide, g.GM.teacher!.Showing);
        help = OpenHelp(g);
        Assert.Contains(IdeaLessons.Title(TeachingIdea.FirstSlide), help.lessonsLabel.Text);
        Assert.Contains(IdeaLessons.Text(TeachingIdea.FirstSlide, g.GM.keys), help.lessonsLabel.Text);
        Assert.DoesNotContain(IdeaLessons.Title(TeachingIdea.TurningTiles), help.lessonsLabel.Text);
    }

    /// <summary>Beside the board the page is short and wide: the lessons stand in two columns there, in one upright.</summary>
    [Fact]
    public void Beside_the_board_the_lessons_met_share_two_columns_and_upright_one()
    {
        using var g = new GameHost(levels: Levels);
        // Marks all lessons as met without playing them, so the list is at its longest.
        foreach (var idea in Enum.GetValues<TeachingIdea>()) TaughtIdeas.Mark(idea);
        var help = OpenHelp(g);
        string[] titles = [.. Enum.GetValues<TeachingIdea>().Select(IdeaLessons.Title)];
        // Counts the lesson titles found in a column, so the test holds whatever words stand
        // around them.
        int In(TextLabel label) => titles.Count(label.Text.Contains);

        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.Step(2);
        // Five lessons split with the larger share first, 3 and 2; a new TeachingIdea changes
        // these numbers and the 5 below.
        Assert.Equal((3, 2), (In(help.lessonsLabel!), In(help.moreLessonsLabel!)));
        Assert.Contains(titles[^1], help.moreLessonsLabel!.Text);

        g.Host.Input.Width = 540;
        g.Host.Input.Height = 960;
        g.Step(2);
        Assert.Equal((5, 0), (In(help.lessonsLabel), In(help.moreLessonsLabel)));
        Assert.Equal("", help.moreLessonsLabel.Text);
    }

    /// <summary>Every page's words stay inside their places and off each other and the buttons, at each window size.</summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    public void Every_page_reads_cleanly_at_each_window_size(int width, int height)
    {
        using var g = new GameHost(levels: Levels);
        var help = OpenHelp(g);
        for (var page = 0; page < help.pages.Count; page++)
        {
            help.ShowPage(page);
            g.RunSeconds(3f);
            Assert.Empty(LabelAudit.Check(g, width, height));
            // Guards the check above against passing on nothing: this page must have labels on
            // show. The closing slash keeps Page1 from matching a Page10.
            Assert.Contains(LabelAudit.Shown(g, width, height), l => l.Name.Contains("HelpOverlay/Page" + page + "/"));
        }
    }
}
