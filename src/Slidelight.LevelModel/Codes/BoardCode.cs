namespace Slidelight.LevelModel;

/// <summary>A code that holds its board whole.</summary>
public sealed record BoardCode(LevelDesign Design) : LevelCodeContent
{
    public override LevelDesign Resolve(CancellationToken cancel = default) => Design;
}
