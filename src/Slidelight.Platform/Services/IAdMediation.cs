namespace Slidelight.Platform;

/// <summary>
/// An ad-mediation service. Its events are delivered on the main thread through <see cref="ServiceEvents"/>,
/// at the service-event step of the frame, each to every handler registered at that moment.
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts the service with the account's application key and the ad units the game uses, in order.</summary>
    void Init(string appKey, IReadOnlyList<AdUnit> units);

    void LoadInterstitial();
    bool IsInterstitialReady();

    /// <summary>Shows a ready interstitial; <see cref="InterstitialClosed"/> follows when the player dismisses it.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video: <see cref="RewardedVideoRewarded"/> follows once the reward is earned, or <see cref="RewardedVideoShowFailed"/>.</summary>
    void ShowRewardedVideo();

    /// <summary>Requests a banner; <see cref="BannerLoaded"/> or <see cref="BannerLoadFailed"/> follows.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    /// <summary>The banner becomes visible once it has loaded.</summary>
    void DisplayBanner();

    void HideBanner();

    /// <summary>The service checks its own set-up; the result goes to the log only.</summary>
    void ValidateIntegration();

    void OnApplicationPause(bool paused);

    event Action? InterstitialClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>A rewarded video was closed, whether or not it earned its reward (after the rewarded event when it did).</summary>
    event Action? RewardedVideoClosed;

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
}
