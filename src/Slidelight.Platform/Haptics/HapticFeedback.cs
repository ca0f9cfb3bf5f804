namespace Slidelight.Platform;

/// <summary>
/// One host's haptic patterns. Every request is counted (tests read it); a host with a rumble device plays it,
/// others do nothing, silently.
/// </summary>
public sealed class HapticFeedback
{
    public int SelectionCount { get; private set; }
    public IHapticDevice? Device { get; set; }

    /// <summary>Whether anything here can vibrate; where nothing can, a vibration setting has nothing to control.</summary>
    public bool Available => Device != null;

    /// <summary>The light selection tick; no fallback to a plain long vibration.</summary>
    public void Selection()
    {
        SelectionCount++;
        Device?.Selection();
    }
}
