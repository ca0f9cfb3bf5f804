using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The rendering preset the frame-rate check settled on, kept in the preferences so a slow machine starts where it
/// held its frame rate last time.
/// </summary>
public sealed class QualityMemory : IQualityMemory
{
    const string QualityKey = "qualityLevel";
    const string QualityVersionKey = "qualityVersion";
    const string QualityWindowKey = "qualityWindow";

    /// <summary>
    /// Starts at the preset the check kept, when it was kept by this version of the game for a window of this
    /// size; a new version or another window size starts at the highest again, to find its own level.
    /// </summary>
    public void Restore()
    {
        if (Quality.Held || !Preferences.HasKey(QualityKey)) return;
        if (Preferences.GetInt(QualityVersionKey, -1) != VersionStamp() || Preferences.GetInt(QualityWindowKey, -1) != WindowStamp()) return;
        Quality.Level = Preferences.GetInt(QualityKey, Quality.Presets.Count - 1);
        Log.Info("Rendering preset " + Quality.Current.Name + ", kept from an earlier start.");
    }

    public void Lower()
    {
        Quality.Level--;
        Log.Info("Rendering preset lowered to " + Quality.Current.Name + ".");
        Preferences.SetInt(QualityKey, Quality.Level);
        Preferences.SetInt(QualityVersionKey, VersionStamp());
        Preferences.SetInt(QualityWindowKey, WindowStamp());
    }

    static int VersionStamp()
    {
        var v = typeof(QualityMemory).Assembly.GetName().Version ?? new Version();
        return ((v.Major * 100 + v.Minor) * 100 + v.Build) * 100 + v.Revision;
    }

    static int WindowStamp() => Screen.Width * 10000 + Screen.Height;
}
