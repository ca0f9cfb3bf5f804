namespace Slidelight.Platform;

/// <summary>Banner sizes; the provider decides what the standard size is in pixels.</summary>
public enum BannerSize
{
    Standard,
}
