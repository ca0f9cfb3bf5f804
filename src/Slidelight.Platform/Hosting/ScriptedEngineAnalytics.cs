namespace Slidelight.Platform;

/// <summary>An engine-analytics double for the headless host: records every custom event and answers <see cref="Result"/>.</summary>
public sealed class ScriptedEngineAnalytics : IEngineAnalytics
{
    const string Name = "Analytics";
    readonly ServiceCallLog _log;

    public ScriptedEngineAnalytics(ServiceCallLog? log = null) => _log = log ?? new ServiceCallLog();

    public ServiceCallLog Log => _log;
    public AnalyticsResult Result { get; set; } = AnalyticsResult.Ok;

    public AnalyticsResult CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        _log.Record(Name, nameof(CustomEvent), name, parameters);
        return Result;
    }
}
