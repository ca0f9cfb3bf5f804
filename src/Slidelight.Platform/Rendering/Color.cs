namespace Slidelight.Platform;

/// <summary>Red, green, blue and alpha as floats 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>Equal when the squared length of the RGBA difference is below 1e-10.</summary>
    public bool Approximately(Color other)
    {
        float dr = R - other.R, dg = G - other.G, db = B - other.B, da = A - other.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    /// <summary>Linear blend with the factor clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator /(Color a, float k) => new(a.R / k, a.G / k, a.B / k, a.A / k);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>From a hex text such as "#3A7BD5" or "3A7BD5FF".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        float C(int i) => Convert.ToInt32(hex.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), hex.Length >= 8 ? C(6) : 1f);
    }
}
