using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Platform.Json;

/// <summary>
/// The save-file contract on System.Text.Json: an object is its saved fields (see <see cref="SerializedMember"/>),
/// keyed by their exact names; everything else (numbers, texts, enums as numbers, lists) is the default contract.
/// </summary>
internal sealed class FieldContractResolver : IJsonTypeInfoResolver
{
    private readonly DefaultJsonTypeInfoResolver _default = new();

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        // a blank contract, so no constructor parameters or public properties leak in from the default one
        JsonTypeInfo contract = JsonTypeInfo.CreateJsonTypeInfo(type, options);
        // a type with a converter of its own (a record saved as a plain value) keeps it
        if (contract.Kind != JsonTypeInfoKind.Object || type.IsDefined(typeof(JsonConverterAttribute), inherit: false)) return _default.GetTypeInfo(type, options);

        contract.CreateObject = ObjectFactory.CreatorOf(type);
        SerializedMember[] members = SerializedMember.Of(type);
        foreach (SerializedMember m in members) contract.Properties.Add(Property(contract, m));
        if (members.Any(m => m.EmptyWhenNull)) contract.OnDeserialized = owner => ObjectFactory.FillEmpty(owner, members);
        return contract;
    }

    private static JsonPropertyInfo Property(JsonTypeInfo contract, SerializedMember m)
    {
        if (m.Type.IsEnum && Enum.GetUnderlyingType(m.Type) == typeof(int))
        {
            // An enum member is its number: as an int property every enum shares the serializer's code for it,
            // which is compiled once, not once per enum type at the start.
            Type enumType = m.Type;
            JsonPropertyInfo number = contract.CreateJsonPropertyInfo(typeof(int), m.Name);
            number.CustomConverter = new EnumNumberConverter(enumType);
            number.Get = owner => (int)m.GetValue(owner)!;
            number.Set = (owner, value) => m.SetValue(owner, Enum.ToObject(enumType, (int)value!));
            return number;
        }
        JsonPropertyInfo p = contract.CreateJsonPropertyInfo(m.Type, m.Name);
        p.Get = m.GetValue;
        p.Set = m.SetValue;
        return p;
    }

    // reads and writes what the serializer's own enum converter does: the number, any int, and no name
    private sealed class EnumNumberConverter(Type enumType) : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)) return value;
            throw new JsonException($"The JSON value could not be converted to {enumType.FullName}.");
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
