namespace Slidelight;

/// <summary>A board read whole from a level code; its completion keeps its best stars under that code.</summary>
public sealed record CodeLevel(string Code, LevelDesign Design) : PuzzleLevel(Design)
{
    public override string Code { get; } = Code;

    public override string Title => Texts.CodeLevelTitle;

    public override string LogName => "from a code";

    public override void Record(PuzzleResults results, int stars) => results.RecordCode(Code, stars);
}
