namespace Engine;

/// <summary>
/// Marks a non-public field, or a property with a getter and a setter, as part of an object's saved form (the
/// engine's JSON utility and the settings loader). Public fields are saved without it; properties and non-public
/// fields are not saved unless marked.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
