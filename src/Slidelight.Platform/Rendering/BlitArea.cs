namespace Slidelight.Platform;

/// <summary>The part of a pass's destination it draws over, in fractions of the destination (y down from the top).</summary>
public readonly record struct BlitArea(float X, float Y, float Width, float Height)
{
    public static readonly BlitArea Whole = new(0, 0, 1, 1);
}
