/*
 * Serialises a level's transformers and obstacles to indented JSON in memory and returns the bytes
 * with a final line feed. ToBytes writes the version and wander flag, then both arrays in the
 * order the pieces hold them, and calls WriteCell for each position. Nothing is checked on the
 * way, so the pieces must already be valid.
 */
using System.Text.Json;

namespace Slidelight;

/// <summary>Writes a level's placement file in the form <see cref="PlacementFileReader"/> reads, every field spelt out.</summary>
public static class PlacementFileWriter
{
    public static byte[] ToBytes(LevelPieces pieces)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, flushing it to the stream,
        // before the line feed is added and the bytes are taken.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", PlacementFileReader.Version);
            json.WriteBoolean("wander", pieces.Wander);
            json.WriteStartArray("transformers");
            foreach (var t in pieces.Transformers)
            {
                json.WriteStartObject();
                WriteCell(json, "cell", t.Cell);
                json.WriteNumber("reach", t.Reach);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("obstacles");
            foreach (var o in pieces.Obstacles)
            {
                json.WriteStartObject();
                json.WriteString("kind", o.Kind.ToString().ToLowerInvariant());
                WriteCell(json, "cell", o.Cell);
                json.WriteNumber("moveTimePerBlock", o.MoveTimePerBlock);
                json.WriteBoolean("canMoveOnBlocks", o.CanMoveOnBlocks);
                json.WriteNumber("yOffset", o.YOffset);
                // Only patrollers carry a route; other kinds get neither points nor currentPoint.
                if (o.Kind == ObstacleKind.Patroller)
                {
                    json.WriteStartArray("points");
                    foreach (var p in o.PatrolPoints)
                        WriteCell(json, null, p);
                    json.WriteEndArray();
                    json.WriteNumber("currentPoint", o.CurrentPoint);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a cell as [x, y], so (3, 5) becomes [3, 5]. The name is null inside an array, where
    /// JSON allows no property name.
    /// </summary>
    static void WriteCell(Utf8JsonWriter json, string? name, GridPoint cell)
    {
        if (name != null) json.WriteStartArray(name);
        else json.WriteStartArray();
        json.WriteNumberValue(cell.X);
        json.WriteNumberValue(cell.Y);
        json.WriteEndArray();
    }
}
