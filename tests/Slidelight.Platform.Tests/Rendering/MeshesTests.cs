/*
 * Checks the geometry of the built-in meshes: their extent, triangle winding, normals, volume and
 * a few shape details. Theories pass a mesh by name and ByName looks it up, so a failing case
 * names its mesh. The winding check applies to all six shapes, while the tests for outward normals
 * and volume take the closed ones, since a flat quad encloses nothing.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Rendering;

public sealed class MeshesTests
{
    public static TheoryData<string> ClosedMeshes => new() { "Cube", "BevelledBlock", "Sphere", "Cone" };

    /// <summary>
    /// A name not listed gives the quad, so a misspelt case would test that instead of failing
    /// here.
    /// </summary>
    static Mesh ByName(string name) => name switch
    {
        "Cube" => Meshes.Cube,
        "BevelledBlock" => Meshes.BevelledBlock,
        "Sphere" => Meshes.Sphere,
        "Cone" => Meshes.Cone,
        "PlainBlock" => Meshes.PlainBlock,
        _ => Meshes.Quad,
    };

    [Theory]
    [InlineData("Cube", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("BevelledBlock", -0.48f, -0.5f, -0.48f, 0.48f, 0f, 0.48f)]
    [InlineData("Sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Quad", -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("Cone", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("PlainBlock", -0.48f, -0.5f, -0.48f, 0.48f, 0f, 0.48f)]
    public void MeshesHaveTheirDocumentedExtent(string name, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var (min, max) = ByName(name).Bounds;
        AssertClose(new Vector3(x0, y0, z0), min);
        AssertClose(new Vector3(x1, y1, z1), max);
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("BevelledBlock")]
    [InlineData("Sphere")]
    [InlineData("Quad")]
    [InlineData("Cone")]
    [InlineData("PlainBlock")]
    public void TrianglesWindClockwiseAboutUnitNormalsAndIndexRealVertices(string name)
    {
        var mesh = ByName(name);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // With x right, y up and z forward, this cross product points to the side from which
            // the corners run clockwise. For (0,0,0), (0,1,0), (1,0,0) it gives -z, towards a
            // viewer who looks along +z.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A zero cross product means that corners coincide or lie on one line, so the triangle
            // has no area.
            Assert.True(face.LengthSquared() > 0, $"{name}: degenerate triangle {t / 3}");
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{name}: triangle {t / 3} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void ClosedMeshesHaveOutwardNormals(string name)
    {
        var mesh = ByName(name);
        var (min, max) = mesh.Bounds;
        var centre = (min + max) / 2;
        // Measured from the middle of the bounds rather than the origin, because the block's top
        // lies at y = 0.
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - centre) > 0, $"{name}: normal {i} points inwards");
    }

    /// <summary>
    /// The cube gives 1, the sphere π/6 ≈ 0.5236 and the cone π/12 ≈ 0.2618. The block's box of
    /// 0.96 × 0.96 × 0.5 would be 0.4608, less a little for the bevel. Tolerances are relative, so
    /// 0.03 lets the sphere range from about 0.508 to 0.539.
    /// </summary>
    [Theory]
    [InlineData("Cube", 1f, 0.001f)]
    [InlineData("BevelledBlock", 0.456f, 0.01f)]
    [InlineData("Sphere", 0.5236f, 0.03f)]
    [InlineData("Cone", 0.2618f, 0.02f)]
    public void ClosedMeshesEncloseTheirVolume(string name, float expected, float tolerance)
    {
        // The divergence sum only comes out positive and right when every face is there and faces outwards.
        var mesh = ByName(name);
        var volume = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Signed volume of the tetrahedron between the origin and this triangle. Parts outside
            // the mesh cancel out, so the origin need not lie inside.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.InRange(volume, expected * (1 - tolerance), expected * (1 + tolerance));
    }

    [Fact]
    public void QuadFacesTheCameraLookingAlongZ()
    {
        Assert.All(Meshes.Quad.Normals, n => AssertClose(-Vector3.UnitZ, n));
    }

    [Fact]
    public void BlockTopIsFlatAtHeightZeroAndConePointsForward()
    {
        var top = Meshes.BevelledBlock.Vertices.Where(v => v.Y > -1e-4f).ToList();
        // Asks for a top vertex near a corner, which also keeps the next check from passing on an
        // empty list.
        Assert.Contains(top, v => v.X > 0.4f && v.Z > 0.4f);
        Assert.All(top, v => Assert.Equal(0f, v.Y, 4));
        var tip = Meshes.Cone.Vertices.MaxBy(v => v.Z);
        AssertClose(new Vector3(0, 0, 0.5f), tip);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
