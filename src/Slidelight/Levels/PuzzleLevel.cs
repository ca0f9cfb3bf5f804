namespace Slidelight;

/// <summary>
/// A board made or read before it is played (a generated puzzle, the daily puzzle, a level code): the source holds
/// it whole, so loading it again replays the same board. It is not one of the numbered levels: it counts as number
/// 0, which has no skip button and no finger hint, and its completion keeps entries of its own, never the shipped
/// progress.
/// </summary>
public abstract record PuzzleLevel(LevelDesign Design) : LevelSource(0)
{
    public override LevelData? Read() => Design.Level;

    public override LevelPieces ReadPieces(LevelData record) => Design.Pieces;

    public override bool MovesProgressOn => false;

    public override string LogName => Title;

    /// <summary>The level code that names it; a generated or daily puzzle's names its seed or date, so it stays short.</summary>
    public abstract string Code { get; }

    public override string CodeOf(LevelData record, LevelPieces pieces) => Code;

    /// <summary>What a crash report says was being played.</summary>
    public sealed override string ToString() => LogName + ", code " + Code;
}
