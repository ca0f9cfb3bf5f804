using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The preference that says ads were removed: a second record beside the save file's, so that a save file that
/// loses its record, or falls back to a previous file written before the choice, cannot bring ads back.
/// </summary>
public static class AdsRemovedRecord
{
    const string Key = "adsRemoved";

    /// <summary>Ads removed in either record stay removed, and both records then say so.</summary>
    public static void Keep(PlayerData record)
    {
        if (Preferences.GetInt(Key, 0) > 0) record.showAds = false;
        else if (!record.showAds) Remember();
    }

    public static void Remember() => Preferences.SetInt(Key, 1);

    /// <summary>The save files are gone: the next start shows ads again, as a first start does.</summary>
    public static void Forget()
    {
        if (Preferences.GetInt(Key, 0) > 0) Preferences.SetInt(Key, 0);
    }
}
