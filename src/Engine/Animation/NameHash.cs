namespace Engine.Animation;

/// <summary>
/// The engine's stable hash of a name (32-bit FNV-1a over its UTF-16 code units): the same on every run and machine,
/// case-sensitive. Animator parameters and material properties are addressed by it.
/// </summary>
public static class NameHash
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
