namespace Slidelight.Platform;

/// <summary>
/// Short haptic patterns. Every request is counted (tests read it); a host with a rumble device plays it,
/// others do nothing, silently.
/// </summary>
public static class Haptics
{
    public static int SelectionCount { get; private set; }
    public static IHapticDevice? Device { get; set; }

    /// <summary>Whether anything here can vibrate; where nothing can, a vibration setting has nothing to control.</summary>
    public static bool Available => Device != null;

    /// <summary>The light selection tick; no fallback to a plain long vibration.</summary>
    public static void Selection()
    {
        SelectionCount++;
        Device?.Selection();
    }

    internal static void Reset()
    {
        SelectionCount = 0;
        Device = null;
    }
}
