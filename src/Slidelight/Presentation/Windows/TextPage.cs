using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A page over the whole window that shows one of the texts shipped with the game (the privacy notice, the terms
/// of use), read from the game's resources, in a column of a readable width whose label wraps the lines; open
/// while its animator's "State" is true.
/// </summary>
public sealed class TextPage : Behaviour
{
    /// <summary>The text column's width in reference units: some fifty characters a line at its size, whatever the window.</summary>
    public const float ColumnWidth = 940f;

    /// <summary>Its width across a landscape window, where the height is short: some eighty characters a line.</summary>
    public const float WideColumnWidth = 1640f;

    public Animator anim = null!;
    public TextLabel heading = null!;
    public TextLabel body = null!;

    public bool IsOpen => anim.GetBool("State");

    /// <summary>Opens the window on the text stored under that resource path (for example "Legal/Privacy").</summary>
    public void Show(string title, string resourcePath)
    {
        heading.Text = title;
        body.Text = Read(resourcePath);
        anim.SetBool("State", true);
    }

    public void Hide() => anim.SetBool("State", false);

    /// <summary>
    /// Breaks each paragraph line into lines of at most that many characters at spaces (a longer word stands
    /// alone); a list item's following lines are indented under its text.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var indent = paragraph.StartsWith("- ", StringComparison.Ordinal) ? "  " : "";
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = indent + word;
                }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    /// <summary>The text in the language in force (stored beside the English as, say, "Legal/Privacy.de"), else the English.</summary>
    static string Read(string resourcePath)
    {
        var language = LanguageSetting.InForce;
        var bytes = (language == GameLanguage.English ? null : ResourceStore.LoadBytes(resourcePath + "." + language.Culture))
            ?? ResourceStore.LoadBytes(resourcePath);
        if (bytes != null) return System.Text.Encoding.UTF8.GetString(bytes).Replace("\r\n", "\n").Trim();
        Log.Warning("The text " + resourcePath + " is missing from the game's resources");
        return "This text could not be read. The game keeps your progress and settings on this computer only.";
    }
}
