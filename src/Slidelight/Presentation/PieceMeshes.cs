using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Flat shapes drawn on top of pieces, lying in the xz plane at y = 0 and facing up (each triangle
/// winds clockwise seen from above: its first two edges cross to +y).
/// </summary>
static class PieceMeshes
{
    /// <summary>A disc of radius 0.5.</summary>
    public static Mesh Disc { get; } = BuildDisc(32);

    /// <summary>
    /// Two arcs round the centre, each ending in an arrowhead, one pointing clockwise and one
    /// anticlockwise: the square turns either way.
    /// </summary>
    public static Mesh TurnArrows { get; } = BuildTurnArrows();

    /// <summary>The outline of a unit square, its bars 0.07 wide, inside the square's edge.</summary>
    public static Mesh SquareFrame { get; } = BuildSquareFrame(0.07f);

    static Mesh BuildDisc(int segments)
    {
        var shape = new FlatShape();
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2 * MathF.PI * i / segments;
            var a1 = 2 * MathF.PI * (i + 1) / segments;
            shape.Triangle(Vector2.Zero, Polar(0.5f, a1), Polar(0.5f, a0));
        }
        return shape.ToMesh("Disc");
    }

    static Mesh BuildTurnArrows()
    {
        var shape = new FlatShape();
        const float radius = 0.3f, half = 0.045f, sweep = 2.2f;
        // Angles run anticlockwise seen from above (from +x towards +z).
        foreach (var (start, clockwise) in new[] { (0.35f, true), (0.35f + MathF.PI, false) })
        {
            const int steps = 14;
            for (var i = 0; i < steps; i++)
            {
                var a0 = start + sweep * i / steps;
                var a1 = start + sweep * (i + 1) / steps;
                shape.Quad(Polar(radius - half, a0), Polar(radius + half, a0), Polar(radius + half, a1), Polar(radius - half, a1));
            }
            // The head sits at the arc's end it points towards, along the arc's tangent.
            var end = clockwise ? start : start + sweep;
            var along = clockwise ? -1f : 1f;
            var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end)) * along;
            var tip = Polar(radius, end) + tangent * 0.14f;
            shape.Triangle(Polar(radius - 2.4f * half, end), Polar(radius + 2.4f * half, end), tip);
        }
        return shape.ToMesh("TurnArrows");
    }

    static Mesh BuildSquareFrame(float bar)
    {
        var shape = new FlatShape();
        const float o = 0.5f;
        var i = o - bar;
        shape.Quad(new(-o, -o), new(-o, o), new(-i, o), new(-i, -o));
        shape.Quad(new(i, -o), new(i, o), new(o, o), new(o, -o));
        shape.Quad(new(-i, -o), new(-i, -i), new(i, -i), new(i, -o));
        shape.Quad(new(-i, i), new(-i, o), new(i, o), new(i, i));
        return shape.ToMesh("SquareFrame");
    }

    /// <summary>A point on the circle: x = r·cos a, z = r·sin a.</summary>
    static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    /// <summary>Triangles in the xz plane (x, z given as a 2D point), each turned to face up whatever order it is given in.</summary>
    sealed class FlatShape
    {
        readonly List<Vector3> _vertices = new();
        readonly List<int> _triangles = new();

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            Vector3 pa = new(a.X, 0, a.Y), pb = new(b.X, 0, b.Y), pc = new(c.X, 0, c.Y);
            if (Vector3.Cross(pb - pa, pc - pa).Y < 0) (pb, pc) = (pc, pb);
            foreach (var p in new[] { pa, pb, pc })
            {
                _triangles.Add(_vertices.Count);
                _vertices.Add(p);
            }
        }

        public Mesh ToMesh(string name) =>
            new(name, _vertices.ToArray(), Enumerable.Repeat(Vector3.UnitY, _vertices.Count).ToArray(), _triangles.ToArray());
    }
}
