namespace Slidelight.Platform;

/// <summary>
/// A copy in motion a build draws where it was drawn before: where it went in its batch and among the smoothed
/// places (−1: not smoothed), and the copy its renderer has now.
/// </summary>
internal readonly record struct DrawListHeldCopy(Renderer Renderer, DrawListBatch Batch, int Index, Mesh Mesh, DrawListInstance Now, int Smoothed);
