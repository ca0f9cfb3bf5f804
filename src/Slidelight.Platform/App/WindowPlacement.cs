namespace Slidelight.Platform;

/// <summary>Where a window stands on the desktop and how large its drawable area is, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>No smaller than the smallest window, and wholly on the screen.</summary>
    public bool FitsOn(WindowPlacement screen, int minimumWidth, int minimumHeight) =>
        Width >= minimumWidth && Height >= minimumHeight
        && X >= screen.X && Y >= screen.Y
        && X + Width <= screen.X + screen.Width && Y + Height <= screen.Y + screen.Height;
}
