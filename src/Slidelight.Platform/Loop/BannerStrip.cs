namespace Slidelight.Platform;

/// <summary>
/// The strip along the bottom of the window that a banner keeps: its height in pixels, and the part of the width it
/// may stand in, as shares of the width from the left edge. Interface over that part lays itself out above the
/// strip; interface wholly beside it (a column the game keeps for itself) has the window's whole height.
/// </summary>
public readonly record struct BannerStrip(float Height, float Start = 0, float End = 1)
{
    /// <summary>Shares this close count as touching, not overlapping: a column ends where the banner's room begins.</summary>
    const float Touching = 1e-4f;

    /// <summary>The pixels a part of the window spanning these shares of its width leaves to the banner at its bottom.</summary>
    public float Under(float start, float end) =>
        Height > 0 && start < End - Touching && end > Start + Touching ? Height : 0;
}
