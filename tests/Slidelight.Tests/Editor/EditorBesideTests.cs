/*
 * Runs the editor in a headless game whose window is wider than it is high, and compares laid-out
 * rectangles with what pointer and keys do. Each test gets its game from `Handheld`, opens the
 * editor through `EditorScreen.Open`, and then mixes real input with `Press`, which clicks a
 * button found by name. `RectOf` lays the scene out afresh when called, so a rectangle is good for
 * the moment it was taken and has to be asked for again after the screen changes. Coordinates are
 * window pixels with y growing upwards.
 */
using System.Numerics;
using Slidelight.Platform;
using Slidelight.Testing;
using static Slidelight.Tests.LevelEditing.EditorScreen;

namespace Slidelight.Tests.LevelEditing;

/// <summary>
/// The editor in a handheld's 1280 × 800 window, where it covers the whole window: its board on the left, its
/// tools on the right, and the pointer, the keys, its name field, its question and the test play as upright.
/// </summary>
public sealed class EditorBesideTests
{
    /// <summary>
    /// The text size is set before the window's, and the closing step runs a frame with both in
    /// force, so the tests measure the new shape and not the one the host started with. The caller
    /// owns the game and disposes it.
    /// </summary>
    static GameHost Handheld(TextSize size)
    {
        var g = GameHost.With((1, "PTTu"));
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.Step();
        return g;
    }

