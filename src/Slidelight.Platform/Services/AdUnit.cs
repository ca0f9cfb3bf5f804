namespace Slidelight.Platform;

/// <summary>The kinds of advertisement an ad-mediation service can serve.</summary>
public enum AdUnit
{
    RewardedVideo,
    Interstitial,
    Banner,
}
