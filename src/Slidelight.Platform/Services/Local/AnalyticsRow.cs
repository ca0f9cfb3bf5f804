namespace Slidelight.Platform;

/// <summary>One event on its way to the database: its table, when it was sent, its name, value and parameters as JSON.</summary>
readonly record struct AnalyticsRow(AnalyticsTable Table, DateTime Time, string Name, double? Value, string Parameters);
