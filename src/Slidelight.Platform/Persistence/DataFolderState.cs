namespace Slidelight.Platform;

public enum DataFolderState
{
    /// <summary>This run holds the folder and may write in it.</summary>
    Held,

    /// <summary>Another running copy of the game holds the folder.</summary>
    InUse,

    /// <summary>The folder cannot be made or written.</summary>
    Unusable,
}
