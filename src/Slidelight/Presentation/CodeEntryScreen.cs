using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Where a level code is typed or pasted when the clipboard held none: a field that takes the code's characters
/// only, Enter or Play to play it, Escape or Close to go back. A refused code leaves the screen open with what was
/// typed, for it to be put right; the notice says why in the page's own panel.
/// </summary>
public sealed class CodeEntryScreen : Behaviour
{
    public const string Placeholder = "SL1-…";

    public PuzzleOpener opener = null!;
    public TextField field = null!;
    public SceneObject noticePanel = null!;
    public TextLabel noticeText = null!;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The characters a level code is made of: letters, digits, "-" and "_".</summary>
    public static bool CodeCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    public void Open()
    {
        opener.notice.TellOn(noticePanel, noticeText);
        SceneObject.SetActive(true);
        field.Focus();
        Log.Info("Code screen open");
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        opener.notice.TellOn(null, null);
    }

    public void Play()
    {
        if (opener.OpenCode(field.Text)) Close();
        else field.Focus();
    }

    /// <summary>The clipboard into the field, as Ctrl+V does, for a mouse alone.</summary>
    public void Paste()
    {
        field.Text = AppInfo.OsWindow.GetClipboard();
        field.Focus();
    }
}
