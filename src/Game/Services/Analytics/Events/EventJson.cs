/*
 * Turns event parameters into JSON bytes through two entry points that share one buffer and one
 * writer. Both Write overloads call Begin, add each pair and call End, which closes the object and
 * returns a view of the buffer. Typed entries are written from their own fields, and those of
 * other kinds fall through to the object overload of WriteValue. Floats and doubles from both
 * routes meet in WriteFloating, so a number gets the same text whichever way it came. The static
 * methods touch only the writer they are given.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Services.Analytics.Events;

/// <summary>
/// Writes a flat parameter map as one JSON object in UTF-8, keys in map order: integers as whole numbers, floats and
/// doubles always with a decimal point (12 seconds as a float is 12.0), bools as true/false, anything else as a
/// string. The text is written into a kept buffer and stays valid until the next write. Not thread-safe; one
/// instance per writer.
/// </summary>
public sealed class EventJson
{
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Utf8JsonWriter _writer;

    public EventJson()
    {
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public ReadOnlySpan<byte> Write(EventParameters parameters)
    {
        Begin();
        for (int i = 0; i < parameters.Count; i++)
        {
            ref readonly EventParameters.Entry entry = ref parameters[i];
            _writer.WritePropertyName(entry.Key);
            WriteValue(_writer, in entry);
        }
        return End();
    }

    /// <summary>
    /// Pairs are written as they come, with no check for a repeated key, so unique keys are up to
    /// the caller.
    /// </summary>
    public ReadOnlySpan<byte> Write(IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        Begin();
        foreach (var entry in parameters) WriteProperty(_writer, entry.Key, entry.Value);
        return End();
    }

    /// <summary>
    /// Starts from a clean state even if an earlier write threw halfway: the reset drops the
    /// writer's open object along with the old bytes, while the buffer keeps its capacity.
    /// </summary>
    private void Begin()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
    }

    private ReadOnlySpan<byte> End()
    {
        _writer.WriteEndObject();
        // The writer holds its last bytes back until flushed; without this the span would lack the
        // end of the object.
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    private static void WriteValue(Utf8JsonWriter writer, in EventParameters.Entry entry)
    {
        switch (entry.Kind)
        {
            case EventParameters.Kind.Null:
                writer.WriteNullValue();
                break;
            case EventParameters.Kind.Bool:
                writer.WriteBooleanValue(entry.Whole != 0);
                break;
            case EventParameters.Kind.Whole:
                writer.WriteNumberValue(entry.Whole);
                break;
            case EventParameters.Kind.Single:
                // The entry keeps a float widened to double. Narrowing it back is exact and gives
                // the short text: 0.1f is written as 0.1, not 0.10000000149011612.
                WriteFloating(writer, (float)entry.Number);
                break;
            case EventParameters.Kind.Double:
                WriteFloating(writer, entry.Number);
                break;
            case EventParameters.Kind.Text:
                writer.WriteStringValue((string)entry.Reference!);
                break;
            default:
                WriteValue(writer, entry.Reference);
                break;
        }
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
            // All of these fit in a long, the largest uint being 4294967295. A ulong may not, so
            // it has its own case.
            case short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong ul:
                writer.WriteNumberValue(ul);
                break;
            case float f:
                WriteFloating(writer, f);
                break;
            case double d:
                WriteFloating(writer, d);
                break;
            case decimal m:
                // A decimal keeps its own digits: 5 becomes 5.0, while 1.50 stays 1.50.
                writer.WriteRawValue(WithDecimalPoint(m.ToString(CultureInfo.InvariantCulture)), skipInputValidation: false);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case StringBuilder text:
                WriteText(writer, text);
                break;
            default:
                // The invariant culture keeps the text the same on every device; an enum value is
                // written by its name.
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    // a kept builder's text, written as the string it holds without making that string
    private static void WriteText(Utf8JsonWriter writer, StringBuilder text)
    {
        // Caps the stack copy at 512 characters (1 KB); longer text pays for a string instead.
        if (text.Length > 512)
        {
            writer.WriteStringValue(text.ToString());
            return;
        }
        Span<char> chars = stackalloc char[text.Length];
        text.CopyTo(0, chars, text.Length);
        writer.WriteStringValue(chars);
    }

    // JSON has no NaN or infinity: such a value is written as null rather than failing the event.
    private static void WriteFloating<T>(Utf8JsonWriter writer, T value) where T : struct, IFloatingPointIeee754<T>, IUtf8SpanFormattable
    {
        if (!T.IsFinite(value))
        {
            writer.WriteNullValue();
            return;
        }
        // The longest double text, such as -1.7976931348623157E+308, takes 24 bytes, so 48 leaves
        // room for the two added later.
        Span<byte> text = stackalloc byte[48];
        value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        WriteWithDecimalPoint(writer, text, length);
    }

    // the number's text has room for the ".0" after it
    private static void WriteWithDecimalPoint(Utf8JsonWriter writer, Span<byte> text, int length)
    {
        if (text[..length].IndexOf((byte)'.') < 0)
        {
            // The ".0" goes before any exponent: 12 becomes 12.0, and 1E+20 has its "E+20" moved
            // two places right to give 1.0E+20. CopyTo copes with the overlapping ranges.
            int e = text[..length].IndexOfAny((byte)'E', (byte)'e');
            if (e < 0) e = length;
            text[e..length].CopyTo(text[(e + 2)..]);
            text[e] = (byte)'.';
            text[e + 1] = (byte)'0';
            length += 2;
        }
        writer.WriteRawValue(text[..length], skipInputValidation: false);
    }

    private static string WithDecimalPoint(string number)
    {
        if (number.Contains('.')) return number;
        int e = number.IndexOfAny(['E', 'e']);
        return e < 0 ? number + ".0" : number[..e] + ".0" + number[e..];
    }
}
