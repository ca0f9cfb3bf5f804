using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// A mesh uploaded once, with an instance buffer beside it, so every copy of it in a frame goes out in one draw
/// call. Attribute slots match the lit shader: 0 position, 1 normal, 2–5 world matrix, 6 colour, 7 emission.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int GlFloat = 0x1406;
    const int MatrixSlot = 2, ColorSlot = 6, EmissionSlot = 7;

    readonly uint _vao, _positions, _normals, _indices;
    readonly int _indexCount;
    uint _instances;
    int _capacity;

    GpuMesh(Mesh mesh, ushort[] indices)
    {
        _indexCount = indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positions = LoadAttribute(mesh.Vertices, 0);
        _normals = LoadAttribute(mesh.Normals, 1);
        fixed (ushort* p = indices) _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        CreateInstanceBuffer(64);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Uploads a mesh; null when it cannot be drawn (too many vertices for 16-bit indices, or mismatched arrays).</summary>
    public static GpuMesh? Upload(Mesh mesh)
    {
        if (mesh.Vertices.Length > ushort.MaxValue + 1 || mesh.Normals.Length != mesh.Vertices.Length || mesh.Triangles.Length % 3 != 0) return null;
        var indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var index = mesh.Triangles[i];
            if ((uint)index >= (uint)mesh.Vertices.Length) return null;
            indices[i] = (ushort)index;
        }
        return new GpuMesh(mesh, indices);
    }

    /// <summary>Draws every given copy in one instanced call; the lit shader must be bound.</summary>
    public void Draw(ReadOnlySpan<DrawListInstance> copies)
    {
        if (copies.IsEmpty || _indexCount == 0) return;
        Rlgl.EnableVertexArray(_vao);
        if (copies.Length > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_instances);
            CreateInstanceBuffer(Math.Max(copies.Length, _capacity * 2));
        }
        fixed (DrawListInstance* p = copies) Rlgl.UpdateVertexBuffer(_instances, p, copies.Length * DrawListInstance.SizeInBytes, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, copies.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexBuffer(_instances);
        Rlgl.UnloadVertexArray(_vao);
    }

    static uint LoadAttribute(Vector3[] values, uint slot)
    {
        uint buffer;
        fixed (Vector3* p = values) buffer = Rlgl.LoadVertexBuffer(p, values.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(slot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return buffer;
    }

    /// <summary>Makes the instance buffer and points the per-instance slots at it; the vertex array must be bound.</summary>
    void CreateInstanceBuffer(int capacity)
    {
        _capacity = capacity;
        _instances = Rlgl.LoadVertexBuffer(null, capacity * DrawListInstance.SizeInBytes, true);
        for (var row = 0; row < 4; row++) InstanceAttribute(MatrixSlot + row, row * 16);
        InstanceAttribute(ColorSlot, 64);
        InstanceAttribute(EmissionSlot, 80);
    }

    static void InstanceAttribute(int slot, int offset)
    {
        Rlgl.SetVertexAttribute((uint)slot, 4, GlFloat, false, DrawListInstance.SizeInBytes, offset);
        Rlgl.EnableVertexAttribute((uint)slot);
        Rlgl.SetVertexAttributeDivisor((uint)slot, 1);
    }
}
