namespace Slidelight.Platform;

/// <summary>
/// The strips of the screen that something else covers (the interface's panels), as shares of the screen's
/// height (top, bottom) and width (left, right); a camera rig frames its group in what is left.
/// </summary>
public readonly record struct ScreenInsets(float Top, float Bottom, float Left = 0f, float Right = 0f)
{
    /// <summary>The free area in normalised device units, −1..1 on each axis, y up; at least a tenth of each axis.</summary>
    internal (float XMin, float XMax, float YMin, float YMax) FreeArea()
    {
        var (left, right) = Share(Left, Right);
        var (bottom, top) = Share(Bottom, Top);
        return (-1f + 2f * left, 1f - 2f * right, -1f + 2f * bottom, 1f - 2f * top);
    }

    // A share outside 0..1, or two that leave almost nothing, are cut back so the view keeps a tenth of the axis.
    static (float Low, float High) Share(float low, float high)
    {
        low = Math.Clamp(float.IsFinite(low) ? low : 0f, 0f, 1f);
        high = Math.Clamp(float.IsFinite(high) ? high : 0f, 0f, 1f);
        var sum = low + high;
        if (sum <= 0.9f) return (low, high);
        return (low * 0.9f / sum, high * 0.9f / sum);
    }
}
