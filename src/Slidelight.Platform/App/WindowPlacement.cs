namespace Slidelight.Platform;

/// <summary>Where a window stands on the desktop and how large its drawable area is, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
