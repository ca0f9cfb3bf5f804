using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// Idle play on the largest board allocates nothing a frame: the game's frame loop with its pointer routing,
/// and what the window does to draw (the draw list, the interface layout, every label's text layout).
/// Allocation counts do not depend on the machine, so the bound is exact.
/// </summary>
public class SteadyFrameAllocationTests
{
    /// <summary>12 × 12 with three transformers: the largest packed board.</summary>
    const int LargestLevel = 70;

    const int MeasuredFrames = 120;

    static GameHost LargestBoard()
    {
        var g = new GameHost();
        g.GM.LoadLevel(LargestLevel);
        // In play: the start screen is gone and the heads-up labels are up.
        g.GM.ShowStartScreen(false);
        return g;
    }

    /// <summary>
    /// The frame-rate check starts over every 8 s with a new routine and a log line, which is allowed to
    /// allocate; so settle until it has just started over, and a second more, leaving the measured frames clear of it.
    /// </summary>
    static void Settle(GameHost g, FrameDrawing work)
    {
        var checks = FrameRateChecks(g);
        for (var i = 0; i < 600 && FrameRateChecks(g) == checks; i++) g.Step();
        Assert.True(FrameRateChecks(g) > checks, "the frame-rate check never started over");
        g.Step(60);
        work.Draw(g.Host.Scene);
    }

    /// <summary>The first slide the board allows.</summary>
    static void SlideOnce(GameHost g)
    {
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
        {
            g.Move(key);
            if (g.GM.movesTaken > 0) break;
        }
    }

    static int FrameRateChecks(GameHost g) => g.Log.Lines.Count(l => l.StartsWith("Avarage FPS", StringComparison.Ordinal));

