namespace Slidelight.Platform;

/// <summary>
/// An ad-mediation double for the headless host. Every call, including each handler registration, is recorded in
/// order. What it answers is set by the test: whether an interstitial is ready and a rewarded video available,
/// whether a show fails or a banner fails to load, and whether a shown video earns its reward. Events go through
/// <see cref="ServiceEvents"/>, so they arrive at the frame's service-event step as a real provider's would; the
/// Raise methods deliver one at a given frame.
/// </summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    const string Name = "Ads";
    readonly ServiceCallLog _log;
    Action? _interstitialClosed, _rewardedClosed, _bannerLoaded;
    Action<bool>? _availabilityChanged;
    Action<AdPlacement>? _rewarded;
    Action<AdError>? _showFailed, _bannerLoadFailed;

    public ScriptedAdMediation(ServiceCallLog? log = null) => _log = log ?? new ServiceCallLog();

    public ServiceCallLog Log => _log;
    public bool InterstitialReady { get; set; } = true;
    public bool RewardedAvailable { get; set; } = true;

    /// <summary>A shown rewarded video runs to its end and earns the reward; false: the player closes it early.</summary>
    public bool RewardOnShow { get; set; } = true;

    /// <summary>Set: every rewarded-video show fails with this error.</summary>
    public AdError? ShowFailure { get; set; }

    /// <summary>Set: every banner load fails with this error.</summary>
    public AdError? BannerFailure { get; set; }

    public AdPlacement Placement { get; set; } = new("DefaultRewardedVideo", "Reward", 1);

    public void Init(string appKey, IReadOnlyList<AdUnit> units) => _log.Record(Name, nameof(Init), appKey, string.Join(",", units));
    public void LoadInterstitial() => _log.Record(Name, nameof(LoadInterstitial));

    public bool IsInterstitialReady()
    {
        _log.Record(Name, nameof(IsInterstitialReady));
        return InterstitialReady;
    }

    public void ShowInterstitial()
    {
        _log.Record(Name, nameof(ShowInterstitial));
        if (InterstitialReady) RaiseInterstitialClosed();
    }

    public bool IsRewardedVideoAvailable()
    {
        _log.Record(Name, nameof(IsRewardedVideoAvailable));
        return RewardedAvailable;
    }

    public void ShowRewardedVideo()
    {
        _log.Record(Name, nameof(ShowRewardedVideo));
        if (ShowFailure is { } error)
        {
            RaiseShowFailed(error);
            return;
        }
        if (RewardOnShow) RaiseRewarded();
        RaiseRewardedClosed();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _log.Record(Name, nameof(LoadBanner), size, position);
        if (BannerFailure is { } error) RaiseBannerLoadFailed(error);
        else RaiseBannerLoaded();
    }

    public void DisplayBanner() => _log.Record(Name, nameof(DisplayBanner));
    public void HideBanner() => _log.Record(Name, nameof(HideBanner));
    public void ValidateIntegration() => _log.Record(Name, nameof(ValidateIntegration));
    public void OnApplicationPause(bool paused) => _log.Record(Name, nameof(OnApplicationPause), paused);

    public void RaiseInterstitialClosed(int atFrame = 0) => Post(() => _interstitialClosed?.Invoke(), atFrame);
    public void RaiseAvailabilityChanged(bool available, int atFrame = 0) => Post(() => _availabilityChanged?.Invoke(available), atFrame);
    public void RaiseRewarded(int atFrame = 0) => Post(() => _rewarded?.Invoke(Placement), atFrame);
    public void RaiseRewardedClosed(int atFrame = 0) => Post(() => _rewardedClosed?.Invoke(), atFrame);
    public void RaiseShowFailed(AdError error, int atFrame = 0) => Post(() => _showFailed?.Invoke(error), atFrame);
    public void RaiseBannerLoaded(int atFrame = 0) => Post(() => _bannerLoaded?.Invoke(), atFrame);
    public void RaiseBannerLoadFailed(AdError error, int atFrame = 0) => Post(() => _bannerLoadFailed?.Invoke(error), atFrame);

    static void Post(Action deliver, int atFrame) => Services.Events.Post(deliver, atFrame);

    public event Action? InterstitialClosed
    {
        add { _log.Record(Name, "add " + nameof(InterstitialClosed)); _interstitialClosed += value; }
        remove { _log.Record(Name, "remove " + nameof(InterstitialClosed)); _interstitialClosed -= value; }
    }

    public event Action<bool>? RewardedVideoAvailabilityChanged
    {
        add { _log.Record(Name, "add " + nameof(RewardedVideoAvailabilityChanged)); _availabilityChanged += value; }
        remove { _log.Record(Name, "remove " + nameof(RewardedVideoAvailabilityChanged)); _availabilityChanged -= value; }
    }

    public event Action<AdPlacement>? RewardedVideoRewarded
    {
        add { _log.Record(Name, "add " + nameof(RewardedVideoRewarded)); _rewarded += value; }
        remove { _log.Record(Name, "remove " + nameof(RewardedVideoRewarded)); _rewarded -= value; }
    }

    public event Action<AdError>? RewardedVideoShowFailed
    {
        add { _log.Record(Name, "add " + nameof(RewardedVideoShowFailed)); _showFailed += value; }
        remove { _log.Record(Name, "remove " + nameof(RewardedVideoShowFailed)); _showFailed -= value; }
    }

    public event Action? RewardedVideoClosed
    {
        add { _log.Record(Name, "add " + nameof(RewardedVideoClosed)); _rewardedClosed += value; }
        remove { _log.Record(Name, "remove " + nameof(RewardedVideoClosed)); _rewardedClosed -= value; }
    }

    public event Action? BannerLoaded
    {
        add { _log.Record(Name, "add " + nameof(BannerLoaded)); _bannerLoaded += value; }
        remove { _log.Record(Name, "remove " + nameof(BannerLoaded)); _bannerLoaded -= value; }
    }

    public event Action<AdError>? BannerLoadFailed
    {
        add { _log.Record(Name, "add " + nameof(BannerLoadFailed)); _bannerLoadFailed += value; }
        remove { _log.Record(Name, "remove " + nameof(BannerLoadFailed)); _bannerLoadFailed -= value; }
    }
}
