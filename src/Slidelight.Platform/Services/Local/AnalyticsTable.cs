namespace Slidelight.Platform;

/// <summary>The analytics database's tables, one per recipient.</summary>
public enum AnalyticsTable
{
    Social,
    Attribution,
    Engine,
}
