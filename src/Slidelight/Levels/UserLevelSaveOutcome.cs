namespace Slidelight;

/// <summary>How a save of the player's own level ended.</summary>
public enum UserLevelSaveOutcome
{
    Saved,

    /// <summary>Nothing of the name can stand in a file name.</summary>
    NameEmpty,

    /// <summary>Another level has that name, and replacing it was not asked for.</summary>
    NameTaken,

    /// <summary>This run may not write the player's files (another copy holds them, or the folder cannot be used).</summary>
    Refused,

    /// <summary>The files could not be written; what was there before stays.</summary>
    Failed,
}
