using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Triangle geometry in local space; shared between renderers and uploaded once by the window host.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Triangles { get; }

    /// <summary>Axis-aligned bounds in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }
}
