/*
 * Draws four marks from GameShapes on a canvas that records points instead of painting, then
 * checks every recorded point against the area the mark was given. Each area gets a new canvas, so
 * points from one size cannot count towards another.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>A level tile's marks draw inside the area each is given, so they keep off the number and the word beside them.</summary>
public class TileMarkShapeTests
{
    /// <summary>Keeps every point the shape asks the window to fill.</summary>
    sealed class PointCanvas : IShapeCanvas
    {
        public readonly List<Vector2> Points = new();
        public float PixelsPerUnit => 0.5f;
        public void FillRectangle(ShapeArea area, Color color) => Add(area);
        public void FillRounded(ShapeArea area, float roundness, int segments, Color color) => Add(area);
        /// <summary>
        /// The two opposite corners of the bounding box stand for the ellipse: center (10, 10) with
        /// radii 5 and 3 gives (5, 7) and (15, 13). If both lie inside the area, so does the whole
        /// curve.
        /// </summary>
        public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color) =>
            Points.AddRange([center - new Vector2(radiusX, radiusY), center + new Vector2(radiusX, radiusY)]);
        public void FillFan(ReadOnlySpan<Vector2> points, Color color) => Points.AddRange(points.ToArray());
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
        {
            Points.AddRange(outer.ToArray());
            Points.AddRange(inner.ToArray());
        }

        void Add(ShapeArea a) => Points.AddRange([new Vector2(a.X, a.Y), new Vector2(a.X + a.Width, a.Y + a.Height)]);
    }

    public static TheoryData<string> Marks() => new() { nameof(GameShapes.Lock), nameof(GameShapes.SkipMark), nameof(GameShapes.PlayMark), nameof(GameShapes.Star) };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_mark_draws_inside_its_area(string name)
    {
        // Reflection finds public fields only, so a mark turned into a property would give null
        // here and fail the test.
        var shape = (ImageShape)typeof(GameShapes).GetField(name)!.GetValue(null)!;
        foreach (var area in new[] { new ShapeArea(100, 200, 21, 25), new ShapeArea(10, 10, 30, 13), new ShapeArea(0, 0, 13, 20) })
        {
            var canvas = new PointCanvas();
            shape.Draw(canvas, area, Color.White);

            // Assert.All passes on an empty list, so a mark that draws nothing has to be caught
            // first.
            Assert.NotEmpty(canvas.Points);
            // The margin of 0.01 lets float rounding at an edge through.
            Assert.All(canvas.Points, p => Assert.True(
                p.X >= area.X - 0.01f && p.X <= area.X + area.Width + 0.01f && p.Y >= area.Y - 0.01f && p.Y <= area.Y + area.Height + 0.01f,
                $"{name} draws at {p}, outside {area.X}, {area.Y}, {area.Width} × {area.Height}"));
        }
    }
}
