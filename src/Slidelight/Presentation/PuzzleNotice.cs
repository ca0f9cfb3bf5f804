using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A line for the player about a puzzle being opened: that it is being made, or why a code cannot be played. A small
/// panel near the top that never takes a tap from the game; a message fades after a few seconds, the making notice
/// stays until the puzzle is there. A page with a place of its own for it (the code screen) has it told there while open,
/// laid out and sized with the page.
/// </summary>
public sealed class PuzzleNotice : Behaviour
{
    /// <summary>The panel over the top of the screen and its text.</summary>
    public SceneObject panel = null!;
    public TextLabel message = null!;
    public float showSeconds = 6f;
    /// <summary>The longest line the panel holds at its text size; a longer message is broken between words.</summary>
    public int lineLength = 40;

    Routine? _fading;
    SceneObject? _pagePanel;
    TextLabel? _pageMessage;

    SceneObject Panel => _pagePanel ?? panel;
    TextLabel Message => _pageMessage ?? message;

    public bool Showing => Panel.ActiveSelf;

    public string Text => Message.Text;

    protected override void OnStart()
    {
        if (_fading == null && message.Text.Length == 0) panel.SetActive(false);
    }

    /// <summary>
    /// Tells from now on in a page's own panel (null: over the top again); a message on show moves there, its time
    /// running on.
    /// </summary>
    public void TellOn(SceneObject? pagePanel, TextLabel? pageMessage)
    {
        var text = Message.Text;
        var showing = Showing;
        Panel.SetActive(false);
        Message.Text = "";
        (_pagePanel, _pageMessage) = (pagePanel, pageMessage);
        Message.Text = text;
        Panel.SetActive(showing);
    }

    /// <summary>Shows the text until <see cref="Hide"/>.</summary>
    public void Hold(string text)
    {
        StopRoutine(_fading);
        _fading = null;
        Message.Text = Wrap(text, lineLength);
        Panel.SetActive(true);
    }

    /// <summary>Shows the text for a few seconds.</summary>
    public void Tell(string text)
    {
        Hold(text);
        _fading = StartRoutine(HideLater());
    }

    public void Hide()
    {
        StopRoutine(_fading);
        _fading = null;
        Message.Text = "";
        Panel.SetActive(false);
    }

    /// <summary>The text with each line broken at the last space that keeps it within the length (a longer word stays whole).</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > length)
                {
                    lines.Add(line);
                    line = "";
                }
                line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(showSeconds);
        _fading = null;
        Message.Text = "";
        Panel.SetActive(false);
    }
}
