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
/// What the lifecycle does by the number (the title, the progress saved on completion, the skip button) is the
/// same for every source today; the first mode whose levels must not count as shipped ones adds here what its
/// source then says, for the lifecycle to read.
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
}
