namespace Slidelight.Platform;

/// <summary>How <see cref="BackgroundWork"/> runs what it is given.</summary>
public enum BackgroundWorkMode
{
    /// <summary>In the call, result and all, so a headless run stays the same every time.</summary>
    AtOnce,

    /// <summary>Kept until <see cref="BackgroundWork.FinishHeld"/>, so a test can look at the frames in between.</summary>
    Held,

    /// <summary>On a pool thread, as the window runs it.</summary>
    OnThreadPool,
}
