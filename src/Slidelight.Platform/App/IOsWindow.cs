namespace Slidelight.Platform;

/// <summary>The host's window as the game may arrange it: full screen or not, and where it stands.</summary>
public interface IOsWindow
{
    bool FullScreen { get; }

    void SetFullScreen(bool fullScreen);

    /// <summary>The window's place while it is not full screen.</summary>
    OsWindowPlacement Placement { get; }

    /// <summary>
    /// Puts the window back where a placement says, when that still fits on one of the screens and is no smaller
    /// than the window may be; false, with the window left as it is, otherwise.
    /// </summary>
    bool Restore(OsWindowPlacement placement);
}
