namespace Slidelight.Platform;

/// <summary>Where a window stands on the desktop and how large its drawable area is, in screen pixels.</summary>
public readonly record struct OsWindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// No smaller than the smallest window, and wholly on the screen. The edges are summed in long: a remembered
    /// place near the end of the int range would otherwise wrap round into a fit.
    /// </summary>
    public bool FitsOn(OsWindowPlacement screen, int minimumWidth, int minimumHeight) =>
        Width >= minimumWidth && Height >= minimumHeight
        && X >= screen.X && Y >= screen.Y
        && (long)X + Width <= (long)screen.X + screen.Width && (long)Y + Height <= (long)screen.Y + screen.Height;
}
