namespace Slidelight.Platform;

/// <param name="Antialiasing">Multisampling, chosen when the window opens.</param>
/// <param name="ParticleScale">Share of each effect's particles that are emitted.</param>
/// <param name="Trails">Whether trail ribbons are drawn.</param>
public sealed record QualityPreset(string Name, bool Antialiasing, float ParticleScale, bool Trails);
