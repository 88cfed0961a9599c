/*
 * Converts an integer vector to and from a JSON object, reading strictly: a fraction, a text or an
 * out-of-range number under x or y raises JsonException. Unknown keys are skipped with their whole
 * value, and a repeated key keeps its last value.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Engine.Platform.Json;

/// <summary>Saves a <see cref="Vector2Int"/> as <c>{"x":..,"y":..}</c> with integer values; a missing one reads as 0.</summary>
public sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    private static readonly JsonEncodedText X = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText Y = JsonEncodedText.Encode("y");

    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an object with x, y");
        Vector2Int value = default;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Both names must be tested before the next Read, which replaces the key with its
            // value as the current token.
            bool isX = reader.ValueTextEquals(X.EncodedUtf8Bytes);
            bool isY = !isX && reader.ValueTextEquals(Y.EncodedUtf8Bytes);
            reader.Read();
            if (!isX && !isY)
            {
                reader.Skip();
                continue;
            }
            // The token type is checked first because TryGetInt32 throws on a non-number token;
            // for 1.5 or 3000000000 it returns false.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v))
                throw new JsonException($"'{(isX ? "x" : "y")}' is not a 32-bit integer");
            if (isX) value.X = v;
            else value.Y = v;
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber(X, value.X);
        writer.WriteNumber(Y, value.Y);
        writer.WriteEndObject();
    }
}
