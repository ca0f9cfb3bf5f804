using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The daily puzzle of a date; its completion keeps that date's best stars.</summary>
public sealed record DailyLevel(DateOnly Day, LevelDesign Design) : PuzzleLevel(Design)
{
    public override string Code => LevelCode.ForDaily(Day);

    public override string Title => Texts.FormatDailyLevelTitle(TextFormats.DayAndMonth(Day));

    public override string LogName => "daily " + Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public override void Record(PuzzleResults results, int stars) => results.RecordDaily(Day, stars);

    /// <summary>Today's daily tells the streak it keeps and when the next one comes.</summary>
    public override string? ResultNote(PuzzleResults results) =>
        Day == PuzzleResults.Today ? NextDaily.Note(results.Streak(Day), Time.LocalNow) : null;
}
