namespace Slidelight.Platform;

/// <summary>
/// The attribution service of the desktop: rich events go to the local analytics database, and so does the start
/// with the app identifier. The developer key is an account credential: it is written nowhere.
/// </summary>
public sealed class LocalAttributionService(AnalyticsStore store) : IAttributionService
{
    readonly ParameterJson _json = new();
    string _appId = "";

    /// <summary>Nothing to keep: the key is only what a remote service would check.</summary>
    public void SetDeveloperKey(string devKey) { }

    public void SetAppId(string appId) => _appId = appId;

    public void Start(string devKey, string callbackObjectName)
    {
        store.Add(AnalyticsTable.Attribution, "Start", null,
            _json.Write(new Dictionary<string, string> { ["AppId"] = _appId, ["CallbackObject"] = callbackObjectName }));
    }

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values) =>
        store.Add(AnalyticsTable.Attribution, name, null, _json.Write(values));
}
