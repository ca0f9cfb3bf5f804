using System.Numerics;
using Slidelight.Platform;
using Slidelight.Testing;

namespace Slidelight.Tests.LevelEditing;

/// <summary>The level editor in a headless game: opened from the start screen, its buttons found by name.</summary>
static class EditorScreen
{
    public static LevelEditor Editor(GameHost g) => g.Host.Scene.FindFirst<EditorReturn>()!.editor;

    public static LevelEditor Open(GameHost g)
    {
        Press(g.GM.gameStartScreen.Transform, "MakeLevel");
        g.Step();
        var editor = Editor(g);
        Assert.True(editor.IsOpen);
        return editor;
    }

    /// <summary>Clicks the button of that name anywhere under the object.</summary>
    public static void Press(Transform under, string name)
    {
        var button = Find(under, name)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + name);
        button.Click();
    }

    public static void Press(LevelEditor editor, string name) => Press(editor.Transform, name);

    static Transform? Find(Transform under, string name)
    {
        if (under.SceneObject.Name == name) return under;
        for (var i = 0; i < under.ChildCount; i++)
            if (Find(under.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The panel to open a level, on its dim.</summary>
    public static SceneObject Panel(LevelEditor editor) => editor.opening.dim.Transform.Find("OpenPanel")!.SceneObject;

    /// <summary>Where a cell of the editor's board is on the window.</summary>
    public static Vector2 CellOnScreen(GameHost g, LevelEditor editor, int x, int y)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return layout.Find(editor.view.cells[y * EditorBoard.MaxSide + x].SceneObject)!.Value.Rect.Center;
    }

    /// <summary>Keys pressed one a frame.</summary>
    public static void Keys(GameHost g, params Key[] keys)
    {
        foreach (var key in keys) g.Host.PressKey(key);
    }

    /// <summary>The board the editor holds, in the level tool's rows from the top ('.' a hole).</summary>
    public static string Rows(LevelEditor editor) =>
        string.Join("|", LevelText.Format(editor.Board.ToDesign().Level).TrimEnd('\n').Split('\n').Skip(1));
}
