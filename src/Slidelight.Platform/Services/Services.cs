/*
 * Forwards each access to the service set of whichever host Engine.Current returns at that moment,
 * and keeps no state of its own. Setting a provider therefore changes that host's set alone, and a
 * reference held across a change of host still points at the earlier provider.
 */
namespace Slidelight.Platform;

/// <summary>The outside services of the running host (<see cref="OutsideServices"/>).</summary>
public static class Services
{
    public static IAdMediation Ads { get => Engine.Current.Services.Ads; set => Engine.Current.Services.Ads = value; }
    public static ISocialService Social { get => Engine.Current.Services.Social; set => Engine.Current.Services.Social = value; }
    public static IAttributionService Attribution { get => Engine.Current.Services.Attribution; set => Engine.Current.Services.Attribution = value; }
    public static IEngineAnalytics Analytics { get => Engine.Current.Services.Analytics; set => Engine.Current.Services.Analytics = value; }
    public static IReadOnlyList<HouseCard> HouseCards { get => Engine.Current.Services.HouseCards; set => Engine.Current.Services.HouseCards = value; }
    public static HouseAdStyle HouseAdStyle { get => Engine.Current.Services.HouseAdStyle; set => Engine.Current.Services.HouseAdStyle = value; }
    public static HouseAdWords HouseAdWords { get => Engine.Current.Services.HouseAdWords; set => Engine.Current.Services.HouseAdWords = value; }
    /// <summary>
    /// Has no setter, so swapping a provider leaves events already posted in the same queue.
    /// </summary>
    public static ServiceEvents Events => Engine.Current.Services.Events;
}
