namespace Slidelight;

public static class Interpolation
{
    /// <summary>From a to b by k, with k held to 0..1 so a late frame never overshoots.</summary>
    public static float Lerp(float a, float b, float k) => a + (b - a) * Math.Clamp(k, 0f, 1f);
}
