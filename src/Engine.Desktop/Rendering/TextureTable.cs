using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which engine texture is on the GPU, at which version, and when it was last drawn. The entries are held in the
/// table itself, so a texture drawn for the first time in play adds nothing but its slot.
/// </summary>
internal sealed class TextureTable(int room)
{
    internal struct Entry
    {
        // the version uploaded, plus one: a new entry (0) was never uploaded, whatever the texture's version
        private int _uploaded;
        public Texture2D Texture;
        public int LastUsedFrame;

        public readonly bool IsCurrent(int version) => _uploaded == version + 1;

        public void Uploaded(Texture2D texture, int version)
        {
            Texture = texture;
            _uploaded = version + 1;
        }
    }

    private readonly Dictionary<EngineTexture2D, Entry> _entries = new(room, ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count;

    /// <summary>The texture's entry, added at its first use; valid until the table next changes.</summary>
    public ref Entry Use(EngineTexture2D texture, int frame)
    {
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, texture, out _);
        e.LastUsedFrame = frame;
        return ref e;
    }

    /// <summary>Forgets the textures not drawn in the last <paramref name="unusedFrames"/> frames, handing each uploaded one to <paramref name="release"/>.</summary>
    public void RemoveUnused(int frame, int unusedFrames, Action<Texture2D> release)
    {
        // removing while enumerating is allowed for a dictionary, and needs no list of the stale keys
        foreach (var (k, v) in _entries)
        {
            if (frame - v.LastUsedFrame <= unusedFrames) continue;
            if (v.Texture.Id != 0) release(v.Texture);
            _entries.Remove(k);
        }
    }

    /// <summary>Hands every uploaded texture to <paramref name="release"/> and forgets them all.</summary>
    public void Clear(Action<Texture2D> release)
    {
        foreach (Entry e in _entries.Values)
        {
            if (e.Texture.Id != 0) release(e.Texture);
        }
        _entries.Clear();
    }
}
