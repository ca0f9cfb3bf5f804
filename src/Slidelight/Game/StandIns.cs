using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Saved values the game has only as defaults because the save file could not be read at start: what the file holds
/// wins for these once it can be read, and a value built from defaults is never saved over a stored one.
/// </summary>
public sealed class StandIns
{
    readonly HashSet<string> _tags = new();

    /// <summary>A value read as missing stands in for what the file holds, when the file could not be read.</summary>
    public void Mark(string tag)
    {
        if (!SaveGame.TryRead()) _tags.Add(tag);
    }

    /// <summary>The player chose the value anew: it is the player's, no longer a stand-in.</summary>
    public void Forget(string tag) => _tags.Remove(tag);

    public bool Holds(string tag) => _tags.Contains(tag);

    /// <summary>Whether any stand-in waits and the file can be read now, so the stored values can be taken.</summary>
    public bool CanTake => _tags.Count > 0 && SaveGame.TryRead();

    /// <summary>Once: the stored value of a stand-in tag, for the game to take.</summary>
    public bool Take<T>(string tag, out T value)
    {
        value = default!;
        return _tags.Remove(tag) && SaveGame.TryLoad(tag, out value) && value != null;
    }
}
