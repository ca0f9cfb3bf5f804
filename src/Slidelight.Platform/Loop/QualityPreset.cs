namespace Slidelight.Platform;

/// <param name="Antialiasing">How the 3D scene's edges are smoothed.</param>
/// <param name="RenderScale">Share of the window's width and height the 3D scene is drawn at, then stretched over it.</param>
/// <param name="ParticleScale">Share of each effect's particles that are emitted.</param>
/// <param name="Trails">Whether trail ribbons are drawn.</param>
public sealed record QualityPreset(string Name, Antialiasing Antialiasing, float RenderScale, float ParticleScale, bool Trails);
