namespace Slidelight.Platform;

/// <summary>
/// The outside services of one host: the window's local providers, or the headless host's scriptable recording
/// doubles, so tests can fix what a service answers.
/// </summary>
public sealed class OutsideServices
{
    public IAdMediation Ads { get; set; } = new ScriptedAdMediation();
    public ISocialService Social { get; set; } = new RecordingSocialService();
    public IAttributionService Attribution { get; set; } = new RecordingAttributionService();
    public IEngineAnalytics Analytics { get; set; } = new ScriptedEngineAnalytics();

    /// <summary>The game's own advertisements, which a local ad provider shows in place of bought ones.</summary>
    public IReadOnlyList<HouseCard> HouseCards { get; set; } = [];

    /// <summary>The colours a local ad provider frames the house cards in.</summary>
    public HouseAdStyle HouseAdStyle { get; set; } = HouseAdStyle.Neutral;

    /// <summary>The words a local ad provider writes on the cards.</summary>
    public HouseAdWords HouseAdWords { get; set; } = HouseAdWords.English;

    /// <summary>Where providers post their events for the main thread.</summary>
    public ServiceEvents Events { get; } = new();
}
