namespace Slidelight.Testing;

/// <summary>One analytics event as the social service received it: its cleaned name, its value and its parameters, if any.</summary>
public sealed record SentEvent(string Name, float? Value, IReadOnlyDictionary<string, object>? Parameters);
