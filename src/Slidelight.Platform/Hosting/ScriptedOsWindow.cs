namespace Slidelight.Platform;

/// <summary>A pretend window for hosts without one: one screen of a set size, placements it can take, a clipboard a test can set and read, files a test drops, no drawing.</summary>
public sealed class ScriptedOsWindow : IOsWindow
{
    public OsWindowPlacement Screen { get; set; } = new(0, 0, 1920, 1080);
    public int MinimumWidth { get; set; } = DesktopOptions.MinimumWidth;
    public int MinimumHeight { get; set; } = DesktopOptions.MinimumHeight;

    public bool FullScreen { get; private set; }

    public OsWindowPlacement Placement { get; set; } = new(100, 60, 540, 960);

    public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;

    /// <summary>What is on the pretend clipboard.</summary>
    public string Clipboard { get; set; } = "";

    public string GetClipboard() => Clipboard;

    public void SetClipboard(string text) => Clipboard = text;

    readonly List<string> _dropped = new();

    /// <summary>Drops files on the pretend window, as a file manager's drag would.</summary>
    public void Drop(params string[] paths) => _dropped.AddRange(paths);

    public IReadOnlyList<string> TakeDroppedFiles()
    {
        if (_dropped.Count == 0) return [];
        var paths = _dropped.ToArray();
        _dropped.Clear();
        return paths;
    }

    public bool Restore(OsWindowPlacement placement)
    {
        if (!placement.FitsOn(Screen, MinimumWidth, MinimumHeight)) return false;
        Placement = placement;
        return true;
    }
}
