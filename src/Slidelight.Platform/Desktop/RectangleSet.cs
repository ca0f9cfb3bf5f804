using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Rectangles of the window (pixels, y down), overlapping ones joined into the rectangle around both; past a
/// limit they become one around them all, as joining many pairwise would cost more than it saves.
/// </summary>
internal sealed class RectangleSet
{
    const int Most = 24;

    // Never more than the limit, so the list never grows after it is made.
    readonly List<Rectangle> _all = new(Most);

    public int Count => _all.Count;
    public Rectangle this[int index] => _all[index];

    public void Clear() => _all.Clear();

    public void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (_all.Count < Most)
        {
            _all.Add(r);
            return;
        }
        for (var i = 0; i < _all.Count; i++) r = Union(r, _all[i]);
        _all.Clear();
        _all.Add(r);
    }

    public void AddAll(RectangleSet other)
    {
        for (var i = 0; i < other.Count; i++) Add(other[i]);
    }

    /// <summary>Whether any of the rectangles overlaps that one.</summary>
    public bool Overlaps(Rectangle r)
    {
        for (var i = 0; i < _all.Count; i++)
            if (Overlap(_all[i], r)) return true;
        return false;
    }

    public void JoinOverlapping()
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _all.Count && !joined; i++)
                for (var j = i + 1; j < _all.Count; j++)
                {
                    if (!Overlap(_all[i], _all[j])) continue;
                    _all[i] = Union(_all[i], _all[j]);
                    _all.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
    }

    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = Math.Min(a.X, b.X), top = Math.Min(a.Y, b.Y);
        return new Rectangle(left, top, Math.Max(a.X + a.Width, b.X + b.Width) - left, Math.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }
}
