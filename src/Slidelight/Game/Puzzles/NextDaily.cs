using System.Globalization;

namespace Slidelight;

/// <summary>When the next daily puzzle comes: at the player's next local midnight.</summary>
public static class NextDaily
{
    /// <summary>The time left until the next local day begins.</summary>
    public static TimeSpan In(DateTime now) => now.Date.AddDays(1) - now;

    /// <summary>The time left in whole minutes gone by, as a clock counts down; never 0 min before the new day.</summary>
    public static int MinutesLeft(DateTime now) => Math.Max(1, (int)In(now).TotalMinutes);

    /// <summary>The time left in hours and minutes.</summary>
    public static string Text(DateTime now)
    {
        var minutes = MinutesLeft(now);
        var (h, m) = (minutes / 60, minutes % 60);
        return h > 0 ? Texts.FormatDurationHoursMinutes(h, m.ToString("00", CultureInfo.InvariantCulture)) : Texts.FormatDurationMinutes(m);
    }

    /// <summary>What a finished daily says under its result: the streak and when the next one comes.</summary>
    public static string Note(int streak, DateTime now) =>
        Plural.Pick(Texts.FormatDailyResultNote(streak, Text(now)), streak);
}
