namespace Slidelight.Platform;

/// <summary>A see-through mesh copy with its squared distance from the camera, for back-to-front order.</summary>
public readonly record struct DrawListTransparentDraw(Mesh Mesh, DrawListInstance Instance, float DistanceSquared);
