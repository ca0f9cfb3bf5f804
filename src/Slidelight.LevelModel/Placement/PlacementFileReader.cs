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
/// Outside input: the size, the depth, every number, every cell and every text is checked. A file that
/// cannot be read at all gives no pieces; an entry that is wrong or does not fit the board is left out.
/// Either way each problem is named. A value of the wrong kind, text that is not valid UTF-8 (or escapes
/// half a character), NaN or Infinity is a problem of the entry that holds it; a name given twice is
/// named, and the last one is read, as JSON readers do.
/// </summary>
public static class PlacementFileReader
{
    public const int Version = 1;
    public const int MaxBytes = 64 * 1024;

    static readonly string[] RootMembers = ["version", "wander", "transformers", "obstacles"];
    static readonly string[] TransformerMembers = ["cell", "reach"];
    static readonly string[] ObstacleMembers = ["kind", "cell", "moveTimePerBlock", "canMoveOnBlocks", "yOffset", "points", "currentPoint"];

    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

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
        // Editors may save the file with a byte-order mark; JSON has no use for one. More than one is a slip worth naming.
        var marks = 0;
        for (; bytes.StartsWith(ByteOrderMark); marks++)
            bytes = bytes[ByteOrderMark.Length..];
        if (marks > 1)
            problems.Add($"the file begins with {marks} byte-order marks");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(NamedNumbersAsText(bytes), new JsonDocumentOptions { MaxDepth = 8 });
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
            var members = Members(root, "the file", problems, out var badName);
            if (badName)
                problems.Add("the file has a member name that is not valid text");
            if (!members.TryGetValue("version", out var version) || !TryInt(version, out var v))
            {
                problems.Add("no whole-number \"version\"");
                return LevelPieces.None;
            }
            if (v != Version)
            {
                problems.Add($"version {v} is not the version {Version} this game reads");
                return LevelPieces.None;
            }
            if (Unknown(members, RootMembers) is { } unknown)
                problems.Add("the file has an " + unknown);
            var wander = false;
            if (members.TryGetValue("wander", out var w) && !TryBool(w, out wander))
                problems.Add("\"wander\" is not true or false");
            var transformers = Entries(members, "transformers", LevelPieces.MaxTransformers, problems, ReadTransformer);
            var obstacles = Entries(members, "obstacles", LevelPieces.MaxObstacles, problems, ReadObstacle);
            return new LevelPieces(wander, transformers, obstacles);
        }
    }

    delegate T? EntryReader<T>(Dictionary<string, JsonElement> entry, out string? problem) where T : class;

    static List<T> Entries<T>(Dictionary<string, JsonElement> root, string name, int max, List<string> problems, EntryReader<T> read) where T : class
    {
        var list = new List<T>();
        if (!root.TryGetValue(name, out var array))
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
            T? piece = null;
            if (entry.ValueKind == JsonValueKind.Object)
            {
                var members = Members(entry, $"{what} {index}", problems, out var badName);
                piece = badName ? null : read(members, out problem);
                if (badName)
                    problem = "a member name is not valid text";
            }
            if (piece != null)
                list.Add(piece);
            else
                problems.Add($"{what} {index}: {problem}");
        }
        return list;
    }

    static TransformerPlacement? ReadTransformer(Dictionary<string, JsonElement> e, out string? problem)
    {
        problem = Unknown(e, TransformerMembers);
        if (problem != null) return null;
        if (!TryCell(e, "cell", out var cell, out problem)) return null;
        var reach = 1;
        if (e.TryGetValue("reach", out var r) && !TryInt(r, out reach))
        {
            problem = "\"reach\" is not a whole number";
            return null;
        }
        return new TransformerPlacement(cell, reach);
    }

    static ObstaclePlacement? ReadObstacle(Dictionary<string, JsonElement> e, out string? problem)
    {
        problem = Unknown(e, ObstacleMembers);
        if (problem != null) return null;
        ObstacleKind kind;
        switch (e.TryGetValue("kind", out var k) ? Text(k) : null)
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
        if (e.TryGetValue("moveTimePerBlock", out var t) && !TryFloat(t, out time))
            problem = "\"moveTimePerBlock\" is not a number";
        else if (e.TryGetValue("yOffset", out var y) && !TryFloat(y, out yOffset))
            problem = "\"yOffset\" is not a number";
        else if (e.TryGetValue("canMoveOnBlocks", out var b) && !TryBool(b, out onBlocks))
            problem = "\"canMoveOnBlocks\" is not true or false";
        else if (e.TryGetValue("currentPoint", out var c) && !TryInt(c, out current))
            problem = "\"currentPoint\" is not a whole number";
        if (problem != null) return null;

        List<GridPoint>? points = null;
        if (e.TryGetValue("points", out var list))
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

    static bool TryCell(Dictionary<string, JsonElement> e, string name, out GridPoint cell, out string? problem)
    {
        cell = default;
        problem = null;
        if (e.TryGetValue(name, out var value) && TryCell(value, out cell))
            return true;
        problem = $"\"{name}\" is not a cell [x, y]";
        return false;
    }

    static bool TryCell(JsonElement e, out GridPoint cell)
    {
        cell = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2
            || !TryInt(e[0], out var x) || !TryInt(e[1], out var y))
            return false;
        cell = new GridPoint(x, y);
        return true;
    }

    static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>A text value, or null for another kind of value or for text that is not valid UTF-8 or UTF-16.</summary>
    static string? Text(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return e.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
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

    static string? Unknown(Dictionary<string, JsonElement> e, string[] known)
    {
        foreach (var name in e.Keys)
            if (Array.IndexOf(known, name) < 0)
                return $"unknown member \"{name}\"";
        return null;
    }

    /// <summary>
    /// An object's members by name, each name decoded once: a name given twice is named in the problems
    /// (the last one is kept); a name that is not valid text is left out and makes badName true.
    /// </summary>
    static Dictionary<string, JsonElement> Members(JsonElement e, string what, List<string> problems, out bool badName)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        badName = false;
        foreach (var member in e.EnumerateObject())
        {
            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                badName = true;
                continue;
            }
            if (!members.TryAdd(name, member.Value))
            {
                members[name] = member.Value;
                problems.Add($"{what}: \"{name}\" is given twice; the last one is read");
            }
        }
        return members;
    }

    /// <summary>
    /// The bytes with bare NaN, Infinity and -Infinity outside text turned into text, so that such a
    /// value is a problem of its own entry rather than a file that is not JSON.
    /// </summary>
    static byte[] NamedNumbersAsText(ReadOnlySpan<byte> bytes)
    {
        var result = new List<byte>(bytes.Length);
        var inText = false;
        for (var i = 0; i < bytes.Length; i++)
        {
            var b = bytes[i];
            if (inText)
            {
                result.Add(b);
                if (b == (byte)'\\' && i + 1 < bytes.Length)
                    result.Add(bytes[++i]);
                else if (b == (byte)'"')
                    inText = false;
                continue;
            }
            if (b == (byte)'"')
                inText = true;
            else if (NamedNumberAt(bytes[i..]) is { } length)
            {
                result.Add((byte)'"');
                result.AddRange(bytes.Slice(i, length));
                result.Add((byte)'"');
                i += length - 1;
                continue;
            }
            result.Add(b);
        }
        return result.ToArray();
    }

    static int? NamedNumberAt(ReadOnlySpan<byte> rest)
    {
        foreach (var name in NamedNumbers)
            if (rest.StartsWith(name))
                return name.Length;
        return null;
    }

    static readonly byte[][] NamedNumbers = ["NaN"u8.ToArray(), "Infinity"u8.ToArray(), "-Infinity"u8.ToArray()];
}
