namespace Slidelight.LevelModel;

/// <summary>A code that names the daily puzzle of a date.</summary>
public sealed record DailyCode(DateOnly Day) : LevelCodeContent
{
    public override LevelDesign? Resolve(CancellationToken cancel = default) => DailyPuzzle.Generate(Day, cancel)?.Design;
}
