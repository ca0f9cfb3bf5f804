namespace Slidelight.LevelModel;

/// <summary>Where a level's placement file lives: beside the packed level, LevelN.bytes with LevelN.pieces.json.</summary>
public static class PlacementFile
{
    public const string Suffix = ".pieces.json";

    /// <summary>The placement file that belongs beside a packed level file, LevelN.bytes.</summary>
    public static string PathBeside(string levelPath) => Path.ChangeExtension(levelPath, null) + Suffix;
}
