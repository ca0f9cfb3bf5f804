using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// The shared meshes the game draws, made in code once. Every triangle winds clockwise seen from outside
/// (the left-handed convention: the cross product of its first two edges points along its outward normal).
/// </summary>
public static class Meshes
{
    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Cube { get; } = BuildBox("Cube", new Vector3(0.5f), Vector3.Zero, bottom: true);

    /// <summary>
    /// A floor tile 0.96 × 0.5 × 0.96 with rounded top edges and corners. Its top face lies at y = 0 and its body
    /// hangs below to y = −0.5, so a tile placed at height 0 has its walking surface at height 0.
    /// </summary>
    public static Mesh BevelledBlock { get; } = BuildBevelledBlock(halfWidth: 0.48f, height: 0.5f, radius: 0.07f, segments: 3);

    /// <summary>
    /// The floor tile's box without the rounding or the bottom (never seen from above): ten triangles where the
    /// bevelled tile has some hundred and fifty, for tiles too small on screen for the rounding to show.
    /// </summary>
    public static Mesh PlainBlock { get; } = BuildBox("PlainBlock", new Vector3(0.48f, 0.25f, 0.48f), new Vector3(0, -0.25f, 0), bottom: false);

    /// <summary>UV sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere { get; } = BuildSphere(rings: 14, segments: 24);

    /// <summary>Unit quad in the XY plane centred on the origin, facing −z (towards a camera looking along +z).</summary>
    public static Mesh Quad { get; } = BuildQuad();

    /// <summary>
    /// A cone pointing along +z, fitting the unit cube centred on the origin: base of diameter 1 at z = −0.5,
    /// tip at z = +0.5. Put on the front of a piece it shows which way the piece travels.
    /// </summary>
    public static Mesh Cone { get; } = BuildCone(segments: 20);

