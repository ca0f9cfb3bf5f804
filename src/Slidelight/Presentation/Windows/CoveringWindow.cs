using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A window that covers the board while it is open (settings, the rate prompt, a text page, the quit popup).
/// While any is open the board takes no swipe and no key. The back key closes the topmost open one (the one
/// opened last) before it means anything else: <see cref="BackUnclaimed"/> is what every other reader of the
/// back key asks, and it answers the same, whoever asks first in the frame.
/// </summary>
public sealed class CoveringWindow : Behaviour
{
    static readonly List<CoveringWindow> Live = new();
    static int _openings;
    static int _backFrame = -1;
    static bool _backFree;

    /// <summary>
    /// Takes the back key that no window took, before anything else reads it (a test of the editor's board goes
    /// back to the editor rather than asking to quit); true when it took the key.
    /// </summary>
    public static Func<bool>? takeBack;

    /// <summary>Whether the window is open now.</summary>
    public Func<bool> isOpen = static () => false;

    /// <summary>Closes the window; none when the back key leaves it open.</summary>
    public Action? close;

    bool _wasOpen;
    int _openedAt;

    /// <summary>Some covering window is open: the board is out of reach.</summary>
    public static bool AnyOpen
    {
        get
        {
            foreach (var w in Live)
                if (w.isOpen()) return true;
            return false;
        }
    }

    /// <summary>
    /// True when the back key went down this frame and no covering window took it. The first ask in a frame
    /// closes the topmost open window, if there is one, and then the answer is false for everyone.
    /// </summary>
    public static bool BackUnclaimed()
    {
        if (_backFrame == Time.FrameCount) return _backFree;
        _backFrame = Time.FrameCount;
        _backFree = Input.KeyDown(Key.Back) && !CloseTopmost() && takeBack?.Invoke() != true;
        return _backFree;
    }

    /// <summary>A fresh scene starts with no window history.</summary>
    public static void ResetAll()
    {
        Live.Clear();
        takeBack = null;
        _openings = 0;
        _backFrame = -1;
        _backFree = false;
    }

    /// <summary>Closes the topmost open window that can be closed; false when there is none.</summary>
    public static bool CloseTopmost()
    {
        CoveringWindow? top = null;
        foreach (var w in Live)
        {
            w.Track();
            if (w._wasOpen && w.close != null && (top == null || w._openedAt > top._openedAt)) top = w;
        }
        top?.close!();
        return top != null;
    }

    /// <summary>Stamps the order in which windows open, so the last one opened counts as the topmost.</summary>
    void Track()
    {
        var open = isOpen();
        if (open && !_wasOpen) _openedAt = ++_openings;
        _wasOpen = open;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnTick()
    {
        Track();
        // Closes the topmost window on the back key even where nothing else reads that key.
        BackUnclaimed();
    }
}
