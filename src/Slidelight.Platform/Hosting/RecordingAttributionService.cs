/*
 * Turns each attribution call into an entry in a ServiceCallLog, under one service name and with
 * its arguments, and contacts nothing.
 */
namespace Slidelight.Platform;

/// <summary>An attribution-service double for the headless host: records every call in order.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    const string Name = "Attribution";
    readonly ServiceCallLog _log;

    /// <summary>
    /// HeadlessHost hands one log to its four service doubles, so calls on different services keep
    /// their relative order; without one, this double logs alone.
    /// </summary>
    public RecordingAttributionService(ServiceCallLog? log = null) => _log = log ?? new ServiceCallLog();

    public ServiceCallLog Log => _log;

    public void SetDeveloperKey(string devKey) => _log.Record(Name, nameof(SetDeveloperKey), devKey);
    public void SetAppId(string appId) => _log.Record(Name, nameof(SetAppId), appId);
    public void Start(string devKey, string callbackObjectName) => _log.Record(Name, nameof(Start), devKey, callbackObjectName);
    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values) => _log.Record(Name, nameof(TrackRichEvent), name, values);
}
