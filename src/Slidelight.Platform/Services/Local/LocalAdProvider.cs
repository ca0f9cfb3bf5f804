using System.Globalization;

namespace Slidelight.Platform;

/// <summary>
/// The desktop's ad provider: no network, the game's own house cards (<see cref="Services.HouseCards"/>) drawn in
/// the window as real overlays. Loads complete after <see cref="LoadSeconds"/> of real time. A banner runs along
/// the bottom of the window, in the part of the width the game leaves it, and the interface over that part lays
/// itself out above it. An interstitial covers the window; its
/// close button wakes up after <see cref="InterstitialCloseDelay"/> seconds (Escape closes it too from then on).
/// A rewarded video is a covering card counting down <see cref="RewardedSeconds"/> seconds: running out earns the
/// reward, closing it early (its button or Escape) earns nothing, and the closed event follows either way. While
/// a card shows, it covers the game: the game gets no input and its scaled time stands still.
/// <para>
/// An environment variable the program names chooses the behaviour (<see cref="LocalAdBehaviour"/>): normal, nofill, failshows or bannerfail.
/// Its events are posted to <see cref="ServiceEvents"/> and so reach the game at the frame's service-event step.
/// </para>
/// </summary>
public sealed class LocalAdProvider : IAdMediation, IScreenCover
{
    public const float LoadSeconds = 1.5f;
    public const float InterstitialCloseDelay = 3f;
    public const int RewardedSeconds = 5;

    static readonly AdPlacement Placement = new("DefaultRewardedVideo", "Virtual Item", 1);

    readonly AdCardScene _cards = new();
    double? _interstitialDue, _rewardedDue, _bannerDue;
    bool _interstitialReady, _rewardedAvailable, _bannerLoaded, _bannerWanted;
    BannerPosition _bannerPosition = BannerPosition.Bottom;
    AdUnit? _showing;
    double _shownAt, _pausedAt;
    int _secondsShown = -1, _nextCard;
    bool _pressedOnClose;
    HouseCard? _bannerCard;
    /// <summary>The cards the banner's card was one of, and its place among them.</summary>
    IReadOnlyList<HouseCard>? _bannerCards;
    int _bannerCardIndex;

    public LocalAdProvider(LocalAdBehaviour behaviour) => Behaviour = behaviour;

    public LocalAdBehaviour Behaviour { get; }

    /// <summary>The provider's own scene of overlays, drawn over the game by the window.</summary>
    public Scene Scene => _cards.Scene;

    public bool Covers => _showing != null;

    public bool BannerShown => _cards.BannerShown;

    static double Now => Engine.Clock.RealTime;

