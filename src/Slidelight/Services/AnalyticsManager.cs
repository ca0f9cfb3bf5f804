using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Reports what the player does as named events. Each send goes to three recipients, the social service (an app
/// event), the attribution service (a rich event with text parameters) and the engine analytics service (a custom
/// event whose result code is logged). At creation it sets up the social and attribution services; one second
/// of game time after its first tick it sends "AppLaunch".
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    static readonly string[] ResultNames = Enum.GetNames<AnalyticsResult>();

    string attributionDevKey = GameSettings.AttributionDevKey;

    static ISocialService Social => Services.Social;
    static IAttributionService Attribution => Services.Attribution;
    static IEngineAnalytics EngineAnalytics => Services.Analytics;

    protected override void OnCreate()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Init(InitCallback, OnHideGame);
        InitAttribution();
    }

    protected override void OnStart() => StartRoutine(PostAppLaunch());

    void InitAttribution()
    {
        Attribution.SetDeveloperKey(attributionDevKey);
        Log.Info("Identifier : " + AppInfo.PackageId);
        Attribution.SetAppId(AppInfo.PackageId);
        Attribution.Start(attributionDevKey, SceneObject.Name);
    }

    void InitCallback()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Log.Info("Failed to initialise the social service");
    }

    /// <summary>Game time stands still while the social service covers the game.</summary>
    void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    IEnumerator PostAppLaunch()
    {
        yield return Wait.Seconds(1f);
        SendAnalyticsEvent("AppLaunch");
    }

    /// <summary>An event without a value; the name is sent as it is.</summary>
    public static void SendAnalyticsEvent(string eventName)
    {
        EnsureSocial();
        Log.Info("Event Send : " + eventName);
        Social.LogAppEvent(eventName);
        Attribution.TrackRichEvent(eventName, new Dictionary<string, string>());
        Report(EngineAnalytics.CustomEvent(eventName), errorLevel: false);
    }

    /// <summary>An event with a value; spaces and colons at the ends of the name go, inner ones stay.</summary>
    public static void SendAnalyticsEvent(string eventName, float someValue)
    {
        EnsureSocial();
        var name = eventName.Trim(' ', ':');
        Log.Info("Event Send : " + name);
        Social.LogAppEvent(name, someValue, new Dictionary<string, object> { [name] = someValue });
        Attribution.TrackRichEvent(name, new Dictionary<string, string> { [name] = Text(someValue) });
        Report(EngineAnalytics.CustomEvent(name, new Dictionary<string, object> { [name] = someValue }), errorLevel: true);
    }

    /// <summary>
    /// An event with a value and a text map; every space and colon of the name goes. The map is not forwarded.
    /// A value of 0 reaches the social and engine services without it; the attribution service always gets it.
    /// </summary>
    public static void SendAnalyticsEvent(string eventName, IReadOnlyDictionary<string, string> msg, float someValue)
    {
        EnsureSocial();
        var name = StripSpacesAndColons(eventName);
        Log.Info("Event Send : " + name);
        if (someValue != 0) Social.LogAppEvent(name, someValue, new Dictionary<string, object> { [name] = someValue });
        else Social.LogAppEvent(name);
        Attribution.TrackRichEvent(name, new Dictionary<string, string> { [name] = Text(someValue) });
        var parameters = someValue != 0 ? new Dictionary<string, object> { [name] = someValue } : new Dictionary<string, object>();
        Report(EngineAnalytics.CustomEvent(name, parameters), errorLevel: false);
    }

    /// <summary>An event with parameters; every space and colon of the name goes. The attribution service gets the values as texts.</summary>
    public static void SendAnalyticsEvent(string eventName, IReadOnlyDictionary<string, object> msg)
    {
        EnsureSocial();
        var name = StripSpacesAndColons(eventName);
        Log.Info("Event Send : " + name);
        Social.LogAppEvent(name, null, msg);
        var texts = new Dictionary<string, string>(msg.Count);
        foreach (var (key, value) in msg) texts[key] = Text(value);
        Attribution.TrackRichEvent(name, texts);
        Report(EngineAnalytics.CustomEvent(name, msg), errorLevel: false);
    }

    /// <summary>A completed level: its details, then the completion itself.</summary>
    public static void SendLevelComplete(int levelNum, int movesTaken, int starMoves3)
    {
        SendAnalyticsEvent("LevelCompleteInfo", new Dictionary<string, object>
        {
            ["LevelNum"] = levelNum,
            ["MovesPlayerTaken"] = movesTaken,
            ["3StarMoves"] = starMoves3,
        });
        SendAnalyticsEvent("Level Complete", levelNum);
    }

    /// <summary>A send before the social service is ready starts its initialisation and goes on without waiting.</summary>
    static void EnsureSocial()
    {
        if (!Social.IsInitialized) Social.Init();
    }

    static void Report(AnalyticsResult result, bool errorLevel)
    {
        var name = (uint)result < (uint)ResultNames.Length ? ResultNames[(int)result] : ((int)result).ToString(CultureInfo.InvariantCulture);
        if (result == AnalyticsResult.Ok) Log.Info("Event Pass : " + name);
        else if (errorLevel) Log.Error("Event Didnt Pass : " + name);
        else Log.Info("Event Didnt Pass : " + name);
    }

    static string StripSpacesAndColons(string name) => name.Replace(" ", "").Replace(":", "");

    /// <summary>Decimal text; whole numbers without a decimal point (12, not 12.0).</summary>
    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string Text(object? value) => value switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "",
        _ => value.ToString() ?? "",
    };
}
