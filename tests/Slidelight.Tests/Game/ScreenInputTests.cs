/*
 * Drives the game with keys, clicks, swipes and raw pointer events, then reads the manager's
 * state, the log and the computed layout to see what got through. Each test builds its own
 * GameHost, and the order of input and stepping matters, because fades, slides and the result
 * screen need frames before they can be checked. Tests about positions build a UiLayout after
 * those frames and compare its rectangles with each other or with board points projected by the
 * main camera. Pointer positions and layout rectangles share one pixel space in which Y grows
 * upwards.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>What a first-time player meets: the start screen, covering windows, the finger hint, refused moves and the shortcuts.</summary>
public class ScreenInputTests
{
    // Row 0: start, three free tiles, then a box that stops the slide.
    const string Corridor = "PTTTu";

    /// <summary>A drag to the right across the lower part of the screen, above the start screen's buttons.</summary>
    static void SwipeRightLow(GameHost g) => g.Host.Swipe(new Vector2(220, 200), new Vector2(400, 200));

    /// <summary>
    /// A name that is not found ends the test with a null reference error, so a renamed object
    /// shows up as a failure here.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name) => parent.Transform.Find(name)!.SceneObject;

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)] // refused: it still plays, so it still starts the game
    [InlineData(Key.Up)]
    [InlineData(Key.R)]
    public void A_key_that_plays_takes_the_start_screen_away(Key key)
    {
        using var g = GameHost.With((1, Corridor));
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        g.Host.PressKey(key);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
    }

    /// <summary>A press anywhere starts the game, but a press on one of the start screen's own buttons is for the button.</summary>
    [Theory]
    [InlineData("Levels", "Level select open")]
    [InlineData("Daily", "Daily screen open")]
    [InlineData("Statistics", "Statistics page open")]
    [InlineData("MakeLevel", "Level editor open")]
    public void A_click_on_a_start_screen_button_presses_it(string button, string opened)
    {
        using var g = GameHost.With((1, Corridor));
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        // The click point comes from the layout at the current window size, so the test follows
        // the button if the start screen is rearranged.
        var at = layout.Find(Child(g.GM.gameStartScreen, button))!.Value.Rect.Center;

        g.Host.Click(at);
        g.RunSeconds(0.5f);

        Assert.Equal(1, g.LoggedCount(opened));
        // No move may be counted, which would show that the press had also been taken as play on
        // the board.
        Assert.Equal(0, g.GM.movesTaken);
    }

    /// <summary>The start screen hides the buttons of play, the settings among them, and has a settings button of its own.</summary>
    [Fact]
    public void The_start_screen_hides_the_buttons_of_play_and_opens_the_settings_itself()
    {
        using var g = GameHost.With((1, Corridor));
        g.Step();
        Assert.False(g.Host.Scene.Find("SettingsButton")!.ActiveInHierarchy);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);

        g.Host.Click(layout.Find(Child(g.GM.gameStartScreen, "StartSettings"))!.Value.Rect.Center);
        g.RunSeconds(0.5f);

        Assert.True(g.GM.settingsAnim.GetBool("State"));
        Assert.Equal(0, g.GM.movesTaken);
        // The settings have to be closed before the slide, because an open covering window keeps
        // keys from the board.
        g.GM.SetSettingsWindow(false);
        g.Move(Key.Right);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        Assert.True(g.Host.Scene.Find("SettingsButton")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_played_by_keys_alone_leaves_no_start_screen_over_the_result_or_the_replay()
    {
        using var g = GameHost.With((1, Corridor), (2, Corridor));
        g.RunSeconds(1.2f);
        g.Move(Key.Right);
        g.RunSeconds(1.1f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        // The replay loads the level again, which is a second occasion for the start screen to
        // come back by mistake.
        g.GM.ResetLastLevel();
        g.Step();
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);
    }

    [Fact]
    public void The_start_screen_names_the_arrow_keys_as_well_as_the_swipe()
    {
        using var g = GameHost.With((1, Corridor));
        var texts = new List<TextLabel>();
        g.GM.gameStartScreen.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text.Contains("Swipe") && t.Text.Contains("arrow key"));
    }

    /// <summary>
    /// These names are understood by Open alone; a new window needs an entry here and a case there.
    /// </summary>
    public static TheoryData<string> Windows => new() { "settings", "rate", "moves" };

    /// <summary>
    /// Opens a window by name and runs one frame so that the game takes notice of it. Names other
    /// than "settings" and "rate" fall to the default case, so a misspelt name opens the
    /// no-more-moves popup and raises no error.
    /// </summary>
    static void Open(GameHost g, string window)
    {
        switch (window)
        {
            case "settings": g.GM.SetSettingsWindow(true); break;
            case "rate": g.GM.ShowRateUs(); break;
            // The popup is opened through its animator's "State" flag, the same kind of flag the
            // tests read to tell whether the settings or the rate prompt is open.
            default: g.GM.noMoreMovesPopup.GetComponent<Animator>()!.SetBool("State", true); break;
        }
        g.Step();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Under_a_covering_window_no_key_and_no_swipe_reaches_the_board(string window)
    {
        using var g = GameHost.With((1, Corridor));
        g.RunSeconds(1.2f);
        Open(g, window);
        Assert.True(CoveringWindow.AnyOpen);

        // Three ways to reach the board are tried in a row: a key move, a swipe and the restart
        // key. The frames after them give a late reaction time to show.
        g.Move(Key.Right);
        SwipeRightLow(g);
        g.Host.PressKey(Key.R);
        g.Step(30);

        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(Vector2.Zero, g.Player.myPos);
        // The one load is the level's first; a restart let through by R would make it two.
        Assert.Equal(1, g.LoggedCount("Loading Level : 1"));
        // A silent bump sound shows that the move was not even tried and refused; it did not reach
        // the ball at all.
        Assert.Equal(0, g.Player.bumpAudio!.PlayCount);

        g.Host.PressKey(Key.Back);
        Assert.False(CoveringWindow.AnyOpen);
        // The same key now counts as a move, which proves that the zero above was due to the
        // window and not to a board that could not be played.
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void A_press_made_under_a_window_is_no_swipe_once_the_window_closes()
    {
        using var g = GameHost.With((1, Corridor));
        Open(g, "settings");
        // The pointer goes down while the window is open and stays down while it closes. The later
        // move of 180 pixels to the right would be a swipe if the press had begun on the open
        // board.
        g.Host.Input.PointerDown(new Vector2(220, 150));
        g.Step();
        g.GM.SetSettingsWindow(false);
        g.Host.Input.PointerMove(new Vector2(400, 150));
        g.Step(5);
        Assert.Equal(0, g.GM.movesTaken);
        // Releasing ends the old press, so the next swipe starts with a press of its own and has
        // to count.
        g.Host.Input.PointerUp();
        g.RunSeconds(0.5f); // the window and its backdrop fade out

        SwipeRightLow(g);
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_window_first_and_is_free_once_none_is_open()
    {
        using var g = GameHost.With((1, Corridor));
        Open(g, "settings");
        // The rate prompt is opened second and so lies on top; the order of these two calls
        // decides which one the first Back closes.
        Open(g, "rate");

        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.rateUsAnim.GetBool("State"));
        Assert.False(g.GM.rateUsBackground.SceneObject.ActiveSelf);
        Assert.True(g.GM.settingsAnim.GetBool("State"));
        // This Back was used up by closing a window, so it must not be offered to anything else.
        Assert.False(CoveringWindow.BackUnclaimed());

        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        Assert.False(CoveringWindow.BackUnclaimed());

        g.Host.PressKey(Key.Back);
        // With no window left to close, the third Back is reported as unclaimed, but just for the
        // current frame: after one more step the answer is false again.
        Assert.True(CoveringWindow.BackUnclaimed());
        g.Step();
        Assert.False(CoveringWindow.BackUnclaimed());
    }

    [Fact]
    public void The_finger_hint_drags_to_the_right_beside_the_right_arrow_key_and_goes_with_the_result()
    {
        using var g = GameHost.With((1, Corridor), (2, Corridor));
        var finger = Child(g.GM.fingerGo, "Finger").Transform;
        Assert.True(g.GM.fingerGo.ActiveInHierarchy, "the hint shows with the start screen, before the first slide");
        g.GM.ShowStartScreen(false);
        var xs = new List<float>();
        // Samples the finger over 120 frames to catch its sideways travel, and checks on the way
        // that it keeps to one height, to three decimals.
        for (var i = 0; i < 120; i++)
        {
            g.Step();
            xs.Add(finger.LocalPosition.X);
            Assert.Equal(0f, finger.LocalPosition.Y, 3);
        }
        // The first frame at the greatest X splits the samples, and the lowest X before it must
        // lie more than 200 to the left. Samples of 0, 100 and 250 pass, since 0 is below 50. A
        // finger that only moved left would have its maximum at index 0, and Min over no samples
        // throws, which fails the test as well.
        var rightmost = xs.IndexOf(xs.Max());
        Assert.True(xs.Max() - xs.Min() > 200f, "the finger hardly moves sideways");
        Assert.True(xs.Take(rightmost).Min() < xs[rightmost] - 200f, "the finger does not drag towards the right");
        // The escape is the right arrow character, so the key shown has to agree with the
        // direction of the drag.
        Assert.Equal("\u2192", Child(Child(g.GM.fingerGo, "ArrowKey"), "Arrow").GetComponent<TextLabel>()!.Text);

        g.Move(Key.Right);
        g.RunSeconds(1.1f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.False(g.GM.fingerGo.ActiveSelf);
    }

    /// <summary>
    /// A first-time player sees the hint on the start screen, before the first slide: just above the board, clear of
    /// every word and button of the start screen and of the board (its tiles' middles, the box and the ball), at each window
    /// size and text size.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartWindows))]
    public void The_first_levels_finger_hint_shows_on_the_start_screen_clear_of_its_words_and_of_the_board(int width, int height, TextSize size)
    {
        // Rows above and below the ball's row make the board taller, which leaves the hint less
        // room than a single corridor would.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "TTTTT\nPTTTu\nTTTTT" });
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        // The text size and window size are set first, so these frames run with them in force
        // before anything is measured.
        g.Step(120);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.True(g.GM.fingerGo.ActiveInHierarchy);

        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        var hint = new[] { "Finger", "ArrowKey", "Or" }.Select(n => layout.Find(Child(g.GM.fingerGo, n))!.Value.Rect).ToList();
        foreach (var e in layout.Elements)
        {
            var o = e.Object;
            // The hint's own parts would overlap themselves, and elements with no alpha cannot be
            // seen, so both are passed over.
            if (Under(o, g.GM.fingerGo) || e.Alpha <= 0) continue;
            // Labels with text and buttons count as obstacles. Empty labels and plain images are
            // skipped, so a backdrop behind the hint does not fail the test.
            if (o.GetComponent<TextLabel>() is not { Text.Length: > 0 } && o.GetComponent<Button>() == null) continue;
            foreach (var part in hint)
                Assert.False(Overlap(part, e.Rect), $"the hint at {part} runs into {o.Transform.Parent?.SceneObject.Name}/{o.Name} at {e.Rect}, alpha {e.Alpha}");
        }
        foreach (var part in hint)
        {
            // Taking off the part's own size keeps its far edge in the window too: a part 60 wide
            // in a 360 window may start at 300 at most.
            Assert.InRange(part.X, 0, width - part.Width);
            Assert.InRange(part.Y, 0, height - part.Height);
            // Gathers named world points: the tiles' middles raised by 0.5 to their top faces, the
            // boxes and the ball. The name goes into the failure message, so a collision says what
            // was covered.
            var board = GameManager.currentLevelBlocks.Select(t => (t.myPos.ToString(), t.Transform.Position + new Vector3(0, 0.5f, 0)))
                .Concat(g.Boxes().Select(b => ("box", b.Transform.Position))).Append(("ball", g.GM.playerGo.Transform.Position));
            foreach (var (what, at) in board)
            {
                // The board lives in world space and the hint in pixels, so a point is projected
                // through the main camera before the two are compared.
                var s = Camera.Main!.WorldToScreenPoint(at);
                Assert.False(part.Contains(new Vector2(s.X, s.Y)), $"the hint at {part} covers {what} at ({s.X:0}, {s.Y:0})");
            }
        }
    }

    /// <summary>
    /// Pairs four window sizes with each TextSize value. The values are read from the enum, so a
    /// size added there is tested without a change here.
    /// </summary>
    public static TheoryData<int, int, TextSize> StartWindows()
    {
        var data = new TheoryData<int, int, TextSize>();
        foreach (var (width, height) in new[] { (360, 640), (540, 960), (1280, 800), (1080, 1920) })
            foreach (var size in Enum.GetValues<TextSize>())
                data.Add(width, height, size);
        return data;
    }

    /// <summary>
    /// The first screen a player sees shows the first board whole: no word and no button of the start screen lies on
    /// any of its tiles (their top faces and their feet, corners and middles, as the window shows them).
    /// </summary>
    [Theory]
    [MemberData(nameof(StartWindows))]
    public void No_word_or_button_of_the_start_screen_lies_on_the_first_board(int width, int height, TextSize size)
    {
        using var g = new GameHost();
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.RunSeconds(2);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);

        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        var cam = Camera.Main!;
        var points = new List<(Vector2 At, string Tile)>();
        // Tiles that are not live are left out, so a word may lie where such a tile stands.
        foreach (var tile in GameManager.currentLevelBlocks.Where(t => t.IsLive()))
            foreach (var y in new[] { 0f, 0.5f })
                foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f), (0f, 0f) })
                {
                    var s = cam.WorldToScreenPoint(tile.Transform.Position + new Vector3(dx, y, dz));
                    points.Add((new Vector2(s.X, s.Y), tile.myPos.ToString()));
                }
        // Without points the loops below would pass without checking anything.
        Assert.NotEmpty(points);
        var shown = layout.Elements.Where(e => e.Alpha > 0 && Under(e.Object, g.GM.gameStartScreen)
            && (e.Object.GetComponent<Button>() != null || e.Object.GetComponent<TextLabel>() is { Text.Length: > 0 })).ToList();
        // Guards the other list in the same way: a known button must be among the elements found.
        Assert.Contains(shown, e => e.Object.Name == "Statistics");
        foreach (var e in shown)
            foreach (var (at, tile) in points)
                Assert.False(e.Rect.Contains(at), $"{e.Object.Transform.Parent?.SceneObject.Name}/{e.Object.Name} at {e.Rect} lies on the tile at {tile} ({at.X:0}, {at.Y:0})");
    }

    /// <summary>
    /// Over a returning player's board too the start screen's words and buttons keep off it; once play starts the
    /// camera glides to the playing interface's framing, where the board is larger.
    /// </summary>
    [Fact]
    public void Once_play_starts_the_camera_leaves_the_start_screens_framing_for_the_larger_one_of_play()
    {
        // Level 2 has five rows of six, a board large enough for the two framings to differ
        // clearly in width.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Corridor, [2] = "TTTTTT\nTTTTTT\nPTTTTu\nTTTTTT\nTTTTTT" });
        g.GM.LoadLevel(2);
        g.RunSeconds(2);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        var rig = Camera.Main!.GetComponent<VirtualCamera>()!;
        // The framing and the board's width are taken now, before play starts, because both change
        // once the start screen goes.
        var starting = (rig.Insets, Width: BoardWidth());
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height, Screen.BottomInset);
        var tap = layout.Find(Child(g.GM.gameStartScreen, "Tap"))!.Value.Rect;
        // The height from the bottom of the words to the top of the window must fit in the top
        // inset, which is a fraction of the window. With a height of 1000 and words down to 800,
        // the inset has to be at least 0.2, less half a pixel for rounding.
        Assert.True(Screen.Height - tap.Y <= starting.Insets.Top * Screen.Height + 0.5f, "the board may come up to the start screen's words");

        g.GM.ShowStartScreen(false);
        g.RunSeconds(2);

        Assert.True(rig.Insets.Top < starting.Insets.Top);
        // Asking for five per cent more width keeps a tiny drift of the camera from passing as the
        // larger framing.
        Assert.True(BoardWidth() > starting.Width * 1.05f, $"the board {BoardWidth():0} px wide in play, {starting.Width:0} px on the start screen");
    }

    /// <summary>
    /// Measures the board in pixels from the leftmost tile's middle to the rightmost one's, about
    /// one tile less than its full width. That is enough to compare two framings of the same board,
    /// but a level must be loaded, since Max fails on an empty list.
    /// </summary>
    static float BoardWidth()
    {
        var xs = GameManager.currentLevelBlocks.Select(t => Camera.Main!.WorldToScreenPoint(t.Transform.Position).X).ToList();
        return xs.Max() - xs.Min();
    }

    /// <summary>
    /// Beside the board a window in the column leaves the board in sight but out of reach: the hint, which asks for a
    /// swipe there, clears away while the window is open and comes back with the board.
    /// </summary>
    [Fact]
    public void The_finger_hint_clears_away_while_a_window_keeps_the_board_out_of_reach()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "TTTTT\nPTTTu\nTTTTT" });
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.Step(60);
        // Full alpha is checked first, so that the zero later can be put down to the window.
        Assert.Equal(1f, HintAlpha(g));

        g.GM.SetSettingsWindow(true);
        g.Step(5);
        Assert.True(CoveringWindow.AnyOpen);
        Assert.Equal(0f, HintAlpha(g));

        g.GM.SetSettingsWindow(false);
        // Closing fades the window out, so the hint is given half a second to return.
        g.RunSeconds(0.5f);
        Assert.Equal(1f, HintAlpha(g));
        Assert.True(g.GM.fingerGo.ActiveInHierarchy);
    }

    /// <summary>
    /// Builds a new layout for each reading, so that the alpha belongs to the moment of the call
    /// and not to an earlier frame.
    /// </summary>
    static float HintAlpha(GameHost g)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height, Screen.BottomInset);
        return layout.Find(Child(g.GM.fingerGo, "Finger"))!.Value.Alpha;
    }

    /// <summary>
    /// Climbs from the object to the top of the tree and compares each step with root, so root
    /// counts as being under itself.
    /// </summary>
    static bool Under(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    /// <summary>
    /// Rectangles that merely touch do not overlap, because the comparisons are strict: with one
    /// from 0 to 10 and the next from 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    [Theory]
    [InlineData(false, Key.Left, -1)] // off the board
    [InlineData(false, Key.Up, 0)]    // no row above
    [InlineData(true, Key.Left, -1)]
    public void A_refused_move_bumps_the_ball_towards_the_blocked_side_with_a_soft_knock(bool swipe, Key key, int side)
    {
        using var g = GameHost.With((1, Corridor));
        var pc = g.Player;
        // The swipe is 40 pixels to the left in one frame and the pointer is not released, so the
        // refusal has to come while the finger is still down.
        if (swipe) g.Host.Swipe(GameHost.ScreenCentre, GameHost.ScreenCentre + new Vector2(-40, 0), frames: 1, release: false);
        else g.Host.PressKey(key);
        // Three frames in, the bump is under way and the offset can be measured; later it has gone
        // back to zero.
        g.Step(3);

        var offset = pc.graphicsGo.Transform.Position - pc.Transform.Position;
        // A side of 0 stands for a move up the board, which is +Z in the world; -1 is to the left,
        // along X.
        var expected = side != 0 ? new Vector3(side, 0, 0) : new Vector3(0, 0, 1);
        Assert.True(Vector3.Dot(offset, expected) > 0.05f, $"no bump towards {expected}: offset {offset}");
        Assert.Equal(1, pc.bumpAudio!.PlayCount);
        // The ball's own audio source must stay silent, so a refused move is heard as the knock
        // alone.
        Assert.Equal(0, pc.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(Vector2.Zero, pc.myPos);

        g.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, pc.graphicsGo.Transform.LocalPosition);
        // The count is still one after the wait, so a finger held down does not repeat the knock.
        Assert.Equal(1, pc.bumpAudio.PlayCount);
    }

    [Fact]
    public void The_end_of_a_slide_is_no_refused_move()
    {
        using var g = GameHost.With((1, Corridor));
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);
        // The box stops the ball at the end of the corridor, and that stop must not be taken for a
        // move into a blocked side.
        Assert.Equal(0, g.Player.bumpAudio!.PlayCount);
        Assert.True(g.Player.graphicsGo.Transform.LocalPosition.Length() < 1e-4f);
    }

    /// <summary>
    /// In a rows text the upper line lies further up the board: from "T\nP" the ball goes up, which
    /// is +Z.
    /// </summary>
    [Theory]
    [InlineData("PT", Key.Right, 1, 0)]
    [InlineData("TP", Key.Left, -1, 0)]
    [InlineData("T\nP", Key.Up, 0, 1)]
    [InlineData("P\nT", Key.Down, 0, -1)]
    public void The_nose_leads_the_ball_on_arrow_key_slides(string rows, Key key, int x, int z)
    {
        using var g = GameHost.With((1, rows));
        g.Move(key);
        var pc = g.Player;
        var nose = Child(pc.graphicsGo, "Nose").Transform;
        var ahead = new Vector3(x, 0, z);
        Assert.True(Vector3.Dot(nose.Position - pc.Transform.Position, ahead) > 0.2f, "the nose is not in front of the ball");
        // The cone points along its own Z axis, so turning the unit Z vector by the nose's
        // rotation gives the direction of the tip. A dot product above 0.99 allows roughly eight
        // degrees of error.
        var tip = Vector3.Transform(Vector3.UnitZ, nose.Rotation);
        Assert.True(Vector3.Dot(tip, ahead) > 0.99f, $"the cone's tip points along {tip}");
    }

    [Fact]
    public void R_restarts_the_level_and_on_the_result_screen_plays_it_again()
    {
        // One slide lights one of the two boxes.
        using var g = GameHost.WithDebugKeys((1, "TTTu\nPTTu"), (2, Corridor));
        g.RunSeconds(1.2f);
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);

        g.Host.PressKey(Key.R);
        // Two loads are the first one and the restart, and the move counter goes back to zero with
        // it.
        Assert.Equal(2, g.LoggedCount("Loading Level : 1"));
        Assert.Equal(0, g.GM.movesTaken);

        g.RunSeconds(1.2f);
        // The debug key finishes the level, since a single slide leaves one box unlit.
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        g.Host.PressKey(Key.R);
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);
        // On the result screen R must stay with level 1; a load of level 2 would mean it had acted
        // as the next-level button.
        Assert.Equal(0, g.LoggedCount("Loading Level : 2"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_next_level_on_the_result_screen_only(Key key)
    {
        using var g = GameHost.With((1, Corridor), (2, Corridor));
        // Pressed too early, the key must change nothing. The start screen stays as well, so Enter
        // and Space are not among the keys that start play.
        g.Host.PressKey(key);
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);

        g.Move(Key.Right);
        g.RunSeconds(1.1f);
        g.Host.PressKey(key);
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(1, g.LoggedCount("Loading Level : 2"));
    }
}
