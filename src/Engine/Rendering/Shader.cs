namespace Engine.Rendering;

/// <summary>
/// Shader property ids: every name gets one id for the life of the process, so ids can be computed once into static
/// tables and used with any material or property block. Thread-safe.
/// </summary>
public static class Shader
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count + 1;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    /// <summary>The name an id was made from, or null for an id no name produced.</summary>
    public static string? NameOf(int id)
    {
        lock (Gate)
        {
            return id >= 1 && id <= Names.Count ? Names[id - 1] : null;
        }
    }
}
