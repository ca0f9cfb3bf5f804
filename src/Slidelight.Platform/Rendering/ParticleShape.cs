namespace Slidelight.Platform;

/// <summary>What one particle looks like, facing the camera.</summary>
public enum ParticleShape { Square, Disc, Star }
