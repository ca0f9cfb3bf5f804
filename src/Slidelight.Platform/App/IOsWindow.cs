namespace Slidelight.Platform;

/// <summary>The host's window as the game may arrange it: full screen or not, where it stands, its clipboard and the files dropped on it.</summary>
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

    /// <summary>The text on the system clipboard; empty when it holds none or cannot be read.</summary>
    string GetClipboard();

    /// <summary>Puts the text on the system clipboard.</summary>
    void SetClipboard(string text);

    /// <summary>The paths of the files dropped on the window since the last ask; empty when none were.</summary>
    IReadOnlyList<string> TakeDroppedFiles();
}
