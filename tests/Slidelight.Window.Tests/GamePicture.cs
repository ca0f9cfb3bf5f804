using System.Drawing;

namespace Slidelight.Window.Tests;

/// <summary>Looking at a screenshot of the game: brightness around a point and colours within an area.</summary>
public static class GamePicture
{
    /// <summary>Interface text is near white; nothing else on screen is (tiles are shaded and the backdrop is dark).</summary>
    public static bool IsText((byte R, byte G, byte B) p) => Math.Min(p.R, Math.Min(p.G, p.B)) > 200;

    /// <summary>The dark text the result screen writes on its brush stroke.</summary>
    public static bool IsDarkText((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 60;

    /// <summary>The gold of the main buttons, far from any theme's backdrop or the tiles' greys.</summary>
    public static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 140;

    /// <summary>Mean brightness (0..255) of the pixels within the radius, so one antialiased pixel does not decide.</summary>
    public static double Brightness(this PngImage image, PointF at, int radius = 2)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (var x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var (r, g, b) = image[x, y];
                sum += 0.299 * r + 0.587 * g + 0.114 * b;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }

    public static bool Any(this PngImage image, RectangleF area, Func<(byte R, byte G, byte B), bool> match)
    {
        for (var y = Math.Max(0, (int)area.Top); y < Math.Min(image.Height, (int)area.Bottom); y++)
            for (var x = Math.Max(0, (int)area.Left); x < Math.Min(image.Width, (int)area.Right); x++)
                if (match(image[x, y])) return true;
        return false;
    }

    /// <summary>
    /// The share (0..1) of the pixels of an area where any colour of two pictures of one size differs by more
    /// than the tolerance.
    /// </summary>
    public static double ShareDiffering(this PngImage image, PngImage other, Rectangle area, int tolerance)
    {
        if ((image.Width, image.Height) != (other.Width, other.Height)) return 1;
        area.Intersect(new Rectangle(0, 0, image.Width, image.Height));
        if (area.IsEmpty) return 0;
        var differing = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var (a, b) = (image[x, y], other[x, y]);
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) differing++;
            }
        return (double)differing / (area.Width * area.Height);
    }

    public static string Describe(IEnumerable<PointF> points) => string.Join(", ", points.Select(p => $"({p.X:0}, {p.Y:0})"));
}
