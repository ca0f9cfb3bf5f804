using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A line for the player about a puzzle being opened: that it is being made, or why a code cannot be played. A small
/// panel near the top that never takes a tap from the game; a message fades after a few seconds, the making notice
/// stays until the puzzle is there.
/// </summary>
public sealed class PuzzleNotice : Behaviour
{
    public SceneObject panel = null!;
    public TextLabel message = null!;
    public float showSeconds = 6f;
    /// <summary>The longest line the panel holds at its text size; a longer message is broken between words.</summary>
    public int lineLength = 40;

    Routine? _fading;

    public bool Showing => panel.ActiveSelf;

    public string Text => message.Text;

    protected override void OnStart()
    {
        if (_fading == null && message.Text.Length == 0) panel.SetActive(false);
    }

    /// <summary>Shows the text until <see cref="Hide"/>.</summary>
    public void Hold(string text)
    {
        StopRoutine(_fading);
        _fading = null;
        message.Text = Wrap(text, lineLength);
        panel.SetActive(true);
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
        message.Text = "";
        panel.SetActive(false);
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
        message.Text = "";
        panel.SetActive(false);
    }
}
