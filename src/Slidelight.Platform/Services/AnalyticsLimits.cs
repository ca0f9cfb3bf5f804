namespace Slidelight.Platform;

/// <summary>What a custom event may carry; anything larger is refused as malformed.</summary>
public static class AnalyticsLimits
{
    public const int NameLength = 100;
    public const int ParameterCount = 10;

    /// <summary>Longest parameter name, and longest parameter value as text.</summary>
    public const int ParameterLength = 100;
}
