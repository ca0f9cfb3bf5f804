using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The one way the game shows advertisements: a banner at the bottom, interstitials between levels and rewarded
/// videos that skip a level or grant five moves. It drives the ad-mediation service and turns its events into
/// rewards and analytics events; the service delivers every event on the main thread.
/// </summary>
public sealed class AdManager : Behaviour
{
    public static AdManager? Instance;

    static readonly AdUnit[] AdUnits = [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner];

    /// <summary>Tells the player what a watched video earned, once it is given.</summary>
    public RewardMoment? moment;

    string appKey = GameSettings.AdAppKey;
    int rewardNum;
    /// <summary>The level load a video was asked on: a skip counts only for that level, while it is still in play.</summary>
    int rewardLoad;

    static IAdMediation Sdk => Services.Ads;

    protected override void OnCreate()
    {
        if (!Instance.IsLive()) Instance = this;
        Sdk.Init(appKey, AdUnits);
        Log.Info("Ad service initialised");
    }

    protected override void OnEnable() => Sdk.InterstitialClosed += InterstitialAdClosedEvent;

    protected override void OnStart()
    {
        StartRoutine(LoadAds());
        Sdk.LoadInterstitial();
    }

    protected override void OnAppPause(bool paused) => Sdk.OnApplicationPause(paused);

    /// <summary>Rewarded videos are handled from a second after the start; the banner comes only to players who have ads on.</summary>
    IEnumerator LoadAds()
    {
        yield return Wait.RealSeconds(1f);
        Sdk.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        Sdk.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        Sdk.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        if (GameManager.Instance?.playerData.showAds != true) yield break;
        Sdk.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        Sdk.BannerLoaded += BannerAdLoadedEvent;
        Sdk.BannerLoadFailed += BannerAdLoadFailedEvent;
        Sdk.DisplayBanner();
    }

    /// <summary>Shows an interstitial when one is ready, then asks for the next one either way.</summary>
    public void ShowInterstitial()
    {
        if (Sdk.IsInterstitialReady())
        {
            Sdk.ShowInterstitial();
            AnalyticsManager.SendAnalyticsEvent("ShowInterstitial", CurrentLevel);
        }
        Sdk.LoadInterstitial();
    }

    /// <summary>What a player who asks for a video is told when there is none to show.</summary>
    public const string NoVideoText = "No video right now — try again in a moment";

    /// <summary>
    /// Bound to controls: 1 skips the level, 2 grants five moves. The reward comes with the rewarded event. With no
    /// video to show, the player is told so: a press that does nothing at all looks broken.
    /// </summary>
    public void ShowRewardedAd(int num)
    {
        rewardNum = num;
        rewardLoad = GameManager.Instance?.LevelLoads ?? 0;
        if (num == 1 && GameManager.Instance?.StillInPlay(rewardLoad) == false)
        {
            Log.Info("No skip asked: the level is over");
            return;
        }
        if (Sdk.IsRewardedVideoAvailable())
        {
            Sdk.ShowRewardedVideo();
            return;
        }
        Log.Info(NoVideoText);
        GameManager.Instance?.hints.Say(NoVideoText);
    }

    public void HideBanner() => Sdk.HideBanner();

    public void ValidateAdIntegration()
    {
        Log.Info("Validate Integration");
        Sdk.ValidateIntegration();
        Log.Info("Validation Complete");
    }

    void InterstitialAdClosedEvent() => Sdk.LoadInterstitial();

    void RewardedVideoAvailabilityChangedEvent(bool obj) => Log.Info("Ad Available : " + (obj ? "True" : "False"));

    void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Log.Info("Rewarded Video : Rewarded");
        HandleReward();
    }

    void RewardedVideoAdShowFailedEvent(AdError error)
    {
        var code = error.Code.ToString(CultureInfo.InvariantCulture);
        Log.Error("Error : " + error.Description + "Error Code : " + code + " Code : " + code);
    }

    void BannerAdLoadedEvent() => Log.Info("Banner Loaded");

    void BannerAdLoadFailedEvent(AdError error) =>
        Log.Info("Banner Failed to load Reason : " + error.Description + error.Code.ToString(CultureInfo.InvariantCulture));

    void HandleReward()
    {
        var gm = GameManager.Instance;
        switch (rewardNum)
        {
            case 2:
                Log.Info("Get Moves");
                AnalyticsManager.SendAnalyticsEvent("RewardedMoves", CurrentLevel);
                gm?.GiveMoves(5);
                moment?.Moves(5);
                break;
            case 1 when gm?.StillInPlay(rewardLoad) != true:
                Log.Info("Rewarded skip not given: the level it was asked on is no longer in play");
                break;
            case 1:
                Log.Info("Rewarded Skip Level");
                AnalyticsManager.SendAnalyticsEvent("Level Skipped", CurrentLevel);
                var skipped = gm!.currentLevelNum;
                gm.SkipToNextLevel();
                moment?.Skipped(skipped, gm.StillInPlay(gm.LevelLoads) ? gm.currentLevelNum : null);
                break;
            case 0:
                Log.Info("Rewarded 0");
                break;
        }
        AnalyticsManager.SendAnalyticsEvent("Total Rewarded Event");
    }

    static float CurrentLevel => GameManager.Instance?.currentLevelNum ?? 0;
}