    static Mesh BuildBox(string name, Vector3 half, Vector3 middle, bool bottom)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        Span<Vector3> axes = stackalloc[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in axes)
        {
            if (!bottom && normal.Y < -0.5f) continue;
            // Two axes spanning the face; their signs do not matter because triangles are oriented by the normal.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(normal, u);
            var c = middle + normal * half;
            var i = v.Count;
            AddVertex(v, n, c + (-u - w) * half, normal);
            AddVertex(v, n, c + (u - w) * half, normal);
            AddVertex(v, n, c + (u + w) * half, normal);
            AddVertex(v, n, c + (-u + w) * half, normal);
            AddQuad(v, n, t, i, i + 1, i + 2, i + 3);
        }
        return Finish(name, v, n, t);
    }

    static Mesh BuildBevelledBlock(float halfWidth, float height, float radius, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        var inner = halfWidth - radius;
        var columns = 4 * (segments + 1);

        // Rounded top: each corner is a sphere octant of the bevel radius around the inner corner; the columns
        // where one corner ends and the next begins share a normal, so the straight edges between them are flat.
        for (var ring = 0; ring <= segments; ring++)
        {
            var polar = MathF.PI / 2 * ring / segments;
            for (var corner = 0; corner < 4; corner++)
            {
                for (var s = 0; s <= segments; s++)
                {
                    var azimuth = MathF.PI / 2 * (corner + s / (float)segments);
                    var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                    var centre = new Vector3(corner is 0 or 3 ? inner : -inner, -radius, corner is 0 or 1 ? inner : -inner);
                    AddVertex(v, n, centre + normal * radius, normal);
                }
            }
        }
        for (var ring = 0; ring < segments; ring++)
        {
            for (var c = 0; c < columns; c++)
            {
                var next = (c + 1) % columns;
                AddQuad(v, n, t, ring * columns + c, ring * columns + next, (ring + 1) * columns + next, (ring + 1) * columns + c);
            }
        }

        // Flat top inside the bevel: the first vertex of each corner on the top ring.
        AddQuad(v, n, t, 0, segments + 1, 2 * (segments + 1), 3 * (segments + 1));

        // Straight sides from the bevel's equator down to the bottom, with the equator's horizontal normals.
        var equator = segments * columns;
        var bottomRing = v.Count;
        for (var c = 0; c < columns; c++)
            AddVertex(v, n, v[equator + c] with { Y = -height }, n[equator + c]);
        for (var c = 0; c < columns; c++)
        {
            var next = (c + 1) % columns;
            AddQuad(v, n, t, equator + c, equator + next, bottomRing + next, bottomRing + c);
        }

        // Bottom cap as a fan around its centre.
        var centreIndex = v.Count;
        AddVertex(v, n, new Vector3(0, -height, 0), -Vector3.UnitY);
        var capRing = v.Count;
        for (var c = 0; c < columns; c++)
            AddVertex(v, n, v[bottomRing + c], -Vector3.UnitY);
        for (var c = 0; c < columns; c++)
            AddTriangle(v, n, t, centreIndex, capRing + c, capRing + (c + 1) % columns);
        return Finish("BevelledBlock", v, n, t);
    }

    static Mesh BuildSphere(int rings, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2 * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                AddVertex(v, n, normal * 0.5f, normal);
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
                AddQuad(v, n, t, r * row + s, r * row + s + 1, (r + 1) * row + s + 1, (r + 1) * row + s);
        return Finish("Sphere", v, n, t);
    }

    static Mesh BuildQuad()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        var normal = -Vector3.UnitZ;
        AddVertex(v, n, new Vector3(-0.5f, -0.5f, 0), normal);
        AddVertex(v, n, new Vector3(0.5f, -0.5f, 0), normal);
        AddVertex(v, n, new Vector3(0.5f, 0.5f, 0), normal);
        AddVertex(v, n, new Vector3(-0.5f, 0.5f, 0), normal);
        AddQuad(v, n, t, 0, 1, 2, 3);
        return Finish("Quad", v, n, t);
    }

    static Mesh BuildCone(int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        const float radius = 0.5f, length = 1f;
        // Side normals lean forward by the slope: radial × length plus axial × radius.
        Vector3 Side(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a) * length, MathF.Sin(a) * length, radius));
        for (var s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var i = v.Count;
            AddVertex(v, n, new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, -0.5f), Side(a0));
            AddVertex(v, n, new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, -0.5f), Side(a1));
            AddVertex(v, n, new Vector3(0, 0, 0.5f), Side((a0 + a1) / 2));
            AddTriangle(v, n, t, i, i + 1, i + 2);
        }
        var centre = v.Count;
        AddVertex(v, n, new Vector3(0, 0, -0.5f), -Vector3.UnitZ);
        var ring = v.Count;
        for (var s = 0; s < segments; s++)
        {
            var a = 2 * MathF.PI * s / segments;
            AddVertex(v, n, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, -0.5f), -Vector3.UnitZ);
        }
        for (var s = 0; s < segments; s++)
            AddTriangle(v, n, t, centre, ring + s, ring + (s + 1) % segments);
        return Finish("Cone", v, n, t);
    }

    static void AddVertex(List<Vector3> vertices, List<Vector3> normals, Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
    }

    static void AddQuad(List<Vector3> v, List<Vector3> n, List<int> t, int a, int b, int c, int d)
    {
        AddTriangle(v, n, t, a, b, c);
        AddTriangle(v, n, t, a, c, d);
    }

    /// <summary>Adds a triangle wound to face along its vertices' normals; degenerate ones (pole and corner points) are left out.</summary>
    static void AddTriangle(List<Vector3> v, List<Vector3> n, List<int> t, int a, int b, int c)
    {
        var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (cross.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(cross, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    static Mesh Finish(string name, List<Vector3> v, List<Vector3> n, List<int> t) => new(name, v.ToArray(), n.ToArray(), t.ToArray());
}
