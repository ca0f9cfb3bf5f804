namespace Slidelight.Platform;

/// <summary>The engine's colours as the window library's bytes.</summary>
static class RaylibColor
{
    public static Raylib_cs.Color From(Color c, float alpha = 1f) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>Back from bytes, so a shape's own alpha sums start from what the window will show.</summary>
    public static Color ToColor(Raylib_cs.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
