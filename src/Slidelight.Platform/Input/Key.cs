namespace Slidelight.Platform;

/// <summary>Keys the game reads. Back is the device's back button: Escape on the desktop.</summary>
public enum Key
{
    Right, Left, Up, Down, Delete, N, P, C, Back, Enter, Space, F12, R,
}
