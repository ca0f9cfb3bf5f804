using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The part of the window the interface is drawn into while a frame draws only parts of it; a shape that crops
/// itself (a partly filled bar) crops within it and gives it back, rather than ending every clip.
/// </summary>
internal static class InterfaceClip
{
    static Rectangle? _current;

    public static void Begin(Rectangle area)
    {
        _current = area;
        Apply(area);
    }

    public static void End()
    {
        _current = null;
        Raylib.EndScissorMode();
    }

    /// <summary>Draws only within the rectangle (window pixels, y down), and within the clip if there is one.</summary>
    public static void Crop(Rectangle area)
    {
        if (_current is { } clip)
        {
            float left = Math.Max(area.X, clip.X), top = Math.Max(area.Y, clip.Y);
            float right = Math.Min(area.X + area.Width, clip.X + clip.Width), bottom = Math.Min(area.Y + area.Height, clip.Y + clip.Height);
            area = new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
        Apply(area);
    }

    /// <summary>Ends a <see cref="Crop"/>: back to the clip, or to the whole window.</summary>
    public static void EndCrop()
    {
        if (_current is { } clip) Apply(clip);
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Whether what lies within those bounds (window pixels, y down) is wholly outside the clip, so drawing it
    /// would change nothing; never while there is no clip.
    /// </summary>
    public static bool Misses(float left, float top, float right, float bottom) =>
        _current is { } clip && (right < clip.X || left > clip.X + clip.Width || bottom < clip.Y || top > clip.Y + clip.Height);

    static void Apply(Rectangle area) => Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
}