    /// <summary>The behaviour named by that environment variable; an unknown name gets one warning and the normal behaviour.</summary>
    public static LocalAdBehaviour BehaviourFromEnvironment(string? variable)
    {
        var value = string.IsNullOrEmpty(variable) ? null : Environment.GetEnvironmentVariable(variable);
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "normal": return LocalAdBehaviour.Normal;
            case "nofill": return LocalAdBehaviour.NoFill;
            case "failshows": return LocalAdBehaviour.FailingShows;
            case "bannerfail": return LocalAdBehaviour.BannerLoadFailure;
            default:
                Log.Warning($"{variable} is not one of normal, nofill, failshows, bannerfail; ads behave normally.");
                return LocalAdBehaviour.Normal;
        }
    }

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        if (units.Contains(AdUnit.RewardedVideo)) LoadRewarded();
    }

    public void LoadInterstitial()
    {
        if (Behaviour == LocalAdBehaviour.NoFill || _interstitialReady || _interstitialDue != null) return;
        _interstitialDue = Now + LoadSeconds;
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady || _showing != null) return;
        _interstitialReady = false;
        Open(AdUnit.Interstitial);
    }

    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    public void ShowRewardedVideo()
    {
        if (Behaviour == LocalAdBehaviour.FailingShows)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(new AdError("The video could not be played", 520)));
            return;
        }
        if (!_rewardedAvailable || _showing != null)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(new AdError("No video is ready to show", 509)));
            return;
        }
        _rewardedAvailable = false;
        Post(() => RewardedVideoAvailabilityChanged?.Invoke(false));
        Open(AdUnit.RewardedVideo);
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _bannerPosition = position;
        _bannerDue = Now + LoadSeconds;
    }

    public void DisplayBanner() => _bannerWanted = true;

    public void HideBanner() => _bannerWanted = false;

    public void ValidateIntegration() =>
        Log.Info($"Local ad provider: behaviour {Behaviour}, loads take {LoadSeconds.ToString(CultureInfo.InvariantCulture)} s, " +
            $"{Services.HouseCards.Count} house cards; no network.");

    /// <summary>A card's countdown waits while the app is paused.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) _pausedAt = Now;
        else if (_pausedAt > 0)
        {
            _shownAt += Now - _pausedAt;
            _pausedAt = 0;
        }
    }

    public void Update(InputState input)
    {
        var now = Now;
        if (_interstitialDue <= now)
        {
            _interstitialDue = null;
            _interstitialReady = true;
        }
        if (_rewardedDue <= now)
        {
            _rewardedDue = null;
            _rewardedAvailable = true;
            Post(() => RewardedVideoAvailabilityChanged?.Invoke(true));
        }
        if (_bannerDue <= now) FinishBannerLoad();
        var showBanner = _bannerLoaded && _bannerWanted;
        // New cards (the program's texts in another language) take the place of the banner's own at once.
        if (_bannerCards != null && !ReferenceEquals(_bannerCards, Services.HouseCards) && Services.HouseCards.Count > 0)
        {
            _bannerCards = Services.HouseCards;
            _bannerCard = _bannerCards[_bannerCardIndex % _bannerCards.Count];
            if (_cards.BannerShown) _cards.HideBanner();
        }
        if (showBanner && !_cards.BannerShown)
        {
            _cards.Apply(Services.HouseAdStyle, Services.HouseAdWords);
            _cards.ShowBanner(_bannerCard ?? Services.HouseAdStyle.PlainCard());
        }
        else if (!showBanner && _cards.BannerShown) _cards.HideBanner();
        Screen.BottomInset = showBanner && _bannerPosition == BannerPosition.Bottom ? AdCardScene.BannerPixels(Screen.Width, Screen.Height) : 0;
        _cards.PlaceBanner(Screen.Banner.Start, Screen.Banner.End);
        if (_showing != null && _pausedAt == 0) UpdateCard(input, now - _shownAt);
    }

    void FinishBannerLoad()
    {
        _bannerDue = null;
        if (Behaviour is LocalAdBehaviour.NoFill or LocalAdBehaviour.BannerLoadFailure)
        {
            var error = Behaviour == LocalAdBehaviour.NoFill ? new AdError("No fill", 606) : new AdError("The banner could not be loaded", 605);
            Post(() => BannerLoadFailed?.Invoke(error));
            return;
        }
        _bannerLoaded = true;
        _bannerCardIndex = _nextCard;
        _bannerCards = Services.HouseCards;
        _bannerCard = NextCard();
        Post(() => BannerLoaded?.Invoke());
    }

    void UpdateCard(InputState input, double elapsed)
    {
        var rewarded = _showing == AdUnit.RewardedVideo;
        var closeActive = rewarded || elapsed >= InterstitialCloseDelay;
        var secondsLeft = (int)Math.Ceiling((rewarded ? RewardedSeconds : InterstitialCloseDelay) - elapsed);
        if (rewarded && secondsLeft <= 0)
        {
            Close("reward earned");
            Post(() => RewardedVideoRewarded?.Invoke(Placement));
            Post(() => RewardedVideoClosed?.Invoke());
            return;
        }
        if (secondsLeft != _secondsShown)
        {
            _secondsShown = secondsLeft;
            if (rewarded) _cards.SetCountdown(secondsLeft);
            _cards.SetClose(closeActive, secondsLeft);
        }
        if (!closeActive) return;
        var onClose = (input.PointerDown || input.PointerUp) && _cards.OnClose(input.PointerPosition, Screen.Width, Screen.Height);
        if (input.PointerDown) _pressedOnClose = onClose;
        var clicked = input.PointerUp && _pressedOnClose && onClose;
        if (input.PointerUp) _pressedOnClose = false;
        if (!clicked && !input.KeyDown(Key.Back)) return;
        Close(rewarded ? "closed early, no reward" : "closed");
        if (rewarded) Post(() => RewardedVideoClosed?.Invoke());
        else Post(() => InterstitialClosed?.Invoke());
    }

    void Open(AdUnit unit)
    {
        Log.Info("Local ad shown: " + Describe(unit));
        _showing = unit;
        _shownAt = Now;
        _secondsShown = -1;
        _pressedOnClose = false;
        _cards.Apply(Services.HouseAdStyle, Services.HouseAdWords);
        _cards.ShowCard(NextCard(), rewarded: unit == AdUnit.RewardedVideo);
    }

    void Close(string how)
    {
        var wasRewarded = _showing == AdUnit.RewardedVideo;
        Log.Info($"Local ad closed: {Describe(_showing!.Value)}, {how} after {(Now - _shownAt).ToString("0.0", CultureInfo.InvariantCulture)} s");
        _showing = null;
        _cards.HideCard();
        if (wasRewarded) LoadRewarded();
    }

    void LoadRewarded()
    {
        if (Behaviour == LocalAdBehaviour.NoFill || _rewardedAvailable || _rewardedDue != null) return;
        _rewardedDue = Now + LoadSeconds;
    }

    static string Describe(AdUnit unit) => unit == AdUnit.RewardedVideo ? "rewarded video" : "interstitial";

    HouseCard NextCard()
    {
        var cards = Services.HouseCards;
        if (cards.Count == 0) return Services.HouseAdStyle.PlainCard();
        return cards[_nextCard++ % cards.Count];
    }

    static void Post(Action deliver) => Services.Events.Post(deliver);

    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClosed;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
}
