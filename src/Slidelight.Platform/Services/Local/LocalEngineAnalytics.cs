namespace Slidelight.Platform;

/// <summary>
/// The engine analytics service of the desktop: custom events go to the local analytics database. The result code
/// is what happened: Ok once queued; a malformed event (no name, a parameter without a name, or a name, parameter count, parameter name or
/// text value past <see cref="AnalyticsLimits"/>), a full queue or an unusable database are refused by name.
/// </summary>
public sealed class LocalEngineAnalytics(AnalyticsStore store) : IEngineAnalytics
{
    readonly ParameterJson _json = new();

    public AnalyticsResult CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var problem = Check(name, parameters);
        if (problem != AnalyticsResult.Ok) return problem;
        if (!store.Available) return AnalyticsResult.AnalyticsDisabled;
        return store.Add(AnalyticsTable.Engine, name, null, _json.Write(parameters));
    }

    static AnalyticsResult Check(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        if (string.IsNullOrWhiteSpace(name)) return AnalyticsResult.InvalidName;
        if (name.Length > AnalyticsLimits.NameLength) return AnalyticsResult.NameTooLong;
        if (parameters == null) return AnalyticsResult.Ok;
        if (parameters.Count > AnalyticsLimits.ParameterCount) return AnalyticsResult.TooManyParameters;
        foreach (var (key, value) in parameters)
        {
            if (string.IsNullOrEmpty(key)) return AnalyticsResult.InvalidParameter;
            if (key.Length > AnalyticsLimits.ParameterLength) return AnalyticsResult.ParameterTooLong;
            if (value is string text && text.Length > AnalyticsLimits.ParameterLength) return AnalyticsResult.ParameterTooLong;
        }
        return AnalyticsResult.Ok;
    }
}
