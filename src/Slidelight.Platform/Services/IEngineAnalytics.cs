namespace Slidelight.Platform;

/// <summary>The engine's analytics service: custom events, each answered with a result code.</summary>
public interface IEngineAnalytics
{
    AnalyticsResult CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
