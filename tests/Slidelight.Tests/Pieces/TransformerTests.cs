/*
 * Checks the tile that turns the square around it by a quarter: what it controls, what starts or
 * refuses a turn, and what the turn does to boxes, holes, the ball, hints, undo and level loads. A
 * turn is begun by a swipe on the tile, by keys or by calling Rotate, and then runs over many
 * frames, so a test waits about 2.2 s for the square to land before it reads the new cells. The
 * helpers read the board through GameManager's statics, so they show the level loaded last and
 * must run while its host is in use.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Pieces;

public class TransformerTests
{
    // The square around (2, 2) holds a box, a lit box and two holes, so a turn shows in the grid.
    internal const string Board = """
        TTTTT
        TuT.T
        TTTTP
        T.lTT
        TTTTu
        """;

    /// <summary>
    /// Reach 1 takes the cells one step from the centre in either direction, so x and y from 1 to
    /// 3.
    /// </summary>
    internal const string Centre = """{ "version": 1, "transformers": [ { "cell": [2, 2], "reach": 1 } ] }""";

    static GameHost Host(string rows = Board, string placement = Centre) =>
        new(levels: new Dictionary<int, string> { [1] = rows }, placements: new Dictionary<int, string> { [1] = placement });

    /// <summary>
    /// Looked up at each call, since a level load replaces the transformer; none or several make it
    /// throw.
    /// </summary>
    static TransformerBlock Transformer() => GameManager.currentTransformers.Single();

    static Vector2 ScreenOf(Block tile)
    {
        var p = Camera.Main!.WorldToScreenPoint(tile.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the tile and drags by the offset over a few frames, holding the pointer unless told to release.</summary>
    static void SwipeOn(GameHost g, Block tile, Vector2 by, bool release = true)
    {
        var at = ScreenOf(tile);
        g.Host.Swipe(at, at + by, frames: 4, release: release);
    }

    static void TurnWithKeys(GameHost g, Key key)
    {
        // T has to come first: it chooses the transformer that Q and E act on. The 2.2 s outlast
        // the turn, so callers find the square on the ground.
        g.Host.PressKey(Key.T);
        g.Host.PressKey(key);
        g.RunSeconds(2.2f);
    }

    [Fact]
    public void Init_lists_the_square_column_by_column_with_its_own_tile_fifth()
    {
        using var g = Host();
        var t = Transformer();
        var expected = new List<Vector2>();
        for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
                expected.Add(new Vector2(2 + i, 2 + j));

        // The log names the nine cells, holes included, while the list keeps the tiles. Without
        // (1, 1) and (3, 3) it runs (1, 2), (1, 3), (2, 1), (2, 2), which puts the centre at index
        // 3.
        Assert.Equal(expected.Select(p => "Adding Block : " + p), g.Log.Entries.Where(e => e.Text.StartsWith("Adding Block : ")).Select(e => e.Text));
        Assert.Equal(expected.Where(p => p != new Vector2(3, 3) && p != new Vector2(1, 1)), t.ControlledBlocks.Select(b => b.myPos));
        Assert.Same(GameManager.GetBlock(new Vector2(2, 2)), t.ControlledBlocks[3]);
    }

    [Theory]
    [InlineData("{ not json", 0)]
    [InlineData("""{ "version": 1, "transformers": [ { "cell": [2, 2] }, { "cell": [0, 0] } ] }""", 1)]
    public void A_broken_placement_file_warns_once_and_the_level_plays_with_what_could_be_placed(string placement, int transformers)
    {
        using var g = Host(placement: placement);

        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.Equal(transformers, GameManager.currentTransformers.Count);
        // One warning covers the file, whether it cannot be parsed or one of its two entries
        // cannot be placed; in the second case the other entry is kept.
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Placement file Level1.pieces.json: "));
        g.Move(Key.Up);
        Assert.Equal(new Vector2(4, 4), g.Player.myPos);
    }

    [Fact]
    public void With_a_full_square_its_own_tile_is_the_fifth_of_nine()
    {
        using var g = Host("TTTTT\nTTTTT\nTTTTP\nTTTTT\nTTTTu");
        Assert.Equal(9, Transformer().ControlledBlocks.Count);
        Assert.Same(GameManager.GetBlock(new Vector2(2, 2)), Transformer().ControlledBlocks[4]);
    }

    [Fact]
    public void A_tile_at_the_edge_collects_only_the_tiles_that_exist()
    {
        using var g = Host();
        var corner = GameManager.GetBlock(new Vector2(0, 0))!;
        var t = corner.SceneObject.AddComponent<TransformerBlock>();
        // Of the nine cells around (0, 0) four are on the board, and (1, 1) is a hole, so three
        // are left. Init is called by hand because the component is added by the test and not by
        // the level load.
        t.Init();

        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0) }, t.ControlledBlocks.Select(b => b.myPos));
    }

    [Theory]
    [InlineData(60, 0, 90)]
    [InlineData(-60, 0, -90)]
    [InlineData(0, 60, 0)]
    [InlineData(0, -60, 0)]
    [InlineData(20, 10, 0)]   // short of the threshold
    public void A_swipe_on_the_tile_turns_the_square_right_or_left_and_vertical_swipes_do_nothing(float dx, float dy, float yaw)
    {
        using var g = Host();
        var tile = GameManager.GetBlock(new Vector2(2, 2))!;
        var start = tile.Transform.Position;
        var before = tile.Transform.Rotation;

        SwipeOn(g, tile, new Vector2(dx, dy));
        g.RunSeconds(2.2f);

        // q and -q are the same rotation, so the absolute dot product is compared. Above 0.99999
        // the two differ by about half a degree at most. The factor is put before the old rotation
        // to turn about the world's vertical axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * before;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tile.Transform.Rotation)) > 0.99999f, $"yaw of {tile.Transform.EulerAnglesDegrees}");
        Assert.Equal(start, tile.Transform.Position);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(new Vector2(4, 2), g.Player.myPos);
    }

    [Fact]
    public void The_square_rises_turns_and_settles_at_its_old_height_with_everything_on_its_cell()
    {
        using var g = Host();
        var tile = GameManager.GetBlock(new Vector2(2, 2))!;
        var corner = GameManager.GetBlock(new Vector2(1, 3))!;
        var box = corner.pushable!;

        SwipeOn(g, tile, new Vector2(60, 0));
        // 0.6 s is after the rise and before the landing: the centre and the corner are both one
        // unit up.
        g.RunSeconds(0.6f);
        Assert.True(Transformer().IsTurning);
        Assert.Equal(1f, tile.Transform.Position.Y, 4);
        Assert.Equal(1f, corner.Transform.Position.Y, 4);
        g.RunSeconds(1.6f);

        Assert.False(Transformer().IsTurning);
        Assert.Equal(1, tile.GetComponent<AudioSource>()!.PlayCount);
        // A right turn takes offset (-1, 1) to (1, 1): the box's tile now stands at (3, 3).
        Assert.Equal(new Vector2(3, 3), corner.myPos);
        Assert.Equal(new Vector3(3, 0, 3), corner.Transform.LocalPosition);
        Assert.Same(corner, GameManager.GetBlock(new Vector2(3, 3)));
        Assert.Equal(new Vector2(3, 3), box.myPos);
        var boxOnTile = corner.Transform.Position + Vector3.UnitY;
        Assert.True(Vector3.Distance(boxOnTile, box.Transform.Position) < 1e-4f, $"box at {box.Transform.Position}");
        Assert.False(GameManager.GetBlock(new Vector2(1, 3)).IsLive()); // the hole that was at (1, 1) turned up here
    }

    [Fact]
    public void A_hole_that_is_a_registry_entry_turns_with_the_square()
    {
        // N is a hole the board keeps an entry for, unlike '.'.
        using var g = Host("TTTTT\nTNT.T\nTTTTP\nT.lTT\nTTTTu");
        // The entry is held from before the turn, so the test can follow the same object to its
        // new cell; it is not live and has no tile to watch.
        var hole = GameManager.currentLevelBlocks.Single(b => b.myPos == new Vector2(1, 3));
        Assert.False(hole.IsLive());

        TurnWithKeys(g, Key.E);

        // A right turn takes offset (-1, 1) to (1, 1).
        Assert.Equal(new Vector2(3, 3), hole.myPos);
        Assert.False(GameManager.GetBlock(new Vector2(3, 3)).IsLive());
        // What came to (1, 1)'s place there is the '.' of (1, 1): nothing.
        Assert.DoesNotContain(GameManager.currentLevelBlocks, b => b.myPos == new Vector2(1, 3));
    }

    [Fact]
    public void A_second_swipe_during_a_turn_is_ignored()
    {
        using var g = Host();
        var tile = GameManager.GetBlock(new Vector2(2, 2))!;
        SwipeOn(g, tile, new Vector2(60, 0));
        g.RunSeconds(0.5f);
        SwipeOn(g, tile, new Vector2(60, 0));
        // 3 s have passed since the first swipe. Had the second been queued, its turn would be
        // under way by now and the yaw would not be 90.
        g.RunSeconds(2.5f);

        Assert.Equal(90f, Yaw(tile), 2);
    }

    [Fact]
    public void Holding_past_the_threshold_turns_again_once_per_turn_until_released()
    {
        using var g = Host();
        var tile = GameManager.GetBlock(new Vector2(2, 2))!;
        SwipeOn(g, tile, new Vector2(60, 0), release: false);
        g.RunSeconds(2.1f);
        Assert.True(Transformer().IsTurning); // the second turn began as the first ended
        // The pointer goes up about half way through the second turn. The 3 s that follow would
        // show a third one.
        g.RunSeconds(0.9f);
        g.Host.Input.PointerUp();
        g.RunSeconds(3f);

        Assert.Equal(180f, MathF.Abs(Yaw(tile)), 2);
        var box = GameManager.GetBlock(new Vector2(3, 1))!.pushable; // from (1, 3), half way round
        Assert.True(box.IsLive() && !box!.isLit);
    }

    [Fact]
    public void The_ball_rides_the_turn_and_takes_its_tile_s_cell()
    {
        using var g = Host("TTTTT\nTuT.T\nTPTTT\nT.lTT\nTTTTu");
        Assert.Equal(new Vector2(1, 2), g.Player.myPos);
        var ballTile = GameManager.GetBlock(new Vector2(1, 2))!;

        SwipeOn(g, GameManager.GetBlock(new Vector2(2, 2))!, new Vector2(-60, 0));
        g.RunSeconds(2.2f);

        // A left turn takes offset (-1, 0) to (0, -1).
        Assert.Equal(new Vector2(2, 1), g.Player.myPos);
        Assert.Equal(new Vector2(2, 1), ballTile.myPos);
        var p = g.Player.Transform.Position;
        Assert.True(MathF.Abs(p.X - ballTile.Transform.Position.X) < 1e-4f && MathF.Abs(p.Z - ballTile.Transform.Position.Z) < 1e-4f);
        Assert.Equal(0, g.GM.movesTaken);
    }

    [Fact]
    public void The_ball_ignores_the_swipe_while_a_transformer_is_pressed()
    {
        using var g = Host();
        // 80 pixels up would be a swipe for the ball, with two free tiles above it, so its staying
        // at (4, 2) shows that the press belonged to the transformer.
        SwipeOn(g, GameManager.GetBlock(new Vector2(2, 2))!, new Vector2(0, 80));
        g.RunSeconds(0.5f);

        Assert.Equal(new Vector2(4, 2), g.Player.myPos);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.True(PlayerController.playerSelected); // given back at the release
    }

    [Fact]
    public void A_tap_on_the_tile_while_the_ball_slides_leaves_the_next_swipe_to_the_ball()
    {
        using var g = Host();
        g.Host.PressKey(Key.Up, framesAfter: 3);
        Assert.True(g.Player.midMove);
        g.Host.Click(ScreenOf(GameManager.GetBlock(new Vector2(2, 2))!));
        Assert.True(g.Player.midMove);
        g.RunSeconds(1f);
        Assert.Equal(new Vector2(4, 4), g.Player.myPos);

        SwipeOn(g, GameManager.GetBlock(new Vector2(0, 0))!, new Vector2(0, -80));
        g.RunSeconds(1.5f);

        Assert.Equal(new Vector2(4, 1), g.Player.myPos); // the box at (4, 0) stops it
        Assert.Equal(2, g.GM.movesTaken);
        Assert.Equal(0f, Yaw(GameManager.GetBlock(new Vector2(2, 2))!), 2);
    }

    [Fact]
    public void A_turn_waits_for_the_slide_and_a_slide_waits_for_the_turn()
    {
        using var g = Host();
        g.Host.PressKey(Key.Up, framesAfter: 3);
        Assert.True(g.Player.midMove);
        // Refused, not queued: after the slide the call has to be made again.
        Assert.False(Transformer().Rotate(new Vector2(1, 0)));
        g.RunSeconds(1f);

        Assert.True(Transformer().Rotate(new Vector2(1, 0)));
        Assert.False(Transformer().Rotate(new Vector2(1, 0)));
        g.Host.PressKey(Key.Down, framesAfter: 3);
        Assert.Equal(new Vector2(4, 4), g.Player.myPos);
        Assert.Equal(1, g.GM.movesTaken);
        g.RunSeconds(2.2f);
        g.Move(Key.Down);
        Assert.Equal(new Vector2(4, 1), g.Player.myPos); // the box at (4, 0) stops it
    }

    /// <summary>Frames from the start of a turn to the frame whose end sets the square down.</summary>
    static int FramesToLand()
    {
        using var g = Host();
        // The level load test waits the same 1.1 s before its turn, so the count found here fits
        // that run.
        g.RunSeconds(1.1f);
        Assert.True(Transformer().Rotate(new Vector2(1, 0)));
        var frames = 1;
        for (; Transformer().IsTurning; frames++) g.Step();
        return frames - 1;
    }

    [Theory]
    [InlineData("restart", 0)]
    [InlineData("restart", 1)]
    [InlineData("level select", 0)]
    [InlineData("skip", 0)]
    [InlineData("next level", 0)]
    [InlineData("next level", 2)]
    public void A_level_load_as_a_turn_lands_leaves_none_of_the_old_square_on_the_new_board(string load, int framesBefore)
    {
        var land = FramesToLand();
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Board, [2] = Board },
            placements: new Dictionary<int, string> { [1] = Centre });
        g.RunSeconds(1.1f);
        Assert.True(Transformer().Rotate(new Vector2(1, 0)));
        // With framesBefore 0 this stops one frame short of the landing, so the load comes in
        // while the landing is due in the next frame; 1 and 2 load that much earlier.
        g.Step(land - 1 - framesBefore);
        Assert.True(Transformer().IsTurning);
        switch (load)
        {
            case "restart": g.GM.ResetLevel(); break;
            case "level select": g.GM.levelSelect!.Play(1); break;
            case "skip": g.GM.SkipToNextLevel(); break;
            default: g.GM.LoadNextLevel(); break;
        }
        // Three frames cover the frame in which the old turn would have landed, for framesBefore
        // up to 2, so a leftover of the old square would show in the counts below.
        g.Step(3);

        var tiles = new List<Block>();
        g.Host.Scene.FindAll(tiles);
        Assert.Equal(GameManager.currentLevelBlocks.Count(b => b.IsLive()), tiles.Count);
        Assert.All(tiles, t => Assert.Contains(t, GameManager.currentLevelBlocks));
        Assert.All(tiles, t => Assert.Same(g.GM.levelContainer.Transform, t.Transform.Parent));
        Assert.Equal(3, g.Boxes().Count());
        Assert.Equal(2, g.Boxes().Count(b => !b.isLit));
    }

    [Fact]
    public void T_chooses_a_transformer_and_Q_and_E_turn_it()
    {
        using var g = Host();
        var tile = GameManager.GetBlock(new Vector2(2, 2))!;
        var marker = FindChild(tile.SceneObject, TransformerBlock.HighlightName)!;
        Assert.False(marker.ActiveSelf);

        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        TurnWithKeys(g, Key.E);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(90f, Yaw(tile), 2);
        Assert.False(g.GM.gameStartScreen.ActiveSelf); // a turn is play: the start screen goes
        g.Host.PressKey(Key.Q);
        g.RunSeconds(2.2f);
        Assert.Equal(0f, Yaw(tile), 2);
        g.Host.PressKey(Key.T); // the only transformer stays chosen
        Assert.True(marker.ActiveSelf);
    }

    /// <summary>
    /// Example for E: the box at (1, 3), offset (-1, 1), goes to (1, 1), which is (3, 3), the u of
    /// the second row. The lit box at (2, 1), offset (0, -1), goes to (-1, 0), which is (1, 2).
    /// </summary>
    public static TheoryData<Key, string> TurnedBoards => new()
    {
        // The board's square turned by hand: right, offset (dx, dy) to (dy, -dx); left, to (-dy, dx).
        { Key.E, "TTTTT\nT.TuT\nTlTTP\nTTT.T\nTTTTu" },
        { Key.Q, "TTTTT\nT.TTT\nTTTlP\nTuT.T\nTTTTu" },
    };

    [Theory]
    [MemberData(nameof(TurnedBoards))]
    public void After_a_turn_slides_and_lights_go_as_on_the_board_built_turned(Key turn, string turned)
    {
        using var a = Host();
        TurnWithKeys(a, turn);
        var turnedBoard = Snapshot();
        const string moves = "LURDLDRULDLURDRU";
        // ToList plays the moves now. Left lazy, they would be made while the second host is being
        // compared, after this one was disposed.
        var afterTurn = moves.Select(m => { a.Move(m); return (a.Player.myPos, Snapshot()); }).ToList();
        // Disposed before the second host is built, because Snapshot reads the static board and
        // can serve one host at a time; the using disposes it again at the end.
        a.Dispose();

        using var b = Host(turned, """{ "version": 1 }""");
        Assert.Equal(Snapshot(), turnedBoard);
        foreach (var (m, expected) in moves.Zip(afterTurn))
        {
            b.Move(m);
            Assert.Equal(expected, (b.Player.myPos, Snapshot()));
        }
    }

    [Fact]
    public void A_hint_marks_the_square_to_turn_first_and_then_shows_the_slide()
    {
        // The square's middle column is its one line of tiles, so a quarter turn lays it across
        // the gaps at (2, 1) and (4, 1). The ball can then slide from (0, 1) to (5, 1) and light
        // the box at (6, 1).
        using var g = Host("...T...\nPT.T.Tu\n...T...", """{ "version": 1, "transformers": [ { "cell": [3, 1] } ] }""");
        g.Step(90); // past the loading frames, so the level is in play
        var selector = g.GM.GetComponent<TransformerSelector>()!;

        g.Hints.ShowHint();
        Assert.Equal(1, g.LoggedCount("Hint: turn 1 right, 1 moves to go"));
        Assert.Same(Transformer(), selector.Selected);

        // E works without T because the hint has chosen the transformer.
        g.Host.PressKey(Key.E);
        g.RunSeconds(2.2f);
        g.Hints.ShowHint();
        Assert.Equal(SlideDirection.Right, g.Hints.HintedMove);
        g.Move(Key.Right);
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
    }

    [Fact]
    public void A_turn_takes_away_the_hint_shown_for_the_board_before_it()
    {
        // The ball stands in the square: the slide shown before the turn starts where the ball no longer is.
        using var g = Host("TTTTT\nTTTTT\nTTTPT\nTTTTT\nTTTuT");
        g.Step(90);
        g.Hints.ShowHint();
        Assert.True(g.Hints.hintArrow!.Showing);

        TurnWithKeys(g, Key.E);

        // Offset (1, 0) goes to (0, -1) in a right turn, so the ball is carried from (3, 2) to (2,
        // 1).
        Assert.NotEqual(new Vector2(3, 2), g.Player.myPos);
        Assert.False(g.Hints.hintArrow.Showing);
        Assert.Null(g.Hints.HintedMove);
    }

    [Fact]
    public void Undo_after_a_turn_puts_the_lights_and_the_ball_back_on_their_tiles_where_they_stand_now()
    {
        using var g = Host();
        g.Step(90);
        TurnWithKeys(g, Key.E);
        var turned = Snapshot();
        g.Move(Key.Left);                  // along row 2 of the turned board to its centre, beside the lit box now at (1, 2)
        Assert.Equal(new Vector2(2, 2), g.Player.myPos);
        Assert.False(GameManager.GetBlock(new Vector2(1, 2))!.pushable!.isLit);

        // This left turn and the right turn below cancel out, so the snapshot taken before the
        // move can be compared after the undo.
        Assert.True(Transformer().Rotate(new Vector2(-1, 0)));
        g.UndoHistory.Undo();                       // not while the square is in the air
        g.Hints.ShowHint();
        Assert.Equal(new Vector2(2, 2), g.Player.myPos);
        Assert.DoesNotContain(g.Log.Entries, e => e.Text.StartsWith("Hint:"));
        g.RunSeconds(2.2f);
        TurnWithKeys(g, Key.E);            // and back, with the ball riding the centre
        g.UndoHistory.Undo();

        Assert.Equal(new Vector2(4, 2), g.Player.myPos);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(turned, Snapshot());  // the lights as they were, and the turn stays made
    }

    /// <summary>Every cell of the 5 x 5 board: '.' a hole, 'T' a tile, 'u' or 'l' a box by its light.</summary>
    static string Snapshot()
    {
        var cells = new System.Text.StringBuilder();
        // From y = 4 down, so the rows come out in the order a level is written: the board starts
        // TTTTT|TuT.T|.
        for (var y = 4; y >= 0; y--)
        {
            for (var x = 0; x < 5; x++)
            {
                // GetBlock may give null or an entry that is no longer live for a hole, and IsLive
                // covers both. The ball is not shown: its tile reads T.
                var tile = GameManager.GetBlock(new Vector2(x, y));
                cells.Append(!tile.IsLive() ? '.' : !tile!.pushable.IsLive() ? 'T' : tile.pushable!.isLit ? 'l' : 'u');
            }
            cells.Append('|');
        }
        return cells.ToString();
    }

    static float Yaw(Block tile)
    {
        // The tile's forward axis is turned and its heading measured from Z towards X, so a
        // quarter turn right takes (0, 0, 1) to (1, 0, 0) and gives 90. The result lies between
        // -180 and 180.
        var f = Vector3.Transform(Vector3.UnitZ, tile.Transform.Rotation);
        return MathF.Round(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 3);
    }

    static SceneObject? FindChild(SceneObject root, string name)
    {
        // Depth first, with the root itself not compared; null means no descendant has the name.
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == name) return child;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }
}
