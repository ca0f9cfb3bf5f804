namespace Slidelight.Platform;

/// <summary>How a tween's progress maps to its value, from the start (0) to the end (1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InBack,
    OutBack,
}
