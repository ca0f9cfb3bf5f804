using System.Globalization;
using System.Text;

namespace Slidelight;

/// <summary>
/// What is being played, as a value: where the level in play comes from. A source reads the level's record and the
/// pieces placed on it, and names the number the game counts it under (its title, its place in the progress, the
/// skip button and the finger hint go by that number). The level lifecycle reads every source the same way:
/// <see cref="GameManager.Load"/> shows it, and the numbered operations (LoadLevel, LoadNextLevel, ResetLevel,
/// StartNextLevel …) reach it through <see cref="GameManager.SourceOf"/>, which keeps the source on show, or the
/// one the run started on, for its number.
/// <para>
/// A new mode of play plugs in as a source and a screen: a record deriving from this one that reads its level
/// (a generated board from its seed, the puzzle of a date, a level code, the editor's board), and a screen that
/// hands it to <see cref="GameManager.Play"/>; the lifecycle loads, restarts and replays it as any other source.
/// A source also says what the lifecycle does by it: its title, what its completion records and what comes after
/// it. The numbered levels move the shipped progress on; every other source keeps entries of its own.
/// </para>
/// </summary>
public abstract record LevelSource(int Number)
{
    /// <summary>The level's record, or null when there is none (the end of the levels follows).</summary>
    public abstract LevelData? Read();

    /// <summary>The pieces placed on that record's board; a level without any has <see cref="LevelPieces.None"/>.</summary>
    public abstract LevelPieces ReadPieces(LevelData record);

    /// <summary>
    /// Names this source among all others, for the level in progress the save keeps: the record as printed, its
    /// values included. A method, so that the printing does not print it.
    /// </summary>
    public virtual string Key() => ToString();

    /// <summary>What the heads-up display calls it.</summary>
    public virtual string Title => Texts.FormatLevelTitle(Number);

    /// <summary>How the log names it when it loads.</summary>
    public virtual string LogName => Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level code that plays this board elsewhere: the whole board, unless the source names it more briefly.</summary>
    public virtual string CodeOf(LevelData record, LevelPieces pieces) => LevelCode.ForBoard(new LevelDesign(record, pieces));

    /// <summary>
    /// Completing it moves the shipped progress on (the level to continue from, its best stars, the level reached).
    /// False for a source with entries of its own: its completion goes to <see cref="Record"/> and nothing else.
    /// </summary>
    public virtual bool MovesProgressOn => true;

    /// <summary>Keeps a completion with that many stars in the source's own saved entries; the numbered levels keep none.</summary>
    public virtual void Record(PuzzleResults results, int stars) { }

    /// <summary>A line the result screen adds under the moves; none for the numbered levels.</summary>
    public virtual string? ResultNote(PuzzleResults results) => null;

    /// <summary>Something comes after it: the result screen's next button plays it, not the shipped level to continue from.</summary>
    public virtual bool HasNext => false;

    /// <summary>What the result screen's next button says for it; none says what the lifecycle's own choice says.</summary>
    public virtual string? NextCaption => null;

    /// <summary>Opens what comes after it (made away from the frame, as puzzles are); false when nothing does.</summary>
    public virtual bool OpenNext(PuzzleOpener opener) => false;

    /// <summary>A source prints as what it was made from (a crash report names it so), not as what it says of itself.</summary>
    protected virtual bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Number = ").Append(Number.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
