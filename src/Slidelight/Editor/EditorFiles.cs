using System.Text;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// What the editor opens from a file: a level file with the placement file beside it, or a board in the level
/// tool's text form. Outside input: the size is bounded before reading, and whatever cannot be read is refused
/// saying why, never half taken.
/// </summary>
public static class EditorFiles
{
    const long LargestFile = 1 << 20;

    /// <summary>The level in the file; null with the reason when there is none to edit.</summary>
    public static LevelDesign? Read(string path, out string problem)
    {
        var bytes = ReadBounded(path, out problem);
        if (bytes == null) return null;
        if (LooksLikeText(bytes)) return FromText(Encoding.UTF8.GetString(bytes), out problem);
        if (!LevelFileReader.TryRead(bytes, out var level, out var why, Log.Warning) || level == null)
        {
            problem = why ?? "the file holds no level";
            return null;
        }
        var pieces = LevelPieces.None;
        var beside = PlacementFile.PathBeside(path);
        if (File.Exists(beside))
        {
            if (ReadBounded(beside, out var placementProblem) is { } json)
            {
                var problems = new List<string>();
                pieces = PlacementFileReader.Read(json, level.levelLayout, problems);
                foreach (var p in problems) Log.Warning($"Placement file {beside}: {p}");
            }
            else
            {
                Log.Warning($"Placement file {beside} cannot be read ({placementProblem}); the level opens without pieces.");
            }
        }
        problem = "";
        return new LevelDesign(level, pieces);
    }

    /// <summary>A board in the level tool's text form; null with the reason when it is not one.</summary>
    public static LevelDesign? FromText(string text, out string problem)
    {
        try
        {
            problem = "";
            return LevelText.ParseSource(text);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The level tool's text form starts with its header word; a level file starts with a binary record.</summary>
    static bool LooksLikeText(byte[] bytes)
    {
        var start = bytes.AsSpan();
        if (start.StartsWith("\uFEFF"u8)) start = start[3..];
        return start.StartsWith("level "u8);
    }

    static byte[]? ReadBounded(string path, out string problem)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                problem = "there is no file " + path;
                return null;
            }
            if (file.Length > LargestFile)
            {
                problem = $"the file is over {LargestFile >> 20} MiB";
                return null;
            }
            problem = "";
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
