using System.Numerics;

namespace Slidelight.Platform.Tests.UI;

public class ShapeOutlineTests
{
    /// <summary>Twice the signed area of a closed outline, in window pixels (y down): negative when anticlockwise on screen.</summary>
    static float TwiceArea(Vector2[] p) =>
        Enumerable.Range(0, p.Length).Sum(i => p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y);

    [Theory]
    [InlineData(0f, 0f)]     // square corners
    [InlineData(12f, 12f)]
    [InlineData(500f, 30f)]  // more than half the short side: the ends turn round
    public void A_rounded_outline_runs_anticlockwise_along_the_rounded_rectangle(float radius, float kept)
    {
        var area = new ShapeArea(10, 20, 200, 60);
        var points = new Vector2[ShapeOutline.RoundedPoints];
        ShapeOutline.Rounded(area, radius, points);
        var half = new Vector2(100, 30);
        foreach (var p in points)
        {
            // On the edge: the distance to the rounded rectangle of the kept radius is nil.
            var q = Vector2.Abs(p - area.Center) - (half - new Vector2(kept));
            var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - kept;
            Assert.Equal(0f, outside, 3);
        }
        Assert.True(TwiceArea(points) < 0);
        Assert.Equal(new Vector2(210, 20 + kept), points[0]);
    }

    [Fact]
    public void An_ellipse_outline_keeps_its_radii_and_runs_anticlockwise()
    {
        var points = new Vector2[48];
        ShapeOutline.Ellipse(new Vector2(50, 40), 30, 20, points);
        Assert.All(points, p => Assert.Equal(1f, (((p.X - 50) / 30) * ((p.X - 50) / 30)) + (((p.Y - 40) / 20) * ((p.Y - 40) / 20)), 4));
        Assert.True(TwiceArea(points) < 0);
    }
}
