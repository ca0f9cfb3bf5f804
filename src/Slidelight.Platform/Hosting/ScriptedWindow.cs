namespace Slidelight.Platform;

/// <summary>A pretend window for hosts without one: one screen of a set size, placements it can take, no drawing.</summary>
public sealed class ScriptedWindow : IWindowControl
{
    public WindowPlacement Screen { get; set; } = new(0, 0, 1920, 1080);
    public int MinimumWidth { get; set; } = DesktopOptions.MinimumWidth;
    public int MinimumHeight { get; set; } = DesktopOptions.MinimumHeight;

    public bool FullScreen { get; private set; }

    public WindowPlacement Placement { get; set; } = new(100, 60, 540, 960);

    public void SetFullScreen(bool on) => FullScreen = on;

    public bool Restore(WindowPlacement placement)
    {
        if (!Fits(placement, Screen, MinimumWidth, MinimumHeight)) return false;
        Placement = placement;
        return true;
    }

    /// <summary>No smaller than the smallest window, and wholly on the screen.</summary>
    public static bool Fits(WindowPlacement p, WindowPlacement screen, int minimumWidth, int minimumHeight) =>
        p.Width >= minimumWidth && p.Height >= minimumHeight
        && p.X >= screen.X && p.Y >= screen.Y
        && p.X + p.Width <= screen.X + screen.Width && p.Y + p.Height <= screen.Y + screen.Height;
}
