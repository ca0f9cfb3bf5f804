namespace Slidelight;

/// <summary>One event as it was sent: its cleaned name, its value if any, and its parameters if any.</summary>
public sealed record AnalyticsEvent(string Name, float? Value, IReadOnlyDictionary<string, object>? Parameters);
