namespace Slidelight;

/// <summary>A generated puzzle of a difficulty and a seed; its completion keeps its best stars under its code.</summary>
public sealed record GeneratedLevel(PuzzleDifficulty Difficulty, ulong Seed, LevelDesign Design) : PuzzleLevel(Design)
{
    public override string Code => LevelCode.ForGenerated(Difficulty, Seed);

    public override string Title => Texts.GeneratedLevelTitle;

    public override string LogName => "generated " + Difficulty + ", seed " + Seed;

    public override void Record(PuzzleResults results, int stars) => results.RecordCode(Code, stars);
}
