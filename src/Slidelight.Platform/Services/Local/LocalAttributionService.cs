namespace Slidelight.Platform;

/// <summary>
/// The attribution service of the desktop: rich events go to the local analytics database, and so does the start
/// with the app identifier. The developer key is an account credential: it is kept in memory and written nowhere.
/// </summary>
public sealed class LocalAttributionService(AnalyticsStore store) : IAttributionService
{
    readonly ParameterJson _json = new();
    string _appId = "";

    public bool Started { get; private set; }

    public void SetDeveloperKey(string devKey) { }

    public void SetAppId(string appId) => _appId = appId;

    public void Start(string devKey, string callbackObjectName)
    {
        Started = true;
        store.Add(AnalyticsTable.Attribution, "Start", null,
            _json.Write(new Dictionary<string, string> { ["AppId"] = _appId, ["CallbackObject"] = callbackObjectName }));
    }

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values) =>
        store.Add(AnalyticsTable.Attribution, name, null, _json.Write(values));
}
