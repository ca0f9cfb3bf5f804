namespace Slidelight.Platform;

/// <summary>
/// A folder of the player's own files that the game reads and writes whole, by plain file names (no folders in
/// them): on disk for a player, in memory or a test's own folder elsewhere. A write never leaves half a file: it
/// goes to a temporary file first, which then takes the name's place.
/// </summary>
public interface IFileFolder
{
    /// <summary>The folder of that name inside this one, made when first written to.</summary>
    IFileFolder Folder(string name);

    /// <summary>The names of the files in it, in no set order; none when it does not exist or cannot be read.</summary>
    IReadOnlyList<string> Files();

    bool Exists(string name);

    /// <summary>The file's bytes, or null with the reason when it cannot be read or is longer than <paramref name="maxBytes"/>.</summary>
    byte[]? Read(string name, long maxBytes, out string? problem);

    /// <summary>Writes the file whole in place of any of that name; false with the reason when it cannot, and then what was there stays.</summary>
    bool Write(string name, byte[] bytes, out string? problem);

    /// <summary>Removes the file, if it is there; false with the reason when it cannot.</summary>
    bool Delete(string name, out string? problem);
}
