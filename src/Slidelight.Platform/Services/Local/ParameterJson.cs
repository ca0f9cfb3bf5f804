using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Slidelight.Platform;

/// <summary>
/// Writes an event's parameters as one JSON object: numbers as numbers (whole ones without a decimal point),
/// texts as strings, anything else as its invariant text. One instance reuses its buffer; it is not shared
/// between threads.
/// </summary>
public sealed class ParameterJson
{
    public const string Empty = "{}";

    readonly ArrayBufferWriter<byte> _buffer = new(256);
    readonly Utf8JsonWriter _writer;

    public ParameterJson() => _writer = new Utf8JsonWriter(_buffer);

    public string Write<TValue>(IReadOnlyDictionary<string, TValue>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return Empty;
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case int i: _writer.WriteNumber(key, i); break;
                case long l: _writer.WriteNumber(key, l); break;
                case float f when float.IsFinite(f): _writer.WriteNumber(key, f); break;
                case double d when double.IsFinite(d): _writer.WriteNumber(key, d); break;
                case bool b: _writer.WriteBoolean(key, b); break;
                case null: _writer.WriteNull(key); break;
                case IFormattable x: _writer.WriteString(key, x.ToString(null, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: _writer.WriteString(key, value.ToString()); break;
            }
        }
        _writer.WriteEndObject();
        _writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }
}
