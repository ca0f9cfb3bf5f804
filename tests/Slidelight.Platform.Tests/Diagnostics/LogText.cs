using System.Text.RegularExpressions;

namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>
/// Log lines as their entries read, so a test compares what was logged: the time taken off, and an info
/// line's level too ("[warning] text", "[error] text", or the text of an info line). Other lines stay as they are.
/// </summary>
static partial class LogText
{
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[(info|warning|error)\] ")]
    private static partial Regex Prefix();

    public static string Untimed(string text) => string.Join('\n', text.Split('\n').Select(UntimedLine));

    public static string UntimedLine(string line)
    {
        var prefix = Prefix().Match(line);
        if (!prefix.Success) return line;
        var level = prefix.Groups[1].Value;
        return (level == "info" ? "" : $"[{level}] ") + line[prefix.Length..];
    }

    /// <summary>The untimed form of a line the engine's formatting made from <paramref name="level"/> and <paramref name="text"/>.</summary>
    public static string Untimed(LogLevel level, string text) => UntimedLine(LogLineFormat.Format(DateTimeOffset.UnixEpoch, level, text));
}
