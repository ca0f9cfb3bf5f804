/*
 * Turns a level's pieces into indented UTF-8 JSON, built wholly in memory and returned as bytes.
 * ToBytes drives one forward-only writer, so the order of its calls is the order of the fields,
 * while cells and patrol points go in as ready-made text from CellText.
 */
using System.Text.Json;

namespace Slidelight.LevelModel;

/// <summary>Writes a level's placement file in the form <see cref="PlacementFileReader"/> reads, every field spelt out.</summary>
public static class PlacementFileWriter
{
    public static byte[] ToBytes(LevelPieces pieces)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; this inner block must end, which flushes it, before the
        // final newline is added and the bytes are taken.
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
                // The enum member's name becomes file data, so renaming a member changes the
                // format: Patroller is written as "patroller".
                json.WriteString("kind", o.Kind.ToString().ToLowerInvariant());
                WriteCell(json, "cell", o.Cell);
                json.WriteNumber("moveTimePerBlock", o.MoveTimePerBlock);
                json.WriteBoolean("canMoveOnBlocks", o.CanMoveOnBlocks);
                json.WriteNumber("yOffset", o.YOffset);
                if (o.Kind == ObstacleKind.Patroller)
                {
                    json.WritePropertyName("points");
                    // Points (1, 2) and (3, 4) give [[1, 2], [3, 4]] on one line; no points give
                    // [].
                    json.WriteRawValue("[" + string.Join(", ", o.PatrolPoints.Select(CellText)) + "]");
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

    /// <summary>A cell on one line, [x, y], however the rest is indented.</summary>
    static void WriteCell(Utf8JsonWriter json, string name, GridPoint cell)
    {
        json.WritePropertyName(name);
        // Raw text skips the writer's indentation but must still be valid JSON, or this call
        // throws.
        json.WriteRawValue(CellText(cell));
    }

    static string CellText(GridPoint cell) => $"[{cell.X}, {cell.Y}]";
}
