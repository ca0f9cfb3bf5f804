namespace Slidelight.Platform;

/// <summary>What could be read from a store's file: its intact entries and, when it is damaged, what was lost.</summary>
sealed class DecodedEntries
{
    public Dictionary<string, SaveEntry> Entries { get; } = new();

    /// <summary>The entries lost to damage, each as a quoted tag or a description when its tag is damaged too.</summary>
    public List<string> Lost { get; } = new();

    /// <summary>The file passed its whole-file checksum; false for a damaged file even when every entry was intact.</summary>
    public bool IsWhole { get; init; }
}
