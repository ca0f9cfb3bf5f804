namespace Slidelight.LevelModel;

/// <summary>A code that names a generated puzzle by what made it.</summary>
public sealed record GeneratedCode(PuzzleDifficulty Difficulty, ulong Seed) : LevelCodeContent
{
    public override LevelDesign? Resolve(CancellationToken cancel = default) => PuzzleGenerator.Generate(Difficulty, Seed, cancel)?.Design;
}
