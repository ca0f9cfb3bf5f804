namespace Slidelight.Platform;

/// <summary>
/// What the engine analytics service did with a custom event. Zero means accepted; the names are printable as
/// they stand. The limits behind the malformed cases are those of <see cref="AnalyticsLimits"/>.
/// </summary>
public enum AnalyticsResult
{
    Ok = 0,
    /// <summary>The queue to the database is full; the event is dropped.</summary>
    TooManyRequests,
    /// <summary>The analytics database cannot be opened or written.</summary>
    AnalyticsDisabled,
    /// <summary>The event has no name.</summary>
    InvalidName,
    NameTooLong,
    TooManyParameters,
    /// <summary>A parameter without a name.</summary>
    InvalidParameter,
    ParameterTooLong,
}
