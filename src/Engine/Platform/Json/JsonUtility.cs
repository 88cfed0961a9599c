using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Platform.Json;

/// <summary>
/// The engine's JSON form of saved objects (the save file, settings data).
/// <list type="bullet">
/// <item>An object is its public fields and its fields or properties marked <see cref="SerializeFieldAttribute"/>
/// (never static, constant, read-only unmarked or <see cref="NonSerializedAttribute"/> fields), keyed by their exact
/// names, base class first, each class's fields and then its marked properties in declaration order.</item>
/// <item>A type marked with its own <see cref="JsonConverterAttribute"/> is what that converter reads and writes.</item>
/// <item>Enums are numbers; vectors and quaternions are <c>{"x":..,"y":..}</c> (z, w); colours are r, g, b, a;
/// <see cref="Mathematics.Vector2Int"/> has integer x, y. Non-finite floats are the texts "NaN", "Infinity".</item>
/// <item>Reading: unknown keys are skipped; a missing key leaves the field as the object was created (by its
/// parameterless constructor of any access, else with every field zero); a list, array or nested record that is
/// missing or null comes back empty, never null. Texts stay null when missing; a null text is written as "".</item>
/// <item>Output is compact, UTF-8, with no HTML escaping.</item>
/// </list>
/// Thread-safe; contracts are built once per type.
/// </summary>
public static class JsonUtility
{
    /// <summary>The options of this contract, read-only; pass them to System.Text.Json to use it directly.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new FieldContractResolver(),
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Converters =
            {
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new Vector4JsonConverter(),
                new QuaternionJsonConverter(),
                new ColorJsonConverter(),
                new Vector2IntJsonConverter(),
                new TextJsonConverter(),
            },
        };
        options.MakeReadOnly();
        return options;
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] ToUtf8Json<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Writes the value into a caller's writer (so a buffer can be reused between writes).</summary>
    public static void WriteJson<T>(Utf8JsonWriter writer, T value) => TypedWriter<T>.Write(writer, value);

    /// <summary>
    /// From now on <see cref="WriteJson{T}"/> writes every <typeparamref name="T"/> (on its own or inside another
    /// object) through <paramref name="write"/>, which must write the same form: a writer that keeps what it wrote
    /// before, say. <see cref="ToJson{T}"/> keeps the contract's own.
    /// </summary>
    public static void UseWriter<T>(Action<Utf8JsonWriter, T> write) => TypedWriter<T>.Write = write;

    /// <summary>The contract's writer of <typeparamref name="T"/>, whatever <see cref="UseWriter{T}"/> set.</summary>
    public static Action<Utf8JsonWriter, T> ContractWriter<T>() => TypedWriters.Create<T>();

    /// <summary>Makes what writing a <typeparamref name="T"/> needs now (off the main thread, say), not at its first write.</summary>
    public static void PrepareWriting<T>() => TypedWriters.Prepare(typeof(T), []);

    /// <exception cref="JsonReadException">The text is not JSON, holds null, or a value has the wrong kind.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return NotNull(JsonSerializer.Deserialize<T>(json, Options));
        }
        catch (JsonException e)
        {
            throw JsonReadException.From(typeof(T), e);
        }
    }

    /// <exception cref="JsonReadException">The text is not JSON, holds null, or a value has the wrong kind.</exception>
    public static T FromJson<T>(ReadOnlySpan<byte> utf8Json)
    {
        try
        {
            return NotNull(JsonSerializer.Deserialize<T>(utf8Json, Options));
        }
        catch (JsonException e)
        {
            throw JsonReadException.From(typeof(T), e);
        }
    }

    /// <exception cref="JsonReadException">The text is not JSON, holds null, or a value has the wrong kind.</exception>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonReadException(type, "the JSON text is null");
        }
        catch (JsonException e)
        {
            throw JsonReadException.From(type, e);
        }
    }

    private static T NotNull<T>(T? value) => value ?? throw new JsonReadException(typeof(T), "the JSON text is null");
}
