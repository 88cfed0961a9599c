using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Services;

/// <summary>
/// A date saved as a plain text, the decimal form of its binary (see <see cref="SavedTimeStamp"/>). A date set in
/// play is kept as its number and a save writes its digits, so stamping makes no text; a text read from a save is
/// kept as it was (a damaged one too) until the next stamp.
/// </summary>
[JsonConverter(typeof(Json))]
public struct SavedDateText
{
    private string? _text;
    private long _binary;
    private bool _isDate;

    public static implicit operator SavedDateText(string? text) => new() { _text = text };

    public void Set(DateTime date)
    {
        _binary = date.ToBinary();
        _isDate = true;
        _text = null;
    }

    /// <summary>Nothing saved yet (not a damaged text).</summary>
    public readonly bool IsEmpty => !_isDate && string.IsNullOrEmpty(_text);

    /// <summary>The saved text; null when there is none. Made anew for a date set in play.</summary>
    public readonly string? Text => _isDate ? _binary.ToString(CultureInfo.InvariantCulture) : _text;

    /// <summary>True when a date is saved; <paramref name="utc"/> is then the instant as UTC.</summary>
    public readonly bool TryRead(out DateTime utc) => _isDate ? SavedTimeStamp.TryRead(_binary, out utc) : SavedTimeStamp.TryRead(_text, out utc);

    public readonly override string? ToString() => Text;

    private sealed class Json : JsonConverter<SavedDateText>
    {
        public override SavedDateText Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.Null => default,
            JsonTokenType.String => reader.GetString(),
            _ => throw new JsonException("Expected a text"),
        };

        public override void Write(Utf8JsonWriter writer, SavedDateText value, JsonSerializerOptions options)
        {
            if (!value._isDate)
            {
                writer.WriteStringValue(value._text ?? "");
                return;
            }
            Span<char> digits = stackalloc char[20];
            value._binary.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
            writer.WriteStringValue(digits[..length]);
        }
    }
}
