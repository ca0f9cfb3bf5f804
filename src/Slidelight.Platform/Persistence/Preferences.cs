namespace Slidelight.Platform;

/// <summary>
/// The running host's preferences store (<see cref="EngineContext.Preferences"/>); kept in memory only until the
/// host points it at a folder.
/// </summary>
public static class Preferences
{
    public static PreferencesFile Current { get => Engine.Current.Preferences; set => Engine.Current.Preferences = value; }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteAll() => Current.DeleteAll();
}
