namespace Engine.Platform.Json;

/// <summary>A converter of a struct saved as named float components, read back component by component.</summary>
internal interface IFloatComponents
{
    /// <summary>The components' names in the JSON form, in order.</summary>
    IReadOnlyList<string> Names { get; }

    float Get(object value, int component);
}
