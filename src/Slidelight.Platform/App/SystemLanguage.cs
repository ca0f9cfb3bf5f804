using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// The languages the player's system asks for, most wanted first, as tags ("de-DE", "pt-BR", "ru"): from the
/// environment as Unix programs read it (LANGUAGE's list, then LC_ALL, LC_MESSAGES, LANG; "C" and "POSIX" say
/// nothing), then from the operating system's own setting on Windows and macOS, where a program started from
/// the desktop finds no such variables.
/// </summary>
public static partial class SystemLanguage
{
    public static IReadOnlyList<string> Detect()
    {
        var found = FromEnvironment(Environment.GetEnvironmentVariable).ToList();
        if (found.Count == 0 && FromOperatingSystem() is { } os) found.Add(os);
        return found;
    }

    /// <summary>The tags the environment names, in its order of preference, each once.</summary>
    public static IEnumerable<string> FromEnvironment(Func<string, string?> variable)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // LANGUAGE is a list and is read only where a locale is set at all, as gettext does.
        var locale = variable("LC_ALL") is { Length: > 0 } all ? all
            : variable("LC_MESSAGES") is { Length: > 0 } messages ? messages
            : variable("LANG");
        var wanted = new List<string?>();
        if (Tag(locale) != null) wanted.AddRange((variable("LANGUAGE") ?? "").Split(':'));
        wanted.Add(locale);
        foreach (var entry in wanted)
            if (Tag(entry) is { } tag && seen.Add(tag)) yield return tag;
    }

    /// <summary>A locale name ("pt_BR.UTF-8@latin") as a tag ("pt-BR"); none for "C", "POSIX" or nothing.</summary>
    public static string? Tag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX" || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return null;
        return name;
    }

    static string? FromOperatingSystem()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Windows();
            if (OperatingSystem.IsMacOS()) return MacOs();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            Log.Warning("The system's language could not be read: " + e.Message);
        }
        return null;
    }

    static unsafe string? Windows()
    {
        const int MaxLength = 85;
        var buffer = stackalloc char[MaxLength];
        var length = GetUserDefaultLocaleName(buffer, MaxLength);
        return length > 1 ? Tag(new string(buffer, 0, length - 1)) : null;
    }

    /// <summary>The first of the languages the user put in order in the system settings.</summary>
    static string? MacOs()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0) return null;
        try
        {
            if (CFArrayGetCount(languages) == 0) return null;
            var buffer = new byte[64];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, KCFStringEncodingUtf8)
                ? Tag(System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length))
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    const uint KCFStringEncodingUtf8 = 0x08000100;
    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport("kernel32", EntryPoint = "GetUserDefaultLocaleName")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(nint text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