    static long AllocatedOverIdleFrames(GameHost g, FrameDrawing work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <param name="restingOn">The interface object the pointer rests over; none rests it over the board.</param>
    [Theory]
    [InlineData(null)]
    [InlineData("SettingsButton")]
    public void An_idle_frame_on_the_largest_board_allocates_nothing(string? restingOn)
    {
        using var g = LargestBoard();
        var work = new FrameDrawing();
        g.Host.Input.PointerMove(PointerOver(g, restingOn));
        Settle(g, work);

        var allocated = AllocatedOverIdleFrames(g, work);

        Assert.Equal(LargestLevel, g.GM.currentLevelNum);
        Assert.True(work.Glyphs > 0, "no label was laid out");
        Assert.Contains(work.CameraCalls, c => c.Kind == RecordedCallKind.Blit);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_idle_frame_with_the_local_banner_showing_allocates_nothing()
    {
        using var g = LargestBoard();
        var ads = new LocalAdProvider(LocalAdBehaviour.Normal);
        Services.Ads = ads;
        g.Host.Loop.Cover = ads;
        var work = new FrameDrawing();
        var adDrawing = new FrameDrawing();
        g.RunSeconds(3f);
        Assert.True(ads.BannerShown);
        Settle(g, work);
        adDrawing.DrawInterface(ads.Scene, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
            adDrawing.DrawInterface(ads.Scene, 0);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Screen.BottomInset > 0);
        Assert.True(adDrawing.Glyphs > 0, "the banner's text was not laid out");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void After_a_move_the_moves_label_shows_the_new_count_and_idle_frames_allocate_nothing_again()
    {
        using var g = LargestBoard();
        var work = new FrameDrawing();
        g.Step();
        work.Draw(g.Host.Scene);
        Assert.Equal(["moves", "0"], work.RunsOf(g.GM.movesCounter));

        SlideOnce(g);
        Settle(g, work);

        Assert.Equal(["moves", "1"], work.RunsOf(g.GM.movesCounter));
        Assert.Equal(0, AllocatedOverIdleFrames(g, work));
    }

    [Fact]
    public void Frames_of_a_turn_on_the_largest_transformer_board_allocate_nothing()
    {
        using var g = new GameHost();
        g.GM.LoadLevel(LargestTransformerLevel);
        g.GM.ShowStartScreen(false);
        var work = new FrameDrawing();
        Settle(g, work);
        var transformer = GameManager.currentTransformers[0];

        Assert.True(transformer.Rotate(new Vector2(1, 0)));
        g.Step(5);
        work.Draw(g.Host.Scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(transformer.IsTurning);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_while_a_hint_is_worked_out_on_the_largest_transformer_board_allocate_nothing()
    {
        using var g = new GameHost();
        g.GM.LoadLevel(LargestTransformerLevel);
        g.GM.ShowStartScreen(false);
        var work = new FrameDrawing();
        Settle(g, work);
        Engine.Work.Mode = BackgroundWorkMode.Held;
        g.Host.PressKey(Key.I);
        g.Step(20);
        work.Draw(g.Host.Scene);

        var allocated = AllocatedOverIdleFrames(g, work);

        Assert.True(g.Hints.Thinking);
        Assert.Equal(HintGiver.ThinkingText, g.Hints.hintMessage!.Text);
        Assert.True(g.Hints.hintMessage.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, allocated);
    }

    /// <summary>11 × 11 with three transformers.</summary>
    const int LargestTransformerLevel = 67;

    /// <summary>
    /// Levels whose figures set off at the first slide: five seconds of play take every walker through
    /// several steps and every patroller through a few legs, and none of it may allocate.
    /// </summary>
    [Theory]
    [InlineData(38)]
    [InlineData(46)]
    public void Frames_of_wandering_figures_allocate_nothing(int level)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.GM.ShowStartScreen(false);
        SlideOnce(g);
        var work = new FrameDrawing();
        Settle(g, work);
        var figures = new List<Obstacle>();
        g.Host.Scene.FindAll(figures);
        var walkers = figures.OfType<Walker>().ToList();
        var startCells = walkers.Select(w => w.Cell).ToList();
        var patrollerAt = figures.OfType<PatrolingChar>().Single().Transform.Position;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < WanderingFrames; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEmpty(walkers);
        Assert.NotEqual(startCells, walkers.Select(w => w.Cell).ToList());
        Assert.NotEqual(patrollerAt, figures.OfType<PatrolingChar>().Single().Transform.Position);
        Assert.Equal(0, allocated);
    }

    const int WanderingFrames = 300;

    /// <summary>The editor on its largest board, its optimum known, the pointer resting over a cell: steady editing.</summary>
    [Fact]
    public void An_idle_frame_in_the_level_editor_on_its_largest_board_allocates_nothing()
    {
        using var g = LargestBoard();
        var editor = g.Host.Scene.FindFirst<EditorReturn>()!.editor;
        editor.Open();
        for (var i = 0; i < EditorBoard.MaxSide; i++) editor.Resize(1, 1);
        editor.PaintAt(new GridPoint(EditorBoard.MaxSide - 1, EditorBoard.MaxSide - 1));
        var work = new FrameDrawing();
        g.Host.Input.PointerMove(GameHost.ScreenCentre);
        Settle(g, work);

        var allocated = AllocatedOverIdleFrames(g, work);

        Assert.Equal((EditorBoard.MaxSide, EditorBoard.MaxSide), (editor.Board.Width, editor.Board.Height));
        Assert.NotNull(editor.Optimum);
        Assert.Equal(0, allocated);
    }

    /// <summary>A handheld's window: the level select laid over the whole of it, its tiles and buttons placed for the shape.</summary>
    [Fact]
    public void An_idle_frame_with_the_level_select_over_a_landscape_window_allocates_nothing()
    {
        using var g = LargestBoard();
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.GM.levelSelect!.Open();
        var work = new FrameDrawing();
        g.Host.Input.PointerMove(new Vector2(200, 400));
        Settle(g, work);

        var allocated = AllocatedOverIdleFrames(g, work);

        Assert.True(g.Host.Scene.FindFirst<InterfaceScale>()!.SideBySide);
        Assert.True(g.GM.levelSelect.tiles[0].GetComponent<LandscapePlacement>()!.IsBeside);
        Assert.Equal(0, allocated);
    }

    static Vector2 PointerOver(GameHost g, string? name)
    {
        if (name == null) return GameHost.ScreenCentre;
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return layout.Find(g.Host.Scene.Find(name)!)!.Value.Rect.Center;
    }
}
