/*
 * Keeps the reward chests' looks and the coin sprite's name as loaded data: Validate checks the
 * names without fetching the sprite, and the sprite is looked up when first read.
 */
using Engine;
using Engine.Rendering;
using Engine.Settings;
using Engine.UI.Sprites;

namespace Game.Settings;

/// <summary>The looks of the reward chests, indexed by the chests' type, and the sprite of coin rewards.</summary>
public sealed class RewardChestSettingsSO : SettingsAsset
{
    [SerializeField] private string _coinsRewardSprite = "";
    [SerializeField] private ChestSetting[] _chestSettings = [];

    [NonSerialized] private Sprite? _coinsSprite;

    /// <summary>
    /// Only a found sprite is kept; for a name the sheet lacks this gives null and looks again at
    /// the next read.
    /// </summary>
    public Sprite? GetCoinsRewardSprite => _coinsSprite ??= BuiltinSprites.Sheet.TryGet(_coinsRewardSprite, out Sprite s) ? s : null;

    public IReadOnlyList<ChestSetting> GetChestSettings => _chestSettings;

    protected override void Validate(SettingsCheck check)
    {
        check.Require(BuiltinSprites.Contains(_coinsRewardSprite), "_coinsRewardSprite", $"names no sprite \"{_coinsRewardSprite}\"");
        check.Require(_chestSettings.Length > 0, "_chestSettings", "must hold at least one chest");
        for (int i = 0; i < _chestSettings.Length; i++)
        {
            ChestSetting c = _chestSettings[i];
            // Puts the entry's index into the reported field, so a bad icon in the third chest
            // reads "_chestSettings[2]._icon".
            string at = $"_chestSettings[{i}]";
            check.Require(!string.IsNullOrWhiteSpace(c.GetName), at + "._name", "must not be empty");
            check.Require(c.NamesAPrefab(), at + "._prefab", $"names no object template \"{c.PrefabName}\"");
            check.Require(c.NamesAnIcon(), at + "._icon", $"names no sprite \"{c.IconName}\"");
        }
    }
}
