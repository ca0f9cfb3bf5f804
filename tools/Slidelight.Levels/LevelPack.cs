namespace Slidelight.Levels;

/// <summary>A packed level on disk: LevelN.bytes and, when the level has pieces, LevelN.pieces.json beside it.</summary>
public static class LevelPack
{
    /// <summary>
    /// The packed level and the pieces beside it that fit its board, or null when the level file
    /// cannot be read. Problems of either file are added to the list.
    /// </summary>
    public static LevelDesign? Read(string levelPath, out List<string> problems)
    {
        problems = new List<string>();
        if (!LevelFileReader.TryRead(File.ReadAllBytes(levelPath), out var level, out var why))
        {
            problems.Add("does not decode: " + why);
            return null;
        }
        if (level == null)
        {
            problems.Add("the root object is not a LevelData");
            return null;
        }
        var placement = PlacementFile.PathBeside(levelPath);
        if (!File.Exists(placement))
            return new LevelDesign(level, LevelPieces.None);
        var found = new List<string>();
        var pieces = PlacementFileReader.Read(File.ReadAllBytes(placement), level.levelLayout, found);
        problems.AddRange(found.Select(p => $"{Path.GetFileName(placement)}: {p}"));
        return new LevelDesign(level, pieces);
    }

    /// <summary>Writes the level file and its placement file, or removes a stale placement file; returns the files written.</summary>
    public static IReadOnlyList<string> Write(LevelDesign source, string levelPath)
    {
        var placement = PlacementFile.PathBeside(levelPath);
        File.WriteAllBytes(levelPath, LevelFileWriter.ToBytes(source.Level));
        if (source.Pieces.IsEmpty)
        {
            File.Delete(placement);
            return [levelPath];
        }
        File.WriteAllBytes(placement, PlacementFileWriter.ToBytes(source.Pieces));
        return [levelPath, placement];
    }

    /// <summary>Whether the packed files are exactly what the source packs into.</summary>
    public static bool Matches(LevelDesign source, string levelPath)
    {
        var placement = PlacementFile.PathBeside(levelPath);
        if (!LevelFileWriter.ToBytes(source.Level).AsSpan().SequenceEqual(File.ReadAllBytes(levelPath)))
            return false;
        if (source.Pieces.IsEmpty)
            return !File.Exists(placement);
        return File.Exists(placement) && PlacementFileWriter.ToBytes(source.Pieces).AsSpan().SequenceEqual(File.ReadAllBytes(placement));
    }
}
