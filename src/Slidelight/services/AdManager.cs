using Slidelight.Platform;

namespace Slidelight;

/// <summary>Advertisements. Until the ad service is wired in, requests are counted so the game's flow can be checked.</summary>
public sealed class AdManager : Behaviour
{
    public static AdManager? Instance;

    public int InterstitialRequests { get; private set; }
    public bool BannerHidden { get; private set; }

    protected override void OnCreate()
    {
        if (!Instance.IsLive()) Instance = this;
    }

    public void ShowInterstitial() => InterstitialRequests++;

    public void HideBanner() => BannerHidden = true;
}
