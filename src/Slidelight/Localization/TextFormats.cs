using System.Globalization;

namespace Slidelight;

/// <summary>
/// Dates as the player's language writes them. The program runs without culture data, so the names of days and
/// months and the order of a date's parts come from the string table rather than from the system.
/// </summary>
static class TextFormats
{
    /// <summary>The daily screen's date: "Friday 25 December".</summary>
    public static string LongDate(DateOnly day) =>
        Texts.FormatDateLong(Nth(Texts.DateWeekdays, (int)day.DayOfWeek), day.Day, Nth(Texts.DateMonths, day.Month - 1));

    /// <summary>A day and its short month: "25 Dec".</summary>
    public static string DayAndMonth(DateOnly day) => Texts.FormatDateDayMonth(day.Day, Nth(Texts.DateMonthsShort, day.Month - 1));

    /// <summary>A date in numbers, in the language's order.</summary>
    public static string ShortDate(DateOnly day) => day.ToString(Texts.DateShortPattern, CultureInfo.InvariantCulture);

    /// <summary>A date kept as year-month-day, as <see cref="ShortDate"/> writes it; anything else as it stands.</summary>
    public static string StoredDate(string stored) =>
        DateOnly.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? ShortDate(day) : stored;

    /// <summary>The name at that place of a list split by "|"; an empty one past its end.</summary>
    static string Nth(string names, int index)
    {
        var parts = names.Split('|');
        return index < parts.Length ? parts[index] : "";
    }
}
