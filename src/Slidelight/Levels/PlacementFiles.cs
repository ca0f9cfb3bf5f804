using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Finds a level's placement file: beside the packed level, "LevelN.pieces.json", read as the
/// resource "Levels/LevelN.pieces". A level without one has no pieces.
/// </summary>
public static class PlacementFiles
{
    /// <summary>The pieces of that level that fit its board; one warning names the file and everything left out.</summary>
    public static LevelPieces Load(int levelNum, Cell?[,] layout) => Load(levelNum, layout, ResourceStore.Current);

    /// <summary>The same, from a store of the resources as a source sees them (a level file's).</summary>
    public static LevelPieces Load(int levelNum, Cell?[,] layout, IResourceStore store)
    {
        var bytes = store.LoadBytes("Levels/Level" + levelNum + ".pieces");
        if (bytes == null)
            return LevelPieces.None;
        var problems = new List<string>();
        var pieces = PlacementFileReader.Read(bytes, layout, problems);
        if (problems.Count > 0)
            Log.Warning($"Placement file Level{levelNum}{PlacementFile.Suffix}: {string.Join("; ", problems)}. The level plays without what could not be placed.");
        return pieces;
    }
}
