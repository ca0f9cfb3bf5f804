namespace Slidelight.Platform;

/// <summary>
/// The game's preferences store. The host points it at a folder by setting <see cref="Current"/>;
/// otherwise it lives in <see cref="PreferencesFile.DefaultFolder"/>.
/// </summary>
public static class Preferences
{
    static PreferencesFile? _current;

    public static PreferencesFile Current
    {
        get => _current ??= new PreferencesFile(PreferencesFile.DefaultFolder);
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteAll() => Current.DeleteAll();
}
