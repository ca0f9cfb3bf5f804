namespace Slidelight.Platform;

/// <summary>
/// The outside services of the running host. Hosts install providers here when made: the window installs the local
/// desktop providers, the headless host scriptable recording doubles, so tests can fix what a service answers.
/// </summary>
public static class Services
{
    public static IAdMediation Ads { get; set; } = new ScriptedAdMediation();
    public static ISocialService Social { get; set; } = new RecordingSocialService();
    public static IAttributionService Attribution { get; set; } = new RecordingAttributionService();
    public static IEngineAnalytics Analytics { get; set; } = new ScriptedEngineAnalytics();

    /// <summary>The game's own advertisements, which a local ad provider shows in place of bought ones.</summary>
    public static IReadOnlyList<HouseCard> HouseCards { get; set; } = [];

    /// <summary>The colours a local ad provider frames the house cards in.</summary>
    public static HouseAdStyle HouseAdStyle { get; set; } = HouseAdStyle.Neutral;

    /// <summary>Where providers post their events for the main thread; replaced with the engine state.</summary>
    public static ServiceEvents Events { get; internal set; } = new();
}
