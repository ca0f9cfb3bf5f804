namespace Slidelight.Platform;

public sealed record QualityPreset(string Name, bool Antialiasing, float ParticleScale, float GlowResolution);
