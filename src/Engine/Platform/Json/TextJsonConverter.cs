using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Platform.Json;

/// <summary>
/// Writes every text as a JSON string, a null one as "" (files hold texts as strings, never null); reads a JSON null
/// back as null.
/// </summary>
public sealed class TextJsonConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw new JsonException("Expected a text"),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? string.Empty);
}
