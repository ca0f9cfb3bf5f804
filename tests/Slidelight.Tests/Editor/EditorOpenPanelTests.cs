using System.Numerics;
using Slidelight.Platform;
using Slidelight.Testing;
using static Slidelight.Tests.LevelEditing.EditorScreen;

namespace Slidelight.Tests.LevelEditing;

/// <summary>
/// The editor's Open panel is a popup over the editor: while it is up, nothing of the editor around it takes a
/// click, the keys' focus stays inside it, and Back closes it before anything else.
/// </summary>
public sealed class EditorOpenPanelTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void While_the_panel_is_up_the_editor_around_it_takes_no_click_and_the_focus_stays_inside(int width, int height)
    {
        using var g = GameHost.With((1, "PTTu"));
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.Step();
        var editor = Open(g);
        // A box painted, so Undo has something to take back and the stars' buttons show.
        Keys(g, Key.U, Key.Up, Key.Space);
        var rows = Rows(editor);
        var tool = editor.Tool;
        Press(editor, "Open");
        g.RunSeconds(1f);

        var around = ControlsAround(g, editor);
        // Upright the panel covers the board and the tools, beside the board it leaves some of each outside.
        string[] expected = width > height ? ["Cell", "Tool"] : ["Undo", "Play"];
        foreach (var name in expected) Assert.Contains(around, c => c.Name.StartsWith(name));
        foreach (var control in around)
        {
            g.Host.Click(control.Point);
            g.Step();
        }
        g.Host.Type("Q");

        Assert.True(editor.IsOpen && editor.opening.IsOpen, "the panel stays up");
        Assert.Equal(rows, Rows(editor));
        Assert.Equal(tool, editor.Tool);
        Assert.Equal("", editor.saving.nameField.Text);

        var focus = g.Host.Scene.FindFirst<FocusControls>()!;
        for (var i = 0; i < 20; i++)
        {
            g.Host.PressKey(Key.Tab);
            Assert.True(Under(focus.Focused!.Transform, Panel(editor)), $"focus on {focus.Focused.SceneObject.Name}");
        }

        g.Host.PressKey(Key.Back);
        Assert.False(editor.opening.IsOpen);
        Assert.True(editor.IsOpen);
        Assert.False(editor.AskingToLeave);
    }

    /// <summary>The editor's buttons, board cells and name field whose middles lie on the window outside the panel.</summary>
    static List<(string Name, Vector2 Point)> ControlsAround(GameHost g, LevelEditor editor)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        var panel = layout.Find(Panel(editor))!.Value.Rect;
        var window = new UiRect(0, 0, Screen.Width, Screen.Height);
        var controls = new List<(string, Vector2)>();
        foreach (var e in layout.Elements)
        {
            var o = e.Object;
            var control = o.GetComponent<Button>() != null || o.GetComponent<EditorCell>() != null || o.GetComponent<TextField>() != null;
            var middle = e.Rect.Center;
            if (control && Under(o.Transform, editor.SceneObject) && !Under(o.Transform, Panel(editor)) && !panel.Contains(middle) && window.Contains(middle))
                controls.Add((o.Name, middle));
        }
        return controls;
    }

    static bool Under(Transform t, SceneObject ancestor)
    {
        for (Transform? at = t; at != null; at = at.Parent)
            if (at.SceneObject == ancestor) return true;
        return false;
    }
}
