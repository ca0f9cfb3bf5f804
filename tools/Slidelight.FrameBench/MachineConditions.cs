using System.Globalization;

namespace Slidelight.FrameBench;

/// <summary>
/// What the figures were measured under, printed with them: the cores, the software rasteriser's threads and
/// the load average, which on a shared machine moves every figure.
/// </summary>
static class MachineConditions
{
    public static string Describe()
    {
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } set
            ? $"{set} (LP_NUM_THREADS)"
            : $"one a core ({Environment.ProcessorCount})";
        return $"{Environment.ProcessorCount} cores, software rasteriser threads {threads}, load average {LoadAverage()}";
    }

    /// <summary>The one-minute load average, or "unknown" where the system does not tell it.</summary>
    public static string LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture).ToString("F1", CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return "unknown";
        }
    }
}