    /// <summary>
    /// Builds a separate layout from the scene as it stands now, at the current `Screen` size. An
    /// object that the layout does not hold makes `Value` throw, so a hidden control fails the test
    /// here.
    /// </summary>
    static UiRect RectOf(GameHost g, SceneObject obj)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return layout.Find(obj)!.Value.Rect;
    }

    /// <summary>
    /// `Find` is asked on the editor's own transform, and a name it does not find fails the test.
    /// </summary>
    static UiRect RectOf(LevelEditor editor, GameHost g, string name) => RectOf(g, editor.Transform.Find(name)!.SceneObject);

    /// <summary>
    /// Runs at three text sizes, since larger words could push the tools into the board or off the
    /// window. The two clicks go through the pointer, so they also prove that hit testing agrees
    /// with the measured rectangles.
    /// </summary>
    [Theory]
    [InlineData(TextSize.Normal)]
    [InlineData(TextSize.Large)]
    [InlineData(TextSize.Largest)]
    public void The_board_stands_on_the_left_clear_of_the_tools_and_a_click_paints_the_cell_under_it(TextSize size)
    {
        using var g = Handheld(size);
        var editor = Open(g);
        g.Step();
        var board = RectOf(editor, g, "Board");
        var tool = RectOf(editor, g, "ToolHole");
        Assert.True(board.Right < tool.X, $"board to {board.Right}, tools from {tool.X}");
        Assert.True(board.X >= 0 && tool.Right <= 1280, $"board from {board.X}, tools to {tool.Right}");

        g.Host.Click(new Vector2(tool.X + tool.Width / 2, tool.Y + tool.Height / 2));
        g.Step();
        g.Host.Click(CellOnScreen(g, editor, 3, 2));
        g.Step();

        // Cell (3, 2) counts from the bottom left, while `Rows` lists from the top: on five rows,
        // y = 2 is the third row either way, and x = 3 is its fourth letter.
        Assert.Equal("TTTTT|TTTTT|TTT.T|TTTTT|PTTTT", Rows(editor));
    }

    [Fact]
    public void The_keyboard_cursor_frames_the_cell_its_key_paints()
    {
        using var g = Handheld(TextSize.Normal);
        var editor = Open(g);
        // The cursor starts at (0, 0), so two steps right and one up bring it to (2, 1), the
        // fourth row in `Rows`.
        Keys(g, Key.H, Key.Right, Key.Right, Key.Up);

        var cursor = RectOf(g, editor.view.cursor.SceneObject);
        // The frame and the cell are separate objects whose middles may differ by a fraction of a
        // pixel, hence the `Near` comparer.
        Assert.Equal(CellOnScreen(g, editor, 2, 1), cursor.Center, new Near());
        Keys(g, Key.Space);
        Assert.Equal("TTTTT|TTTTT|TTTTT|TT.TT|PTTTT", Rows(editor));
    }

    [Fact]
    public void The_name_field_takes_a_click_and_typing_and_the_question_on_leaving_is_answered_by_a_click()
    {
        using var g = Handheld(TextSize.Large);
        var editor = Open(g);
        var name = RectOf(editor, g, "Name");
        g.Host.Click(name.Center);
        g.Host.Type("Wide");
        Assert.Equal("Wide", editor.saving.nameField.Text);

        // A change not saved, so leaving asks first.
        g.Host.Click(CellOnScreen(g, editor, 4, 4));
        g.Step();
        // Called directly, so this checks the question itself and not the key that leads to it.
        editor.Back();
        g.Step();
        Assert.True(editor.confirmLeave.ActiveSelf);
        // Clicked by its place on the window, unlike `Press`, so the answer has to be reachable by
        // the pointer while the question is up.
        g.Host.Click(RectOf(g, editor.confirmLeave.Transform.Find("Panel")!.Find("Leave")!.SceneObject).Center);
        g.Step();

        Assert.False(editor.IsOpen);
    }

    [Fact]
    public void Play_goes_to_the_game_beside_the_board_and_comes_back_to_the_editor_over_the_whole_window()
    {
        using var g = Handheld(TextSize.Normal);
        var editor = Open(g);
        // Puts a box at (0, 2), two cells above the ball, because the starting board has no box to
        // light.
        Keys(g, Key.U, Key.Up, Key.Up, Key.Space);

        Press(editor, "Play");
        g.RunSeconds(1f);
        Assert.False(editor.IsOpen);
        Assert.IsType<EditorTestLevel>(g.GM.playing);
        Assert.True(g.Host.Scene.FindFirst<InterfaceScale>()!.SideBySide);

        g.Host.PressKey(Key.Back);
        g.Step();
        Assert.True(editor.IsOpen);
        var page = RectOf(g, editor.SceneObject);
        // Rounded first, since scaling the canvas can leave tiny fractions in a rectangle that
        // fills the window.
        Assert.Equal(new Vector4(0, 0, 1280, 800), Vector4.Round(new Vector4(page.X, page.Y, page.Width, page.Height)));
    }

    /// <summary>The panel to open a level, over the editor beside the board, with a banner under it or none.</summary>
    [Theory]
    [InlineData(TextSize.Normal, false, 9f)]
    [InlineData(TextSize.Large, false, 12f)]
    [InlineData(TextSize.Large, true, 12f)]
    public void The_open_panel_stands_inside_the_window_its_words_large_enough_to_read(TextSize size, bool banner, float xHeight)
    {
        using var g = Handheld(size);
        // Shown before the editor opens, so the panel is laid out with the banner's inset already
        // there.
        if (banner) g.ShowLocalBanner();
        var editor = Open(g);
        Press(editor, "Open");
        g.RunSeconds(1f);

        var panel = RectOf(g, Panel(editor));
        var shown = LabelAudit.Shown(g, 1280, 800).Where(s => s.Name.Contains("/OpenPanel/")).ToList();

        // The lower bound is the top of the banner, not the window's edge; half a pixel is allowed
        // for rounding.
        Assert.True(panel.Y >= Screen.BottomInset - 0.5f && panel.Top <= 800.5f, $"panel from {panel.Y} to {panel.Top}, banner {Screen.BottomInset}");
        // `Assert.All` passes on an empty list, so this makes sure that the panel's labels were
        // found at all.
        Assert.Contains(shown, s => s.Label.SceneObject.Name == "Drop");
        Assert.All(shown, s => Assert.True(s.XHeight >= xHeight - 0.01f, $"{s.Name}: {s.XHeight:0.0} px"));
    }

    /// <summary>
    /// Compares points to within half a pixel. This is not transitive: x = 0, 0.4 and 0.8 match
    /// pairwise in order, but the first and last do not. It suits a single comparison, not a set or
    /// a dictionary.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Points that count as equal must share a hash, and near points can have different
        /// coordinates, so a constant is what keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
