using System.Text;

namespace Slidelight;

/// <summary>
/// Makes a designer's name for a level safe to be its file's name on every desktop system, while still reading as
/// what they typed: letters, digits, spaces, "-" and "_" stay; anything else (separators, dots, quotes, control
/// characters …) becomes a space, runs of spaces become one, the ends are trimmed and the name is cut at
/// <see cref="MaxLength"/>. So no name can climb out of the folder or hide as a dot file. A name that is one of
/// Windows' reserved device names (CON, NUL, COM1 …) gets "_" after it.
/// </summary>
public static class UserLevelName
{
    public const int MaxLength = 40;

    static readonly string[] Reserved = ["CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>The name as its file will be called; empty when nothing of it can stand in a file name.</summary>
    public static string Safe(string? name)
    {
        var b = new StringBuilder();
        foreach (var c in name ?? "")
        {
            var kept = char.IsLetterOrDigit(c) || c is '-' or '_' ? c : ' ';
            if (kept == ' ' && (b.Length == 0 || b[^1] == ' ')) continue;
            b.Append(kept);
        }
        var safe = b.ToString().Trim();
        if (safe.Length > MaxLength) safe = safe[..MaxLength].TrimEnd();
        if (Reserved.Contains(safe, StringComparer.OrdinalIgnoreCase)) safe += "_";
        return safe;
    }

    /// <summary>Whether a character may be typed into a level's name (the rest would be dropped from it anyway).</summary>
    public static bool Allows(char c) => char.IsLetterOrDigit(c) || c is '-' or '_' or ' ';
}
