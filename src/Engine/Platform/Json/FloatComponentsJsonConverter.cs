/*
 * Reads and writes small float structs as JSON objects, leaving a derived class to supply the
 * component names and to get and set one component by index. That index is the name's position in
 * the constructor's list, and this shared order ties a JSON key to a struct field in both
 * directions. Read matches keys against the pre-encoded names and takes values through ReadFloat,
 * while Write walks the same names in order.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Platform.Json;

/// <summary>
/// A small struct of float components saved as an object of named numbers (<c>{"x":1,"y":2}</c>). A missing
/// component reads as 0, unknown keys are skipped, and non-finite values are written as "NaN"/"Infinity" texts.
/// </summary>
public abstract class FloatComponentsJsonConverter<T> : JsonConverter<T>, IFloatComponents where T : struct
{
    private readonly JsonEncodedText[] _names;
    private readonly string[] _plainNames;

    protected FloatComponentsJsonConverter(params string[] names)
    {
        _plainNames = names;
        // Encoded once here, so Read can compare UTF-8 bytes and Write need not escape the names
        // at each call.
        _names = [.. names.Select(n => JsonEncodedText.Encode(n))];
    }

    IReadOnlyList<string> IFloatComponents.Names => _plainNames;

    float IFloatComponents.Get(object value, int component) => Get((T)value, component);

    protected abstract float Get(in T value, int component);
    protected abstract void Set(ref T value, int component, float x);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"Expected an object with {string.Join(", ", _plainNames)}");
        T value = default;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            int component = -1;
            for (int i = 0; i < _names.Length; i++)
            {
                if (reader.ValueTextEquals(_names[i].EncodedUtf8Bytes))
                {
                    component = i;
                    break;
                }
            }
            // Moves from the key to its value, so the name comparison has to come first. In
            // {"x":1,"q":[2],"x":3} the array under q is skipped whole and the second x overwrites
            // the first, giving 3.
            reader.Read();
            if (component < 0)
            {
                reader.Skip();
                continue;
            }
            Set(ref value, component, ReadFloat(ref reader, _plainNames[component]));
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        for (int i = 0; i < _names.Length; i++)
        {
            float x = Get(value, i);
            // Utf8JsonWriter throws on non-finite numbers, so these go out as the three texts that
            // ReadFloat accepts.
            if (float.IsFinite(x)) writer.WriteNumber(_names[i], x);
            else writer.WriteString(_names[i], x.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
    }

    private static float ReadFloat(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float x)) return x;
        if (reader.TokenType == JsonTokenType.String)
        {
            string? text = reader.GetString();
            if (text is "NaN" or "Infinity" or "-Infinity") return float.Parse(text, CultureInfo.InvariantCulture);
        }
        throw new JsonException($"'{name}' is not a number");
    }
}
