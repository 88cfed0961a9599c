using Engine;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Pools;

namespace Game.Settings;

/// <summary>The sprite a sprite pop-up of one type shows (named from the game's sprite sheet).</summary>
public sealed class SpritePopUpSetting
{
    [SerializeField] private SpritePopUpType _type = SpritePopUpType.Crit;
    [SerializeField] private string _sprite = "";

    [NonSerialized] private Sprite? _resolved;

    public SpritePopUpSetting()
    {
    }

    internal SpritePopUpSetting(SpritePopUpType type, string sprite)
    {
        _type = type;
        _sprite = sprite;
    }

    public SpritePopUpType GetSpritePopUpType => _type;

    public Sprite? GetSprite => _resolved ??= BuiltinSprites.Sheet.TryGet(_sprite, out Sprite sprite) ? sprite : null;

    internal string SpriteName => _sprite;

    // the sprite itself is taken from the sheet when first shown: painting the sheet is no part of checking the name
    internal bool NamesASprite() => BuiltinSprites.Contains(_sprite);
}
