namespace Slidelight.Platform;

/// <summary>How the local ad provider behaves, so every failure path of the game's advertising can be seen.</summary>
public enum LocalAdBehaviour
{
    /// <summary>Everything loads after a short delay and shows.</summary>
    Normal,
    /// <summary>Nothing is ever ready or available; banner loads fail for want of fill.</summary>
    NoFill,
    /// <summary>Ads load, but every rewarded-video show fails with the show-failed event.</summary>
    FailingShows,
    /// <summary>Everything works except the banner, whose load fails.</summary>
    BannerLoadFailure,
}
