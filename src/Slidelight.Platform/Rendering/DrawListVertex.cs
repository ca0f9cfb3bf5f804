using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A world-space corner of a trail ribbon or particle quad, three to a triangle.</summary>
public readonly record struct DrawListVertex(Vector3 Position, Color Color);
