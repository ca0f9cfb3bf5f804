using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Sizes of the in-game windows that depend on one another.</summary>
static class WindowSizes
{
    /// <summary>A prompt opened from a window covers the whole of it, whatever rows it has, rather than half of its buttons.</summary>
    public static void Cover(Component prompt, Component window)
    {
        if (window.GetComponent<RectTransform>() is { } under && prompt.GetComponent<RectTransform>() is { } over)
            over.SizeDelta = under.SizeDelta + new Vector2(0, 40);
    }
}
