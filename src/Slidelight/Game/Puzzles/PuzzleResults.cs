using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// What the puzzles outside the numbered levels have earned, apart from the shipped progress: the best stars of
/// each daily puzzle finished on its day, by its date (under "DailyStars"), which also make the streak of days,
/// of each generated or shared puzzle by its code (under "PuzzleStars"), and of each place of the endless run
/// (under "EndlessStars"), which also say where the run goes on. A record the save file could not give at start is a stand-in: it is not saved over the stored
/// one, and once the file can be read what it holds is merged in first, as the shipped progress is.
/// </summary>
public sealed class PuzzleResults
{
    public const string DailyTag = "DailyStars";
    public const string CodeTag = "PuzzleStars";
    public const string EndlessTag = "EndlessStars";

    readonly Dictionary<string, PuzzleStars> _records = new(StringComparer.Ordinal) { [DailyTag] = new(), [CodeTag] = new(), [EndlessTag] = new() };
    readonly StandIns _standIns = new();

    /// <summary>False for a run that leaves the player's saved data as it was.</summary>
    public bool saves = true;

    public PuzzleStars Daily => _records[DailyTag];

    public PuzzleStars Codes => _records[CodeTag];

    public PuzzleStars Endless => _records[EndlessTag];

    /// <summary>The best stars of that place of the endless run, or null when it was never finished.</summary>
    public int? EndlessStars(int place) => Endless.Of(place.ToString(CultureInfo.InvariantCulture));

    /// <summary>Where the endless run goes on: the place after the furthest finished, counted from its entries.</summary>
    public int EndlessPlace => 1 + Endless.Finished()
        .Select(f => int.TryParse(f.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var place) ? place : 0)
        .DefaultIfEmpty(0).Max();

    public void RecordEndless(int place, int stars) => Record(EndlessTag, place.ToString(CultureInfo.InvariantCulture), stars);

    /// <summary>The best stars of the daily puzzle of that date, or null when it was never finished.</summary>
    public int? DailyStars(DateOnly day) => Daily.Of(Key(day));

    public void Load()
    {
        SaveGame.Register(new PuzzleStarsSerializer());
        foreach (var tag in _records.Keys.ToList())
        {
            if (SaveGame.TryLoad(tag, out PuzzleStars? stored) && stored != null) _records[tag] = stored;
            else _standIns.Mark(tag);
        }
    }

    /// <summary>
    /// A daily finished on its own day counts for that day (and the streak); one of another day, played from its
    /// code or the command line, is kept as any other code's result.
    /// </summary>
    public void RecordDaily(DateOnly day, int stars)
    {
        if (day == Today) Record(DailyTag, Key(day), stars);
        else Record(CodeTag, LevelCode.ForDaily(day), stars);
    }

    /// <summary>The player's local date, by the engine's clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Time.LocalNow);

    /// <summary>
    /// How many days in a row the daily was finished on its day, up to today's, or up to yesterday's while today's
    /// is still to play. Kept as the days' own entries, so it is counted, never stored apart from them.
    /// </summary>
    public int Streak(DateOnly today)
    {
        var day = DailyStars(today) != null ? today : today.AddDays(-1);
        var days = 0;
        while (days < PuzzleStars.MaxEntries && day > DateOnly.MinValue && DailyStars(day) != null)
        {
            days++;
            day = day.AddDays(-1);
        }
        return days;
    }

    public void RecordCode(string code, int stars) => Record(CodeTag, code, stars);

    void Record(string tag, string key, int stars)
    {
        TakeStored(tag);
        if (_records[tag].Offer(key, stars) && saves && !_standIns.Holds(tag)) SaveGame.Save(tag, _records[tag]);
    }

    void TakeStored(string tag)
    {
        if (_standIns.CanTake && _standIns.Take(tag, out PuzzleStars stored)) _records[tag].MergeFrom(stored);
    }

    static string Key(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
