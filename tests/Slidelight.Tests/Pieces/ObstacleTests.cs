/*
 * Checks the figures that share the board with the piece: walkers that draw random neighbouring
 * cells, patrollers that go round a list of points, and passengers that pick a destination. A test
 * describes the figures in placement JSON, builds a host, raises the play-started event and
 * samples the figure's cell, heading or position frame by frame at 60 frames a second. Figures
 * stand still until that event, so a helper that watches them raises it first. Random draws come
 * from the seed given to the host, which keeps a run repeatable.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Pieces;

public class ObstacleTests
{
    /// <summary>
    /// Builds level 1 with its placement JSON. The obstacles text goes between the brackets as it
    /// is, so several figures are joined by commas in the caller; the flag is spelled out because a
    /// C# bool would print as True, which is not JSON.
    /// </summary>
    static GameHost Host(string rows, string obstacles, bool wander = true, int seed = 1) =>
        new(levels: new Dictionary<int, string> { [1] = rows }, seed: seed,
            placements: new Dictionary<int, string> { [1] = $$"""{ "version": 1, "wander": {{(wander ? "true" : "false")}}, "obstacles": [{{obstacles}}] }""" });

    /// <summary>
    /// Searching by a base type finds derived figures too, so asking for Obstacle finds a walker or
    /// a patroller; none or more than one fails the test.
    /// </summary>
    static T Single<T>(GameHost g) where T : Component
    {
        var list = new List<T>();
        g.Host.Scene.FindAll(list);
        return Assert.Single(list);
    }

    /// <summary>Frames of play with the cell the figure stands on after each; the event is raised first.</summary>
    static List<Vector2> Watch(GameHost g, Obstacle o, float seconds)
    {
        g.GM.NotePlayStarted();
        var cells = new List<Vector2>();
        for (var i = 0; i < seconds * 60; i++)
        {
            g.Step();
            cells.Add(o.Cell);
        }
        return cells;
    }

    static string Walker(int x, int y, float time = 0.3f, bool onBlocks = false) =>
        $$"""{ "kind": "walker", "cell": [{{x}}, {{y}}], "moveTimePerBlock": {{time}}, "canMoveOnBlocks": {{(onBlocks ? "true" : "false")}}, "yOffset": 1 }""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_at_the_edge_stays_on_the_board_and_enters_blocking_tiles_only_when_allowed(bool onBlocks)
    {
        using var g = Host("TTT\nTTT\nPTT", Walker(0, 0, 0.1f, onBlocks));
        // Blocked after loading, which leaves (0, 1) as the one open neighbour of the start, since
        // (1, 0) and (1, 1) are the other two.
        GameManager.GetBlock(new Vector2(1, 0))!.isBlocker = true;
        GameManager.GetBlock(new Vector2(1, 1))!.isBlocker = true;
        var walker = Single<Walker>(g);

        var cells = Watch(g, walker, 30f);

        Assert.All(cells, c => Assert.True(c.X is >= 0 and <= 2 && c.Y is >= 0 and <= 2, $"left the board at {c}"));
        var onBlockers = cells.Count(c => c == new Vector2(1, 0) || c == new Vector2(1, 1));
        Assert.Equal(onBlocks, onBlockers > 0);
        // A walker that never set off would pass the check on the board's edge, so it must also
        // have left its cell.
        Assert.Contains(cells, c => c != new Vector2(0, 0));
    }

    /// <summary>Steps frames until the figure has changed cells that many times; the frame of each change and where it stood then.</summary>
    static List<(int Frame, Vector2 Cell, Vector3 At)> Changes(GameHost g, Obstacle o, int count)
    {
        g.GM.NotePlayStarted();
        var changes = new List<(int, Vector2, Vector3)>();
        var last = o.Cell;
        // The cap of 3600 frames, a minute of play, ends the loop for a figure that stands still;
        // the list is then short, so callers check its length or contents.
        for (var frame = 1; changes.Count < count && frame < 60 * 60; frame++)
        {
            g.Step();
            if (o.Cell == last) continue;
            last = o.Cell;
            changes.Add((frame, last, o.Transform.Position));
        }
        return changes;
    }

    [Fact]
    public void Every_step_takes_the_step_time_diagonal_ones_and_steps_in_place_too()
    {
        using var g = Host("TTT\nTPT\nTTT", Walker(1, 1, 0.26f));
        var walker = Single<Walker>(g);

        var changes = Changes(g, walker, 40);

        Assert.Equal(40, changes.Count);
        Assert.Contains(changes.Zip(changes.Skip(1)), p => p.First.Cell.X != p.Second.Cell.X && p.First.Cell.Y != p.Second.Cell.Y);
        // A step of 0.26 s at 60 frames a second ends in its 16th frame (t has passed 0.26 there), so
        // every change of cell, after any number of steps in place, falls on a multiple of 16 frames.
        Assert.All(changes, c => Assert.Equal(0, c.Frame % 16));
        Assert.Contains(changes.Zip(changes.Skip(1)), p => p.Second.Frame - p.First.Frame > 16); // a step in place came between
        foreach (var (_, cell, at) in changes)
        {
            // Each step ends on its tile, and the next one has already taken its first frame's share.
            var tile = GameManager.GetBlock(cell)!.Transform.Position;
            Assert.Equal(1f, at.Y);
            // The longest step is a diagonal of sqrt(2) tiles. One frame covers (1 / 60) / 0.26 =
            // 0.064 of it, about 0.09 of a tile, and 1e-5 allows for rounding.
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(tile.X, tile.Z)) <= MathF.Sqrt(2) / 60 / 0.26f + 1e-5f);
        }
    }

    [Fact]
    public void A_walker_with_no_open_cell_waits_a_step_and_draws_again()
    {
        using var g = Host("PTT", Walker(1, 0, 0.5f));
        // Its own tile is blocked too; otherwise a step in place would still be open to it.
        foreach (var x in new[] { 0, 1, 2 }) GameManager.GetBlock(new Vector2(x, 0))!.isBlocker = true;
        var walker = Single<Walker>(g);
        // A step sets the height to the offset of 1, so a height of 7 shows that no step has
        // begun.
        walker.Transform.Position = new Vector3(walker.Transform.Position.X, 7, walker.Transform.Position.Z);

        g.GM.NotePlayStarted();
        g.RunSeconds(2f);
        Assert.Equal(7f, walker.Transform.Position.Y); // never set off, and the frame loop kept going
        GameManager.GetBlock(new Vector2(1, 0))!.isBlocker = false;
        // The walker draws again once per step time of 0.5 s; 0.05 s more is three frames of
        // margin.
        g.RunSeconds(0.55f);

        Assert.Equal(1f, walker.Transform.Position.Y); // stepping (in place) within one step time
    }

    [Theory]
    [InlineData(0, "2,0 2,2 0,2 2,0 2,2")]
    [InlineData(2, "0,2 2,0 2,2 0,2")]
    public void A_patroller_visits_its_points_in_order_from_its_current_point_ending_each_leg_on_its_tile(int current, string visits)
    {
        // The text is left open after currentPoint so the index can be added. The figure starts on
        // (0, 0), which is not one of the points, so its first leg already ends in a change of
        // cell.
        using var g = Host("TTT\nTPT\nTTT", """{ "kind": "patroller", "cell": [0, 0], "moveTimePerBlock": 0.55, "yOffset": 1, "points": [[2, 0], [2, 2], [0, 2]], "currentPoint": """ + current + " }");
        var patroller = Single<PatrolingChar>(g);
        var points = new[] { new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2) };

        var changes = Changes(g, patroller, visits.Split(' ').Length);

        Assert.Equal(visits, string.Join(" ", changes.Select(c => $"{c.Cell.X},{c.Cell.Y}")));
        Assert.Equal(1, g.LoggedCount("Patroling Game Start"));
        foreach (var (_, cell, at) in changes)
        {
            // The leg ended exactly on its tile, whatever the last frame overshot: the next leg's first
            // frame starts from there towards the next point.
            var from = GameManager.GetBlock(cell)!.Transform.Position;
            // Points wrap by the remainder: after (0, 2), index 2, comes (2 + 1) % 3 = 0, which is
            // (2, 0). One frame's share of a 0.55 s leg is (1 / 60) / 0.55 = 0.03 of the way.
            var next = GameManager.GetBlock(points[(Array.IndexOf(points, cell) + 1) % 3])!.Transform.Position;
            var expected = Vector3.Lerp(from, next, (1f / 60) / 0.55f);
            Assert.True(Vector3.Distance(new Vector3(expected.X, 1, expected.Z), at) < 1e-5f, $"at {at}, not {expected}");
        }
    }

    [Fact]
    public void A_patroller_starting_on_its_first_point_stands_there_for_its_first_leg()
    {
        using var g = Host("TTT\nTPT\nTTT", """{ "kind": "patroller", "cell": [0, 0], "moveTimePerBlock": 0.5, "points": [[0, 0], [2, 0]] }""");
        var patroller = Single<PatrolingChar>(g);
        var start = patroller.Transform.Position;

        g.GM.NotePlayStarted();
        // The first leg runs from (0, 0) to (0, 0) and lasts its full 0.5 s. At 0.45 s the figure
        // has not moved; at 0.95 s it is on the second leg, towards (2, 0).
        g.RunSeconds(0.45f);
        Assert.Equal(start.X, patroller.Transform.Position.X);
        g.RunSeconds(0.5f);
        Assert.True(patroller.Transform.Position.X > start.X);
    }

    [Fact]
    public void A_patroller_whose_point_lost_its_tile_stands_still_with_one_warning()
    {
        using var g = Host("TTT\nTPT\nTTT", """{ "kind": "patroller", "cell": [0, 0], "points": [[2, 0], [2, 2]] }""");
        var patroller = Single<PatrolingChar>(g);
        // The tile lost is the second point, while the first, (2, 0), still has its tile; the
        // figure is nevertheless expected to stay on its start cell.
        GameManager.GetBlock(new Vector2(2, 2))!.SceneObject.Destroy();
        g.Step();

        g.GM.NotePlayStarted();
        g.RunSeconds(1f);

        Assert.Equal(new Vector2(0, 0), patroller.Cell);
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Patroller at"));
    }

    [Fact]
    public void A_destroyed_figure_is_no_longer_reached_by_the_event()
    {
        using var g = Host("TTT\nTPT\nTTT", """{ "kind": "patroller", "cell": [0, 0], "points": [[2, 0]] }""");
        Single<PatrolingChar>(g).SceneObject.Destroy();
        g.Step();

        g.GM.NotePlayStarted();

        Assert.Equal(0, g.LoggedCount("Patroling Game Start"));
    }

    [Fact]
    public void The_game_sets_figures_off_once_at_the_first_slide_and_only_where_the_level_asks()
    {
        using var g = Host("PTTu\nTTTT", Walker(0, 0) + """, { "kind": "patroller", "cell": [3, 0], "points": [[0, 0]] }""");
        g.RunSeconds(1f);
        Assert.Equal(0, g.LoggedCount("Patroling Game Start"));
        g.Move(Key.Right);
        g.Move(Key.Left);
        Assert.Equal(1, g.LoggedCount("Patroling Game Start"));

        using var still = Host("PTTu\nTTTT", """{ "kind": "patroller", "cell": [3, 0], "points": [[0, 0]] }""", wander: false);
        var patroller = Single<PatrolingChar>(still);
        still.Move(Key.Right);
        still.RunSeconds(2f);
        Assert.Equal(0, still.LoggedCount("Patroling Game Start"));
        Assert.Equal(new Vector2(3, 0), patroller.Cell);
    }

    [Fact]
    public void Figures_stand_on_their_cells_and_go_with_the_board()
    {
        using var g = Host("PTTu\nTTTT", Walker(2, 1) + """, { "kind": "passenger", "cell": [1, 0] }""");
        var walker = Single<Walker>(g);
        var tile = GameManager.GetBlock(new Vector2(2, 1))!.Transform.Position;
        Assert.Equal(new Vector3(tile.X, 1, tile.Z), walker.Transform.Position);

        g.GM.LoadLevel(1);
        g.Step();
        Assert.True(walker.IsDestroyed);
    }

    [Fact]
    public void A_passenger_picks_a_non_blocking_entry_of_the_registry_and_none_on_a_board_without_one()
    {
        using var g = Host("PWT\nTNT", """{ "kind": "passenger", "cell": [2, 0] }""");
        var passenger = Single<Passenger>(g);
        Assert.Contains(GameManager.currentLevelBlocks, b => b.myPos == passenger.destination && !b.isBlocker);

        foreach (var b in GameManager.currentLevelBlocks) b.isBlocker = true;
        // A second passenger is added after the tiles were blocked, because the first made its
        // choice earlier; the step lets the new one choose.
        var late = passenger.SceneObject.AddComponent<Passenger>();
        g.Step();
        Assert.Null(late.destination);
    }

    [Fact]
    public void A_passenger_s_destination_may_be_a_hole()
    {
        // W and N are holes with registry entries, so the draw can land on them. Twenty seeds,
        // 7919 to 158380, are tried and the first that gives a hole ends the search; a fresh host
        // is built for each seed tried.
        Assert.Contains(Enumerable.Range(1, 20).Select(i => i * 7919), seed =>
        {
            using var h = Host("PWT\nTNT", """{ "kind": "passenger", "cell": [2, 0] }""", seed: seed);
            return !GameManager.GetBlock(Single<Passenger>(h).destination!.Value).IsLive();
        });
    }

    sealed class DirectionProbe : Obstacle
    {
        /// <summary>
        /// GetDirection is reached through a derived class, so the draw can be tested without a
        /// figure on a board.
        /// </summary>
        public static Vector2 Draw() => GetDirection();
    }

    [Fact]
    public void Directions_are_whole_steps_with_zero_about_half_the_time()
    {
        Rng.Seed(5);
        var draws = Enumerable.Range(0, 40_000).Select(_ => DirectionProbe.Draw()).ToList();
        var xs = draws.Select(d => d.X).ToList();

        Assert.All(draws, d => Assert.True(d.X is -1 or 0 or 1 && d.Y is -1 or 0 or 1, $"{d}"));
        // Zero should come up half the time and 1 and -1 a quarter each. With 40,000 draws the
        // standard deviation is about 0.0025, so a band of 0.02 either way is eight of them, and
        // the fixed seed gives the same draws in each run.
        Assert.InRange(xs.Count(x => x == 0) / 40_000.0, 0.48, 0.52);
        Assert.InRange(xs.Count(x => x == 1) / 40_000.0, 0.23, 0.27);
        Assert.InRange(xs.Count(x => x == -1) / 40_000.0, 0.23, 0.27);
        Assert.Contains(Vector2.Zero, draws);
        Assert.Contains(draws, d => d.X != 0 && d.Y != 0);
    }

    const string Square = """
        TTTTT
        TTTTT
        TTTTT
        TTTTT
        PTTTu
        """;

    static GameHost Turning(string figure) =>
        new(levels: new Dictionary<int, string> { [1] = Square },
            placements: new Dictionary<int, string> { [1] = $$"""{ "version": 1, "wander": true, "transformers": [ { "cell": [2, 2] } ], "obstacles": [{{figure}}] }""" });

    /// <summary>
    /// The 3 x 3 cells with x and y from 1 to 3: (1, 3) is in, (0, 2) is out because it is 2 from
    /// the centre.
    /// </summary>
    static bool InSquare(Vector2 c) => MathF.Abs(c.X - 2) <= 1 && MathF.Abs(c.Y - 2) <= 1;

    [Theory]
    [InlineData("walker")]
    [InlineData("patroller")]
    public void A_figure_on_a_turning_square_rides_it_and_comes_down_on_its_tile_s_new_cell(string kind)
    {
        // Slow steps: the figure is still on its first one when the turn begins.
        var figure = kind == "walker" ? Walker(1, 2, 10f)
            : """{ "kind": "patroller", "cell": [1, 2], "moveTimePerBlock": 10, "yOffset": 1, "points": [[1, 2], [0, 0]] }""";
        using var g = Turning(figure);
        var o = Single<Obstacle>(g);
        var tile = GameManager.GetBlock(new Vector2(1, 2))!;
        g.GM.NotePlayStarted();
        g.Step(3);

        Assert.True(GameManager.currentTransformers.Single().Rotate(new Vector2(1, 0)));
        g.RunSeconds(1f);
        // The figure's own offset of 1 plus the tile's lift of 1.
        Assert.Equal(2f, o.Transform.Position.Y, 2); // lifted with its tile
        g.RunSeconds(1.2f);

        // A right turn takes offset (-1, 0) to (0, 1).
        Assert.Equal(new Vector2(2, 3), tile.myPos);
        Assert.Equal(new Vector2(2, 3), o.Cell);
        var at = tile.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(at.X, 1, at.Z), o.Transform.Position) < 1e-3f, $"figure at {o.Transform.Position}, tile at {at}");
        Assert.False(o.Transform.IsChildOf(tile.Transform));
        Assert.NotNull(o.Heading); // walking on
    }

    [Fact]
    public void No_figure_steps_onto_a_square_while_it_turns()
    {
        using var g = Turning(Walker(0, 0, 0.05f));
        var o = Single<Walker>(g);
        g.GM.NotePlayStarted();
        while (InSquare(o.Cell) || o.Heading is { } h && InSquare(h.myPos)) g.Step();

        // The loop above waits until the figure is neither in the square nor heading into it, so
        // any entry recorded from here on would be a new step.
        Assert.True(GameManager.currentTransformers.Single().Rotate(new Vector2(1, 0)));
        var during = new List<Vector2>();
        for (var i = 0; i < 110; i++)
        {
            g.Step();
            during.Add(o.Cell);
            if (o.Heading is { } heading) during.Add(heading.myPos);
        }

        Assert.DoesNotContain(during, InSquare);
        Assert.Contains(during, c => c != during[0]); // it went on walking round the rim
    }

    /// <summary>Every cell the figure stood on or headed for, frame by frame, once it has left where it started.</summary>
    static List<Vector2> Trodden(GameHost g, Obstacle o, float seconds)
    {
        g.GM.NotePlayStarted();
        var start = o.Cell;
        var cells = new List<Vector2>();
        var left = false;
        for (var i = 0; i < seconds * 60; i++)
        {
            g.Step();
            if (o.Heading is { } heading) cells.Add(heading.myPos);
            // Once set, the flag stays set. The start cell is left out until the figure has gone,
            // so one that begins on the ball's cell is not blamed for it, but a return there is
            // recorded. Headings are recorded from the first frame.
            left |= o.Cell != start;
            if (left) cells.Add(o.Cell);
        }
        return cells;
    }

    [Theory]
    [InlineData(1, 1)] // beside the ball
    [InlineData(0, 0)] // on the ball's cell when it sets off: it steps off and stays off
    public void A_walker_steps_around_the_ball_never_onto_its_cell(int x, int y)
    {
        using var g = Host("TTT\nTTT\nPTT", Walker(x, y, 0.05f));
        var ball = g.Player.myPos;
        Assert.Equal(new Vector2(0, 0), ball);
        var walker = Single<Walker>(g);

        var cells = Trodden(g, walker, 40f);

        Assert.DoesNotContain(ball, cells);
        // Nine cells less the ball's make eight; this also shows the walker was not simply shut
        // in.
        Assert.Equal(8, cells.Distinct().Count()); // every other cell of the board was walked
    }

    [Theory]
    [InlineData("[2, 0], [0, 0], [1, 2]", "1,2")] // the point is passed by for the one after it
    [InlineData("[0, 0]", "2,2")] // a patrol of that one point waits where it stands
    public void A_patroller_never_walks_onto_the_ball_s_point_and_goes_there_once_the_ball_has_left(string points, string other)
    {
        using var g = Host("TTT\nTTT\nPTT", """{ "kind": "patroller", "cell": [2, 2], "moveTimePerBlock": 0.3, "yOffset": 1, "points": [""" + points + "] }");
        var patroller = Single<PatrolingChar>(g);

        var cells = Trodden(g, patroller, 5f);
        Assert.DoesNotContain(new Vector2(0, 0), cells);
        // The patroller with one point never leaves, so its list is empty and its present cell is
        // added to it.
        Assert.Contains(cells.Append(patroller.Cell), c => $"{c.X},{c.Y}" == other);

        g.Move('U');
        Assert.NotEqual(new Vector2(0, 0), g.Player.myPos);
        Assert.Contains(new Vector2(0, 0), Trodden(g, patroller, 1.5f));
    }
}
