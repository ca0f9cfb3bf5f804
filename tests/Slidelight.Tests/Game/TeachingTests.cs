/*
 * Plays small boards through a GameHost and checks when the teacher puts a lesson card up, what
 * closes it and which ideas then count as taught. A typical test builds the host, marks the
 * earlier ideas through the static TaughtIdeas, and calls PlayOn, which loads a level, drops the
 * start screen and runs the clock until a lesson is up. The marks have to come before PlayOn, or
 * an earlier idea's lesson would show in place of the expected one. Taught ideas outlive a
 * restart, while log entries are counted per host. IdeaFinder is tested apart, on board data
 * without a host.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>Lessons of new ideas: found from a board's content, shown once across restarts, closed by any input.</summary>
public class TeachingTests
{
    /// <summary>One slide right lights the only box: nothing but the slide itself to teach.</summary>
    const string Plain = "PTTTu";

    /// <summary>The level a board is tried on: not the first, and not where the packed set has the idea.</summary>
    const int Level = 7;

    /// <summary>
    /// The first text row is the top one. The piece at (1,0) slides up to (1,1) and stops between
    /// the boxes at (0,1) and (2,1), so a single stop reaches both.
    /// </summary>
    const string PlusOfTwo = "uTu\n.P.";
    /// <summary>
    /// The slide right stops at x 2, beside the lit box at x 3 and short of the other box at x 5.
    /// The tests expect this to bring the plus lesson too.
    /// </summary>
    const string BesideALitBox = "PTTlTu";
    const string Figures = "PTTTTu\nTTTTTT";
    const string Walker = """{ "version": 1, "wander": true, "obstacles": [ { "kind": "walker", "cell": [3, 0], "moveTimePerBlock": 0.5, "canMoveOnBlocks": false, "yOffset": 1 } ] }""";
    /// <summary>
    /// A reach of 2 brings two ideas, the turning tiles and the wider reach, so a test after the
    /// second has to mark the first as taught.
    /// </summary>
    const string WideSquare = """{ "version": 1, "transformers": [ { "cell": [2, 2], "reach": 2 } ] }""";

    /// <summary>
    /// The host comes up on level 1, so that level gets the plain board: its only idea is the first
    /// slide, and the idea under test is first met when PlayOn loads its level.
    /// </summary>
    static Dictionary<int, string> Levels(string rows) => new() { [1] = Plain, [Level] = rows };

    static Dictionary<int, string>? Placements(string? placement) => placement == null ? null : new() { [Level] = placement };

    static Teacher Teacher(GameHost g) => g.GM.teacher!;

    static TeachingCard Card(GameHost g) => Teacher(g).card;

    /// <summary>The level on show in play, the start screen gone, long enough for the board to settle.</summary>
    static void PlayOn(GameHost g, int level)
    {
        // Both calls come before a frame is run, so level 1 is not played in between. The second
        // that follows also outlasts the card's guard time, so a caller's next press can close the
        // card.
        g.GM.LoadLevel(level);
        g.GM.ShowStartScreen(false);
        g.RunSeconds(1f);
    }

    /// <summary>
    /// Board, piece placement, ideas marked beforehand, idea expected. The marked ones are those
    /// that would be shown first: with WideSquare the turning tiles come before the reach of two,
    /// so they must be in the list.
    /// </summary>
    public static TheoryData<string, string?, TeachingIdea[], TeachingIdea> NewIdeas => new()
    {
        { PlusOfTwo, null, [TeachingIdea.FirstSlide], TeachingIdea.PlusSwitch },
        { BesideALitBox, null, [TeachingIdea.FirstSlide], TeachingIdea.PlusSwitch },
        { Pieces.TransformerTests.Board, Pieces.TransformerTests.Centre, [TeachingIdea.FirstSlide, TeachingIdea.PlusSwitch], TeachingIdea.TurningTiles },
        { Figures, Walker, [TeachingIdea.FirstSlide], TeachingIdea.WanderingFigures },
        { Pieces.TransformerTests.Board, WideSquare, [TeachingIdea.FirstSlide, TeachingIdea.PlusSwitch, TeachingIdea.TurningTiles], TeachingIdea.ReachTwo },
    };

    [Theory]
    [MemberData(nameof(NewIdeas))]
    public void A_lesson_shows_on_the_first_board_that_holds_its_idea_and_never_again_after_a_restart(
        string rows, string? placement, TeachingIdea[] taught, TeachingIdea idea)
    {
        using var g = new GameHost(levels: Levels(rows), placements: Placements(placement));
        foreach (var before in taught) TaughtIdeas.Mark(before);

        PlayOn(g, Level);
        Assert.Equal(idea, Teacher(g).Showing);
        Assert.True(Card(g).IsOpen);
        Assert.Equal(IdeaLessons.Title(idea), Card(g).title.Text);
        Assert.True(Teacher(g).marks.Shown > 0, "the board shows nothing of the idea");
        // The idea counts as taught while its card is still open: showing the lesson marks it, not
        // closing the card.
        Assert.True(TaughtIdeas.Taught(idea));

        g.Host.PressKey(Key.Space);
        Assert.False(Card(g).IsOpen);
        Assert.Equal(0, Teacher(g).marks.Shown);
        // The same board again without a restart, so a lesson that was kept back only by saved
        // data read at start-up would be caught here.
        PlayOn(g, Level);
        Assert.Null(Teacher(g).Showing);

        using var again = g.Restart(Levels(rows), Placements(placement));
        PlayOn(again, Level);
        Assert.Null(Teacher(again).Showing);
        Assert.False(Card(again).IsOpen);
        // The counts catch a lesson that came and went between the checks: one entry over both
        // plays in the first host, none in the restarted one.
        Assert.Equal(1, g.LoggedCount("Teaching: " + idea));
        Assert.Equal(0, again.LoggedCount("Teaching: " + idea));
    }

    [Fact]
    public void A_board_with_nothing_new_shows_no_lesson()
    {
        using var g = new GameHost(levels: Levels(Plain));
        TaughtIdeas.Mark(TeachingIdea.FirstSlide);
        PlayOn(g, 1);
        // Three seconds of play in all with PlayOn's one, so a lesson that comes up late is seen
        // as well.
        g.RunSeconds(2f);
        Assert.Null(Teacher(g).Showing);
        Assert.False(Card(g).IsOpen);
    }

    /// <summary>
    /// The host loads the board before the mark is made, so two ideas are waiting. The plus lesson
    /// is then held back first by the start screen and next by the help window, and comes up once
    /// both are gone.
    /// </summary>
    [Fact]
    public void A_lesson_waits_for_the_board_to_be_in_play_past_the_start_screen_and_any_window_and_skips_one_taught_meanwhile()
    {
        // The first slide is taught after the board came up: its lesson, waiting, is passed over.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = PlusOfTwo });
        TaughtIdeas.Mark(TeachingIdea.FirstSlide);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        Assert.Null(Teacher(g).Showing);

        // The help opens while the start screen still stands, so no frame passes with the board
        // uncovered.
        g.Host.PressKey(Key.F1);
        g.GM.ShowStartScreen(false);
        g.RunSeconds(1.5f);
        Assert.Null(Teacher(g).Showing);
        // A lesson held back must stay unmarked, or it would be passed over as taught without
        // having been seen.
        Assert.False(TaughtIdeas.Taught(TeachingIdea.PlusSwitch));

        g.Host.PressKey(Key.F1);
        Assert.False(g.GM.help!.IsOpen);
        g.Step();
        Assert.Equal(TeachingIdea.PlusSwitch, Teacher(g).Showing);
    }

    /// <summary>
    /// The board holds two untaught ideas, so ordinary play would bring a lesson. The empty list at
    /// the end shows that the ideas left out are not marked either, and can still be taught in a
    /// later run.
    /// </summary>
    [Fact]
    public void A_run_on_a_chosen_level_teaches_nothing_and_leaves_the_lessons_to_come()
    {
        using var g = new GameHost(levels: Levels(PlusOfTwo), launch: new LaunchOptions { Level = Level });
        g.RunSeconds(2f);
        Assert.Equal(Level, g.GM.currentLevelNum);
        Assert.Null(Teacher(g).Showing);
        Assert.Empty(TaughtIdeas.All());
    }

    /// <summary>
    /// The designer of a board knows what they put on it, and a lesson marked taught in a test would be missed on the
    /// level that brings the idea: a test of the editor's board teaches nothing.
    /// </summary>
    [Fact]
    public void A_test_of_the_editors_board_teaches_nothing_and_leaves_the_lessons_to_come()
    {
        using var g = new GameHost(levels: Levels(Plain));
        // With the first slide marked, a lesson could only come from the editor's board, whose
        // transformer brings the turning tiles in ordinary play.
        TaughtIdeas.Mark(TeachingIdea.FirstSlide);
        var editor = LevelEditing.EditorScreen.Open(g);
        editor.Open(LevelText.ParseSource("level 1 stars 9 9 9 size 5 5 layout 5 x 5\nTTTTu\nTTTTT\nuTTTT\nTTTTT\nPTTTu\npieces\ntransformer 2,2 reach 1\n"), "a test board");

        editor.PlayTest();
        g.RunSeconds(2f);

        // Without this check the test would also pass if the test play had not begun.
        Assert.IsType<EditorTestLevel>(g.GM.playing);
        Assert.Null(Teacher(g).Showing);
        Assert.False(Card(g).IsOpen);
        Assert.Equal([TeachingIdea.FirstSlide], TaughtIdeas.All());
    }

    [Fact]
    public void A_board_with_two_new_ideas_teaches_them_one_after_the_other()
    {
        using var g = new GameHost(levels: Levels(Pieces.TransformerTests.Board), placements: Placements(WideSquare));
        TaughtIdeas.Mark(TeachingIdea.FirstSlide);
        TaughtIdeas.Mark(TeachingIdea.PlusSwitch);
        PlayOn(g, Level);
        Assert.Equal(TeachingIdea.TurningTiles, Teacher(g).Showing);
        // The press closes the first card, and a step later the second idea is up on the same
        // board, with no reload.
        g.Host.PressKey(Key.Space);
        g.Step();
        Assert.Equal(TeachingIdea.ReachTwo, Teacher(g).Showing);
    }

    /// <summary>
    /// The kinds of input tried on an open card. Only the slide changes the move count, which shows
    /// that it reached the board.
    /// </summary>
    public enum Press { Key, Click, Gamepad, Slide }

    /// <summary>Whatever the player presses closes the card and still does what it does: the card never holds the board.</summary>
    [Theory]
    [InlineData(Press.Key)]
    [InlineData(Press.Click)]
    [InlineData(Press.Gamepad)]
    [InlineData(Press.Slide)]
    public void Any_press_closes_the_card_and_still_acts(Press press)
    {
        using var g = new GameHost(levels: Levels(Plain));
        PlayOn(g, 1);
        // Nothing is marked in this host, so the first slide's lesson is up, and it points out the
        // slide with the hint arrow.
        Assert.Equal(TeachingIdea.FirstSlide, Teacher(g).Showing);
        Assert.True(g.Hints.hintArrow!.Showing, "the first slide is not shown on the board");

        switch (press)
        {
            // Z is the undo key. No slide has been made, so there is nothing to take back and the
            // count stays 0.
            case Press.Key: g.Host.PressKey(Key.Z); break;
            case Press.Click: g.Host.Click(GameHost.ScreenCentre); break;
            case Press.Gamepad: g.Host.PressGamepad(GamepadButton.X); break;
            case Press.Slide: g.Move(Key.Right); break;
        }

        Assert.False(Card(g).IsOpen);
        Assert.Null(Teacher(g).Showing);
        Assert.False(g.Hints.hintArrow.Showing);
        Assert.Equal(press == Press.Slide ? 1 : 0, g.GM.movesTaken);
    }

    [Fact]
    public void A_press_the_moment_the_card_comes_up_acts_on_the_board_and_leaves_the_card_to_be_read()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = PlusOfTwo });
        TaughtIdeas.Mark(TeachingIdea.FirstSlide);
        g.GM.ShowStartScreen(false);
        // Stepping frame by frame stops on the first frame with the card open, inside its guard
        // time, which a fixed run of seconds could overshoot. After 120 frames without a card the
        // loop gives up and the next check fails.
        for (var i = 0; i < 120 && !Card(g).IsOpen; i++) g.Step();
        Assert.True(Card(g).IsOpen);

        g.Host.PressKey(Key.Z);
        Assert.True(Card(g).IsOpen);
        // The same key closes the card once the guard time has run, so it is the time and not the
        // key that decides.
        g.RunSeconds(TeachingCard.GuardSeconds);
        g.Host.PressKey(Key.Z);
        Assert.False(Card(g).IsOpen);
    }

    /// <summary>
    /// The first slide is taught where a first-time player has not slid yet; one who slides from the start screen has
    /// learnt it already and is never told.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_slide_is_taught_only_to_a_player_who_has_not_slid_yet(bool slidFromTheStartScreen)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "TTTTT\nPTTTu\nTTTTT", [2] = PlusOfTwo });
        g.Step(30);
        // Either input takes the start screen away, but only the slide shows that the player knows
        // how to slide.
        if (slidFromTheStartScreen) g.Move(Key.Right);
        else g.Host.Click(GameHost.ScreenCentre);
        g.RunSeconds(1f);

        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal(slidFromTheStartScreen ? null : TeachingIdea.FirstSlide, Teacher(g).Showing);
        // The idea ends up marked on both paths, by the slide itself or by the lesson. The log
        // tells them apart, with 0 entries against 1.
        Assert.True(TaughtIdeas.Taught(TeachingIdea.FirstSlide));
        Assert.Equal(slidFromTheStartScreen ? 0 : 1, g.LoggedCount("Teaching: FirstSlide"));
    }

    [Fact]
    public void A_player_on_a_gamepad_is_shown_the_first_slide_with_the_d_pad()
    {
        using var g = new GameHost(levels: Levels(Plain));
        // This press leaves the start screen and also makes the gamepad the device in use, which
        // picks the pad's wording for the lesson.
        g.Host.PressGamepad(GamepadButton.A);
        g.RunSeconds(1f);
        Assert.Equal(TeachingIdea.FirstSlide, Teacher(g).Showing);
        Assert.Equal(Texts.LessonSlideTextPad, Card(g).body.Text);
        // The comparison above would hold whatever the text said, so the wording is checked as
        // well.
        Assert.Contains("D-pad", Card(g).body.Text);
    }

    /// <summary>
    /// The last board has a single box and so no plus lesson. Its one transformer with reach 2
    /// gives two ideas, and the passenger's idea is expected between them.
    /// </summary>
    public static TheoryData<string, LevelPieces, TeachingIdea[]> Boards => new()
    {
        { Plain, LevelPieces.None, [TeachingIdea.FirstSlide] },
        { PlusOfTwo, LevelPieces.None, [TeachingIdea.FirstSlide, TeachingIdea.PlusSwitch] },
        { BesideALitBox, LevelPieces.None, [TeachingIdea.FirstSlide, TeachingIdea.PlusSwitch] },
        // Two boxes on one row, three apart: no stop reaches both.
        { "uTTTu\nTTPTT", LevelPieces.None, [TeachingIdea.FirstSlide] },
        {
            "TTTTT\nTTTTT\nTTPTT\nTTTTT\nTTTTu",
            new LevelPieces(false, [new TransformerPlacement(new GridPoint(2, 2), 2)], [new ObstaclePlacement(ObstacleKind.Passenger, new GridPoint(0, 0))]),
            [TeachingIdea.FirstSlide, TeachingIdea.TurningTiles, TeachingIdea.WanderingFigures, TeachingIdea.ReachTwo]
        },
    };

    /// <summary>
    /// Sequences are compared, so the order counts too. It agrees with the order in which the
    /// lessons of one board follow each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void The_ideas_of_a_board_are_read_from_its_content(string rows, LevelPieces pieces, TeachingIdea[] ideas) =>
        Assert.Equal(ideas, IdeaFinder.IdeasIn(TestLevels.Make(1, rows), pieces).Select(f => f.Idea));

    /// <summary>Each lesson's card reads cleanly over the top strip, at each window size.</summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    public void Every_lesson_card_reads_cleanly_at_each_window_size(int width, int height)
    {
        foreach (var idea in Enum.GetValues<TeachingIdea>())
        {
            using var g = new GameHost(levels: Levels(Pieces.TransformerTests.Board), placements: Placements(WideSquare));
            // With the other ideas marked, the teacher cannot replace the card opened by hand
            // below with a different lesson.
            foreach (var before in Enum.GetValues<TeachingIdea>().Where(i => i != idea)) TaughtIdeas.Mark(before);
            // Shown directly, because this board does not hold each idea: it has no wandering
            // figures, for one.
            Teacher(g).card.Show(IdeaLessons.Title(idea), IdeaLessons.Text(idea, g.GM.keys));
            g.GM.ShowStartScreen(false);
            g.Step();
            Assert.Empty(LabelAudit.Check(g, width, height));
            // An audit without findings proves nothing if the card is not on show, so its text
            // must be among the labels looked at.
            Assert.Contains(LabelAudit.Shown(g, width, height), l => l.Name.Contains("TeachingCard/Text"));
        }
    }
}
