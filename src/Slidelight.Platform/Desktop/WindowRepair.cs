using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Where a frame must draw when the window's back buffer still holds the last frame shown, as a software
/// rasteriser's does (it copies its back buffer to the screen and keeps it): the rectangles where something
/// moved last frame and where something moves now, and nothing else; the rest of the window is already right.
/// Any other frame (the still picture or the interface changed, the window's picture lost or to be saved, a
/// device that does not keep its back buffer) draws the whole window.
/// </summary>
internal sealed class WindowRepair
{
    readonly RectangleSet _last = new();
    readonly RectangleSet _now = new();
    readonly RectangleSet _repaired = new();
    bool _lastWhole;

    /// <summary>The device keeps its back buffer between frames; false until the host knows.</summary>
    public bool BackBufferKept { get; set; }

    /// <summary>Whether the frame begun draws only <see cref="Repaired"/>.</summary>
    public bool Repairs { get; private set; }

    /// <summary>The rectangles the frame begun draws when it <see cref="Repairs"/>.</summary>
    public RectangleSet Repaired => _repaired;

    /// <summary>Whether the window holds the last frame, so a frame may draw only parts of it.</summary>
    public bool CanRepair => BackBufferKept && _lastWhole;

    /// <summary>The next frame draws the whole window.</summary>
    public void Forget() => _lastWhole = false;

    /// <summary>Starts a frame that moves things over the still picture; <paramref name="whole"/> when it must draw everything.</summary>
    public void Begin(bool whole)
    {
        Repairs = BackBufferKept && _lastWhole && !whole;
        _now.Clear();
    }

    /// <summary>A part of the window this frame draws over the still picture.</summary>
    public void Add(Rectangle? area)
    {
        if (area is { } r) _now.Add(r);
    }

    /// <summary>After the frame's rectangles are added: last frame's and this frame's, joined.</summary>
    public void Join()
    {
        _repaired.Clear();
        _repaired.AddAll(_last);
        _repaired.AddAll(_now);
        _repaired.JoinOverlapping();
    }

    /// <summary>
    /// After <see cref="Join"/>, when only those rectangles changed (what else moves stands, and glows, where
    /// it stood last frame): the frame draws them alone; the next still repairs all it would have.
    /// </summary>
    public void RepairOnly(RectangleSet changed)
    {
        _repaired.Clear();
        _repaired.AddAll(changed);
    }

    /// <summary>Ends the frame: what it drew over the still picture is what the next one must repair.</summary>
    public void End()
    {
        _last.Clear();
        _last.AddAll(_now);
        _lastWhole = true;
    }
}
