using Engine;
using Engine.Rendering;
using Engine.Settings;
using Game.Services;

namespace Game.Settings;

/// <summary>
/// One kind of reward chest: what opening it gives (its coin lines, in order) and which entry of the shared looks
/// table (<see cref="RewardChestSettingsSO"/>) shows it. Each chest is a data file of its own under
/// <c>settings/chests/</c>, named by its file name; the looks table is bound when the settings load.
/// </summary>
public sealed class LobbyChestSO : SettingsAsset
{
    /// <summary>The folder of the chest files, under the settings folder.</summary>
    public const string FolderName = "chests";

    [SerializeField, Range(0, 255)] private int _chestType = 0;
    [SerializeField, Length(0, 64)] private ChestReward[] _chestRewards = [];

    [NonSerialized] private RewardChestSettingsSO? _rewardChestSettingsSO;
    [NonSerialized] private string _name = "";

    /// <summary>The chest's asset name (its file name).</summary>
    public string AssetName => _name;

    public int GetChestType => _chestType;

    public IReadOnlyList<ChestReward> GetChestRewards => _chestRewards;

    /// <summary>The looks table's entry of this chest; null before the table is bound.</summary>
    public ChestSetting? GetChestSetting
        => _rewardChestSettingsSO is { } table && (uint)_chestType < (uint)table.GetChestSettings.Count ? table.GetChestSettings[_chestType] : null;

    public string GetName => GetChestSetting?.GetName ?? "";

    public Sprite? GetIcon => GetChestSetting?.GetIcon;

    /// <summary>The chest's model.</summary>
    public Template<GameObject>? GetPrefab => GetChestSetting?.GetPrefab;

    /// <summary>
    /// Grants the chest's content: each coins line's amount (times the row's coin multiplier when a row is given) is
    /// added to the main currency and to <paramref name="granted"/>, line by line. Requests no save: the caller saves
    /// once it has recorded the claim.
    /// </summary>
    public void OpenRewardChest(ISavesService savesService, BattlePassMultipliers? multipliers, List<int> granted)
    {
        PlayerSavesData saves = savesService.GetSavesData();
        foreach (ChestReward line in _chestRewards)
        {
            if (line.GetRewardType != ChestRewardType.Coins) continue;
            int amount = line.GetReward.GetAmount;
            if (multipliers is not null) amount = (int)Math.Clamp((long)amount * multipliers.GetCoinsRewardMult, 0, int.MaxValue);
            SavedCounter.Add(ref saves.Main_Currency.Amount, amount);
            granted.Add(amount);
        }
    }

    /// <summary>Binds the looks table, as loading does.</summary>
    internal void Bind(string name, RewardChestSettingsSO table)
    {
        _name = name;
        _rewardChestSettingsSO = table;
    }

    /// <summary>A chest made in code (tests).</summary>
    internal static LobbyChestSO Create(string name, RewardChestSettingsSO? table, int chestType, params int[] coinLines)
    {
        var chest = new LobbyChestSO
        {
            _chestType = chestType,
            _chestRewards = [.. coinLines.Select(static c => new ChestReward(ChestRewardType.Coins, new ChestReward.Reward(ChestRewardType.Coins, c)))],
        };
        chest._name = name;
        chest._rewardChestSettingsSO = table;
        return chest;
    }
}
