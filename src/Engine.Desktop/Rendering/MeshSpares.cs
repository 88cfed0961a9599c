using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A mesh's GPU parts, one per sub-mesh, the version they were uploaded at and when it was last drawn.</summary>
internal sealed class MeshEntry
{
    public int Version = -1;
    public Mesh[] Parts = [];
    public int LastUsedFrame;
}

/// <summary>
/// Entries of meshes gone unused, taken for new ones with as many parts: while digging, meshes come and go all the
/// time. The first ones are made ahead, most for meshes of one part, so the first new meshes in play find them; a
/// load's first draws take many, and they are made again after it.
/// </summary>
internal sealed class MeshSpares
{
    // made ahead, by count of parts (one to four)
    private static readonly int[] Ahead = [64, 16, 8, 8];
    private readonly Stack<MeshEntry>[] _stacks = new Stack<MeshEntry>[Ahead.Length];

    public MeshSpares()
    {
        for (int i = 0; i < _stacks.Length; i++) _stacks[i] = new Stack<MeshEntry>(i == 0 ? 1024 : 256);
        TopUp();
    }

    public int Count(int parts) => Of(parts)?.Count ?? 0;

    /// <summary>A spare with room for that many parts, or null when none is left.</summary>
    public MeshEntry? Take(int parts) => Of(parts) is { } spares && spares.TryPop(out MeshEntry? e) ? e : null;

    public void Give(MeshEntry entry) => Of(entry.Parts.Length)?.Push(entry);

    /// <summary>Makes again those taken since, up to the counts made ahead.</summary>
    public void TopUp()
    {
        for (int i = 0; i < _stacks.Length; i++)
        {
            for (int n = _stacks[i].Count; n < Ahead[i]; n++) _stacks[i].Push(new MeshEntry { Parts = new Mesh[i + 1] });
        }
    }

    private Stack<MeshEntry>? Of(int parts) => (uint)(parts - 1) < (uint)_stacks.Length ? _stacks[parts - 1] : null;
}
