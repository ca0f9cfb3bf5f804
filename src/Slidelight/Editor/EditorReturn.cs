using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The way back from a test of the editor's board: a button over the board while the test is on, and the back key,
/// which goes back to the editor instead of asking to quit.
/// </summary>
public sealed class EditorReturn : Behaviour
{
    public LevelEditor editor = null!;
    public GameManager game = null!;
    public SceneObject button = null!;

    public bool Testing => game.playing is EditorTestLevel && !editor.IsOpen && !game.gameStartScreen.ActiveSelf;

    /// <summary>The back key while testing; false when no test is on.</summary>
    public bool TakeBack()
    {
        if (!Testing) return false;
        editor.ReturnFromTest();
        return true;
    }

    protected override void OnTick()
    {
        var show = Testing;
        if (button.ActiveSelf != show) button.SetActive(show);
    }
}
