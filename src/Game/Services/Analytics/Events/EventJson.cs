using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Services.Analytics.Events;

/// <summary>
/// Writes a flat parameter map as one JSON object, keys in map order: integers as whole numbers, floats and doubles
/// always with a decimal point (12 seconds as a float is 12.0), bools as true/false, anything else as a string.
/// Not thread-safe; one instance per writer.
/// </summary>
public sealed class EventJson
{
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Utf8JsonWriter _writer;
    // The last few texts written, with their bytes: an event sent again with the same parameters reuses its
    // string, also when other events came in between.
    private const int Kept = 8;
    private readonly byte[][] _keptBytes = new byte[Kept][];
    private readonly int[] _keptLengths = new int[Kept];
    private readonly string[] _kept = new string[Kept];
    private int _nextKept;

    public EventJson()
    {
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string Write(EventParameters parameters)
    {
        Begin();
        foreach (var entry in parameters) WriteProperty(_writer, entry.Key, entry.Value);
        return End();
    }

    public string Write(IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        Begin();
        foreach (var entry in parameters) WriteProperty(_writer, entry.Key, entry.Value);
        return End();
    }

    private void Begin()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
    }

    private string End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        ReadOnlySpan<byte> written = _buffer.WrittenSpan;
        for (int i = 0; i < Kept; i++)
        {
            if (_kept[i] is { } kept && written.SequenceEqual(_keptBytes[i].AsSpan(0, _keptLengths[i]))) return kept;
        }
        int slot = _nextKept;
        _nextKept = (slot + 1) % Kept;
        if (_keptBytes[slot] is not { } bytes || bytes.Length < written.Length) _keptBytes[slot] = bytes = new byte[written.Length];
        written.CopyTo(bytes);
        _keptLengths[slot] = written.Length;
        return _kept[slot] = Encoding.UTF8.GetString(written);
    }

    public static void WriteProperty(Utf8JsonWriter writer, string key, object? value)
    {
        writer.WritePropertyName(key);
        WriteValue(writer, value);
    }

    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong ul:
                writer.WriteNumberValue(ul);
                break;
            case float f:
                WriteFloating(writer, f, f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                WriteFloating(writer, d, d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case decimal m:
                WriteFloating(writer, (double)m, m.ToString(CultureInfo.InvariantCulture));
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    // JSON has no NaN or infinity: such a value is written as null rather than failing the event.
    private static void WriteFloating(Utf8JsonWriter writer, double value, string text)
    {
        if (!double.IsFinite(value))
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteRawValue(WithDecimalPoint(text), skipInputValidation: false);
    }

    internal static string WithDecimalPoint(string number)
    {
        if (number.Contains('.')) return number;
        int e = number.IndexOfAny(['E', 'e']);
        return e < 0 ? number + ".0" : number[..e] + ".0" + number[e..];
    }
}
