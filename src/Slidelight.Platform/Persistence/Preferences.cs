namespace Slidelight.Platform;

/// <summary>
/// The game's preferences store. The host points it at a folder by setting <see cref="Current"/>;
/// until then it is kept in memory only, so a run
/// whose host names no folder never writes into the player's own.
/// </summary>
public static class Preferences
{
    static PreferencesFile? _current;

    public static PreferencesFile Current
    {
        get => _current ??= PreferencesFile.InMemory();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteAll() => Current.DeleteAll();
}
