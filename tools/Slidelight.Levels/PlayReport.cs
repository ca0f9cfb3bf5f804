using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Slidelight.Levels;

/// <summary>
/// Reads the game's analytics database (its engine_events table) into one line per level: how often the level was
/// loaded, completed, reset and skipped, and the median moves players took to complete it against its three-star
/// moves. The database is opened read-only; the game may be running and writing to it meanwhile.
/// </summary>
public static class PlayReport
{
    /// <summary>
    /// The game's own database: analytics.db in its per-user data folder ($XDG_DATA_HOME or ~/.local/share on Linux),
    /// where the desktop game keeps its saves and log.
    /// </summary>
    public static string DefaultDatabase => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Slidelight", "analytics.db");

    const string Loaded = "LevelLoaded", Completed = "Level Complete", Reset = "LevelReset", Skipped = "Level Skipped", Info = "LevelCompleteInfo";

    public static IReadOnlyList<LevelPlay> Read(string database)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT name, parameters FROM engine_events WHERE name IN ($a, $b, $c, $d, $e) ORDER BY id";
        foreach (var (key, name) in new[] { ("$a", Loaded), ("$b", Completed), ("$c", Reset), ("$d", Skipped), ("$e", Info) })
            query.Parameters.AddWithValue(key, name);
        var levels = new SortedDictionary<int, Tally>();
        Tally Of(int level) => levels.TryGetValue(level, out var t) ? t : levels[level] = new Tally();
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            using var json = ParseOrNull(reader.GetString(1));
            if (json == null) continue;
            var p = json.RootElement;
            if (name == Info)
            {
                if (Number(p, "LevelNum") is not { } level) continue;
                var tally = Of((int)level);
                if (Number(p, "MovesPlayerTaken") is { } moves) tally.Moves.Add(moves);
                if (Number(p, "3StarMoves") is { } best) tally.ThreeStar = (int)best;
                continue;
            }
            // The other events carry the level number under their own name.
            if (Number(p, name) is not { } n) continue;
            var t = Of((int)n);
            switch (name)
            {
                case Loaded: t.Loaded++; break;
                case Completed: t.Completed++; break;
                case Reset: t.Reset++; break;
                case Skipped: t.Skipped++; break;
            }
        }
        return levels.Select(kv => new LevelPlay(kv.Key, kv.Value.Loaded, kv.Value.Completed, kv.Value.Reset, kv.Value.Skipped,
            Median(kv.Value.Moves), kv.Value.ThreeStar)).ToList();
    }

    public static string Format(IReadOnlyList<LevelPlay> levels)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("level  loaded  completed  reset  skipped  median moves  3-star moves");
        foreach (var l in levels)
        {
            var median = l.MedianMoves is { } m ? m.ToString("0.#", CultureInfo.InvariantCulture) : "-";
            var best = l.ThreeStarMoves?.ToString(CultureInfo.InvariantCulture) ?? "-";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{l.Level,5}  {l.Loaded,6}  {l.Completed,9}  {l.Reset,5}  {l.Skipped,7}  {median,12}  {best,12}"));
        }
        return text.ToString();
    }

    static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    static JsonDocument? ParseOrNull(string json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static double? Number(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    sealed class Tally
    {
        public int Loaded, Completed, Reset, Skipped;
        public int? ThreeStar;
        public readonly List<double> Moves = new();
    }
}
