using System.Text.Json;

namespace Slidelight.LevelModel;

/// <summary>
/// Reads a level's placement file, a small JSON document:
/// <code>
/// { "version": 1, "wander": false,
///   "transformers": [ { "cell": [3, 2], "reach": 1 } ],
///   "obstacles": [ { "kind": "patroller", "cell": [0, 0], "moveTimePerBlock": 1.2, "canMoveOnBlocks": false,
///                    "yOffset": 0.5, "points": [[0, 0], [4, 0]], "currentPoint": 0 } ] }
/// </code>
/// Outside input: the size, the depth, every number and every cell is checked. A file that cannot be
/// read at all gives no pieces; an entry that is wrong or does not fit the board is left out. Either
/// way each problem is named.
/// </summary>
public static class PlacementFileReader
{
    public const int Version = 1;
    public const int MaxBytes = 64 * 1024;

    static readonly string[] RootMembers = ["version", "wander", "transformers", "obstacles"];
    static readonly string[] TransformerMembers = ["cell", "reach"];
    static readonly string[] ObstacleMembers = ["kind", "cell", "moveTimePerBlock", "canMoveOnBlocks", "yOffset", "points", "currentPoint"];

    public static LevelPieces Read(ReadOnlySpan<byte> bytes, Cell?[,] layout, List<string> problems)
    {
        var parsed = Parse(bytes, problems);
        return parsed.PlaceableOn(layout, problems);
    }

    /// <summary>The pieces the file lists, before they are fitted to a board.</summary>
    public static LevelPieces Parse(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        if (bytes.Length > MaxBytes)
        {
            problems.Add($"the file is {bytes.Length} bytes, more than {MaxBytes}");
            return LevelPieces.None;
        }
        // Editors may save the file with a byte-order mark; JSON has no use for one.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            problems.Add("not JSON: " + e.Message);
            return LevelPieces.None;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file is not a JSON object");
                return LevelPieces.None;
            }
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v))
            {
                problems.Add("no whole-number \"version\"");
                return LevelPieces.None;
            }
            if (v != Version)
            {
                problems.Add($"version {v} is not the version {Version} this game reads");
                return LevelPieces.None;
            }
            UnknownMembers(root, RootMembers, "the file", problems);
            var wander = false;
            if (root.TryGetProperty("wander", out var w) && !TryBool(w, out wander))
                problems.Add("\"wander\" is not true or false");
            var transformers = Entries(root, "transformers", LevelPieces.MaxTransformers, problems, ReadTransformer);
            var obstacles = Entries(root, "obstacles", LevelPieces.MaxObstacles, problems, ReadObstacle);
            return new LevelPieces(wander, transformers, obstacles);
        }
    }

    delegate T? EntryReader<T>(JsonElement entry, out string? problem) where T : class;

    static List<T> Entries<T>(JsonElement root, string name, int max, List<string> problems, EntryReader<T> read) where T : class
    {
        var list = new List<T>();
        if (!root.TryGetProperty(name, out var array))
            return list;
        if (array.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"\"{name}\" is not a list");
            return list;
        }
        var what = name.TrimEnd('s');
        var index = 0;
        foreach (var entry in array.EnumerateArray())
        {
            index++;
            if (index > max)
            {
                problems.Add($"more than {max} {name}; the rest are left out");
                break;
            }
            string? problem = "not an object";
            var piece = entry.ValueKind == JsonValueKind.Object ? read(entry, out problem) : null;
            if (piece != null)
                list.Add(piece);
            else
                problems.Add($"{what} {index}: {problem}");
        }
        return list;
    }

    static TransformerPlacement? ReadTransformer(JsonElement e, out string? problem)
    {
        problem = Unknown(e, TransformerMembers);
        if (problem != null) return null;
        if (!TryCell(e, "cell", out var cell, out problem)) return null;
        var reach = 1;
        if (e.TryGetProperty("reach", out var r) && !r.TryGetInt32(out reach))
        {
            problem = "\"reach\" is not a whole number";
            return null;
        }
        return new TransformerPlacement(cell, reach);
    }

    static ObstaclePlacement? ReadObstacle(JsonElement e, out string? problem)
    {
        problem = Unknown(e, ObstacleMembers);
        if (problem != null) return null;
        ObstacleKind kind;
        switch (e.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null)
        {
            case "walker": kind = ObstacleKind.Walker; break;
            case "patroller": kind = ObstacleKind.Patroller; break;
            case "passenger": kind = ObstacleKind.Passenger; break;
            default:
                problem = "\"kind\" is not walker, patroller or passenger";
                return null;
        }
        if (!TryCell(e, "cell", out var cell, out problem)) return null;
        var time = ObstaclePlacement.DefaultMoveTime;
        var yOffset = ObstaclePlacement.DefaultYOffset;
        var onBlocks = false;
        var current = 0;
        if (e.TryGetProperty("moveTimePerBlock", out var t) && !TryFloat(t, out time))
            problem = "\"moveTimePerBlock\" is not a number";
        else if (e.TryGetProperty("yOffset", out var y) && !TryFloat(y, out yOffset))
            problem = "\"yOffset\" is not a number";
        else if (e.TryGetProperty("canMoveOnBlocks", out var b) && !TryBool(b, out onBlocks))
            problem = "\"canMoveOnBlocks\" is not true or false";
        else if (e.TryGetProperty("currentPoint", out var c) && !c.TryGetInt32(out current))
            problem = "\"currentPoint\" is not a whole number";
        if (problem != null) return null;

        List<GridPoint>? points = null;
        if (e.TryGetProperty("points", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > LevelPieces.MaxPatrolPoints)
            {
                problem = $"\"points\" is not a list of at most {LevelPieces.MaxPatrolPoints} cells";
                return null;
            }
            points = new List<GridPoint>();
            foreach (var p in list.EnumerateArray())
            {
                if (!TryCell(p, out var point))
                {
                    problem = "a point is not a cell [x, y]";
                    return null;
                }
                points.Add(point);
            }
        }
        return new ObstaclePlacement(kind, cell, time, onBlocks, yOffset, points, current);
    }

    static bool TryCell(JsonElement e, string name, out GridPoint cell, out string? problem)
    {
        cell = default;
        problem = null;
        if (e.TryGetProperty(name, out var value) && TryCell(value, out cell))
            return true;
        problem = $"\"{name}\" is not a cell [x, y]";
        return false;
    }

    static bool TryCell(JsonElement e, out GridPoint cell)
    {
        cell = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2
            || !e[0].TryGetInt32(out var x) || !e[1].TryGetInt32(out var y))
            return false;
        cell = new GridPoint(x, y);
        return true;
    }

    static bool TryFloat(JsonElement e, out float value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d))
            return false;
        value = (float)d;
        return true;
    }

    static bool TryBool(JsonElement e, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    static string? Unknown(JsonElement e, string[] known)
    {
        foreach (var member in e.EnumerateObject())
            if (Array.IndexOf(known, member.Name) < 0)
                return $"unknown member \"{member.Name}\"";
        return null;
    }

    static void UnknownMembers(JsonElement e, string[] known, string what, List<string> problems)
    {
        if (Unknown(e, known) is { } problem)
            problems.Add($"{what} has an {problem}");
    }
}
