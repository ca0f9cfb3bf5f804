using System.Numerics;
using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// One drawn copy of a mesh: its world matrix (row vectors, as the engine's transforms) and the colours the lit
/// shader uses. Laid out as 24 floats so a list of them can go to a vertex buffer as it is.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct DrawListInstance
{
    public const int SizeInBytes = 96;

    public DrawListInstance(Matrix4x4 world, Color color, Color emission)
    {
        World = world;
        Color = color;
        Emission = emission;
    }

    public Matrix4x4 World { get; }
    public Color Color { get; }

    /// <summary>Added on top of the lit colour; clear when the material's emission is off.</summary>
    public Color Emission { get; }

    /// <summary>The same matrix and colours, bit for bit.</summary>
    public bool SameAs(in DrawListInstance other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawListInstance>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawListInstance>(in other)));
}
