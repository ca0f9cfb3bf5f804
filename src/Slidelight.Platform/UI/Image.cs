namespace Slidelight.Platform;

/// <summary>A coloured interface shape; the fill amount crops it horizontally from the left.</summary>
public sealed class Image : Component
{
    float _fill = 1f;

    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    public bool RaycastTarget { get; set; } = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }
}
