using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The reward chests, one data file each under <c>settings/chests/</c>, by asset name (the file name), and the binding
/// of the reward tracks' chest steps to them. Both run while the settings load, so a chest step that names no chest,
/// or a chest whose look is not in the looks table, stops the start naming the file and the field.
/// </summary>
public static class LobbyChests
{
    /// <summary>The most chests one track step may give.</summary>
    public const int MaxChestsPerStep = 100;

    /// <summary>Every chest file of the folder, in name order, bound to the looks table.</summary>
    /// <exception cref="SettingsException">A chest file holds bad values, or its <c>_chestType</c> names no look.</exception>
    public static IReadOnlyDictionary<string, LobbyChestSO> Load(string? directory, RewardChestSettingsSO table)
    {
        string folder = Path.Combine(directory ?? SettingsLoader.DefaultDirectory, LobbyChestSO.FolderName);
        var chests = new Dictionary<string, LobbyChestSO>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return chests;
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            LobbyChestSO chest = SettingsLoader.LoadFile<LobbyChestSO>(path);
            int looks = table.GetChestSettings.Count;
            if (chest.GetChestType >= looks)
            {
                throw new SettingsException(path, [new SettingsProblem("_chestType", $"names no look of RewardChestSettingsSO._chestSettings (it has {looks})")]);
            }
            chest.Bind(Path.GetFileNameWithoutExtension(path), table);
            chests.Add(chest.AssetName, chest);
        }
        return chests;
    }

    /// <summary>
    /// Gives every chest step its chest. Each step comes with its path in <paramref name="file"/>
    /// (<c>_gloryRoadRewards[2]</c>), for the error.
    /// </summary>
    /// <exception cref="SettingsException">A chest step names no chest, or gives more than <see cref="MaxChestsPerStep"/>.</exception>
    public static void BindSteps(IEnumerable<(LobbyRewardBase Step, string Field)> steps, IReadOnlyDictionary<string, LobbyChestSO> chests, string file)
    {
        var problems = new List<SettingsProblem>();
        foreach ((LobbyRewardBase step, string field) in steps)
        {
            if (step.GetRewardType != LobbyRewardType.Chest) continue;
            LobbyRewardBase.Reward reward = step.GetReward;
            string at = field + "._reward";
            if (!chests.TryGetValue(reward.GetChestName, out LobbyChestSO? chest))
            {
                problems.Add(new SettingsProblem(at + "._chest", $"names no chest \"{reward.GetChestName}\" (a file of settings/{LobbyChestSO.FolderName}/)"));
                continue;
            }
            if (reward.GetAmount > MaxChestsPerStep) problems.Add(new SettingsProblem(at + "._amount", $"must be at most {MaxChestsPerStep} chests"));
            reward.BindChest(chest);
        }
        if (problems.Count > 0) throw new SettingsException(file, problems);
    }
}
