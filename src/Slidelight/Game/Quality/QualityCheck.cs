using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The frame-rate check, and the rendering preset it settled on, kept in the preferences so a slow machine starts
/// where it held its frame rate last time.
/// </summary>
public sealed class QualityCheck : IQualityCheck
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

    public IEnumerator Measure(Action afterwards)
    {
        yield return Wait.RealSeconds(3f);
        var elapsed = 0f;
        var frames = 0;
        const float measuringTime = 5f;
        do
        {
            // Real time: game time slows, stops under an ad card and is capped per frame, so counting it would
            // report frames the machine never drew in the time. Each frame's share is capped as the engine caps
            // a step, so one stall (a window drag, a laptop asleep) is one slow frame, not seconds of them.
            elapsed += Math.Min(Time.UnscaledDeltaTime, TimeState.MaximumDeltaTime);
            frames++;
            yield return Wait.EndOfFrame;
        } while (elapsed < measuringTime);
        var average = frames / measuringTime;
        Log.Info("Avarage FPS : " + average.ToString(CultureInfo.InvariantCulture));
        // Never below the lowest preset: there is nothing cheaper to fall back to. A preset fixed from outside stays.
        if (average < 35 && Quality.Level > 0 && !Quality.Held) Lower();
        afterwards();
    }

    /// <summary>The frame rate fell short: one preset lower, kept for the next start.</summary>
    static void Lower()
    {
        Quality.Level--;
        Log.Info("Rendering preset lowered to " + Quality.Current.Name + ".");
        Preferences.SetInt(QualityKey, Quality.Level);
        Preferences.SetInt(QualityVersionKey, VersionStamp());
        Preferences.SetInt(QualityWindowKey, WindowStamp());
    }

    static int VersionStamp()
    {
        var v = typeof(QualityCheck).Assembly.GetName().Version ?? new Version();
        return ((v.Major * 100 + v.Minor) * 100 + v.Build) * 100 + v.Revision;
    }

    static int WindowStamp() => Screen.Width * 10000 + Screen.Height;
}
