using System.Text.Json;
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
        if (contract.Kind != JsonTypeInfoKind.Object) return _default.GetTypeInfo(type, options);

        contract.CreateObject = ObjectFactory.CreatorOf(type);
        SerializedMember[] members = SerializedMember.Of(type);
        foreach (SerializedMember m in members)
        {
            JsonPropertyInfo p = contract.CreateJsonPropertyInfo(m.Type, m.Name);
            p.Get = m.GetValue;
            p.Set = m.SetValue;
            contract.Properties.Add(p);
        }
        if (members.Any(m => m.EmptyWhenNull)) contract.OnDeserialized = owner => ObjectFactory.FillEmpty(owner, members);
        return contract;
    }
}
