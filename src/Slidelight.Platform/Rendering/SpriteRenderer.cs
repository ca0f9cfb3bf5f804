using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A flat coloured quad facing the camera, drawn behind everything else (the backdrop).</summary>
public sealed class SpriteRenderer : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = new(1, 1);
}
