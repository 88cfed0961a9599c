using Engine;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Templates;

namespace Game.Settings;

/// <summary>The look of one kind of reward chest: its name, its model template and its icon (both named in the data file).</summary>
public sealed class ChestSetting
{
    [SerializeField] private string _name = "";
    [SerializeField] private string _prefab = "";
    [SerializeField] private string _icon = "";

    [NonSerialized] private Template<GameObject>? _template;
    [NonSerialized] private Sprite? _sprite;

    public string GetName => _name;
    public Template<GameObject>? GetPrefab => _template ??= GameTemplates.Find<GameObject>(_prefab);
    public Sprite? GetIcon => _sprite ??= BuiltinSprites.Sheet.TryGet(_icon, out Sprite s) ? s : null;

    internal string PrefabName => _prefab;
    internal string IconName => _icon;

    internal bool NamesAPrefab() => GameTemplates.Has<GameObject>(_prefab);

    // the sprite itself is taken from the sheet when first shown: painting the sheet is no part of checking the name
    internal bool NamesAnIcon() => BuiltinSprites.Contains(_icon);
}
