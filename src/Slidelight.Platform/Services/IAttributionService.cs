namespace Slidelight.Platform;

/// <summary>An install-attribution service.</summary>
public interface IAttributionService
{
    void SetDeveloperKey(string devKey);
    void SetAppId(string appId);

    /// <summary>Starts attribution; <paramref name="callbackObjectName"/> names the scene object that receives its callbacks.</summary>
    void Start(string devKey, string callbackObjectName);

    void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values);
}
