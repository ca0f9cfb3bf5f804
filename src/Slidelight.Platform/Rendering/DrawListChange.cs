using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A copy in motion that a build draws elsewhere than the build before: where it was and where it is.</summary>
public readonly record struct DrawListChange(Mesh BeforeMesh, Matrix4x4 Before, Mesh Mesh, Matrix4x4 World);
