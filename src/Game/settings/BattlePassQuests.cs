using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The battle pass quests, one data file each under <c>settings/battlepass/quests/</c>, by asset name (the file name).
/// They load with the settings, so a bad quest file stops the start naming the file and the field.
/// </summary>
public static class BattlePassQuests
{
    /// <summary>Every quest file of the folder, in name order.</summary>
    /// <exception cref="SettingsException">A quest file holds bad values.</exception>
    public static IReadOnlyDictionary<string, BattlePassQuestSO> Load(string? directory)
    {
        string folder = Path.Combine(directory ?? SettingsLoader.DefaultDirectory, BattlePassQuestSO.FolderName);
        var quests = new Dictionary<string, BattlePassQuestSO>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return quests;
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            BattlePassQuestSO quest = SettingsLoader.LoadFile<BattlePassQuestSO>(path);
            quest.Bind(Path.GetFileNameWithoutExtension(path));
            quests.Add(quest.AssetName, quest);
        }
        return quests;
    }
}
