using Engine.Rendering;

namespace Engine.UI.Sprites;

/// <summary>Sprites cut from one texture, found by index (inline &lt;sprite=N&gt; tags) or by name.</summary>
public sealed class SpriteSheet
{
    private readonly Sprite[] _sprites;
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteSheet(Texture2D texture, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        _sprites = [.. sprites];
        foreach (Sprite s in _sprites)
        {
            if (s.Texture != texture) throw new ArgumentException($"Sprite '{s.Name}' is cut from another texture", nameof(sprites));
            _byName.TryAdd(s.Name, s);
        }
    }

    public Texture2D Texture { get; }
    public int Count => _sprites.Length;
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The sprite at <paramref name="index"/>, or null outside the sheet.</summary>
    public Sprite? Get(int index) => (uint)index < (uint)_sprites.Length ? _sprites[index] : null;

    public Sprite this[string name] => _byName.TryGetValue(name, out Sprite? s) ? s : throw new KeyNotFoundException($"No sprite '{name}' in the sheet");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);

    /// <summary>The index of a sprite by name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _sprites.Length; i++)
        {
            if (_sprites[i].Name == name) return i;
        }
        return -1;
    }
}
