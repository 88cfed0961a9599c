using Engine;
using Engine.Rendering;
using Engine.Settings;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Objects.Interfaces;

namespace Game.Settings;

/// <summary>
/// A level's targets in the order the radio hands them out: each a radio message with its missions. One asset per
/// level, in the level's settings folder; the scene builder copies it for the scene with the base's buildings wired.
/// </summary>
public sealed class LevelTargetsSO : SettingsAsset
{
    [SerializeField] private LevelTargetSettings[] _levelTargetSettings = [];

    public IReadOnlyList<LevelTargetSettings> GetLevelTargetSettings => _levelTargetSettings;

    internal static LevelTargetsSO Create(params LevelTargetSettings[] targets) => new() { _levelTargetSettings = targets };

    /// <summary>The targets for one scene: every build and open mission points at that base's building (null while it has none).</summary>
    public LevelTargetSettings[] ForScene(Func<string, ILevelTargetBuilding?> buildings, Sprite? avatar = null)
    {
        var targets = new LevelTargetSettings[_levelTargetSettings.Length];
        for (int i = 0; i < targets.Length; i++) targets[i] = _levelTargetSettings[i].ForScene(buildings, avatar);
        return targets;
    }

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_levelTargetSettings.Length > 0, "_levelTargetSettings", "must hold at least one target");
        for (int t = 0; t < _levelTargetSettings.Length; t++)
        {
            LevelTargetSettings target = _levelTargetSettings[t];
            string at = $"_levelTargetSettings[{t}]";
            check.Require(target.GetCharName.Length > 0, at + "._charName", "must name the radio character");
            check.Require(target.GetMessage.Length > 0, at + "._message", "must hold the radio message");
            check.Require(target.GetMissions.Count > 0, at + "._missions", "must hold at least one mission");
            for (int m = 0; m < target.GetMissions.Count; m++) ValidateMission(check, target.GetMissions[m], $"{at}._missions[{m}]");
            target.GetAuthoredReward.Validate(check, at + "._reward");
        }
    }

    private static void ValidateMission(SettingsCheck check, Mission mission, string at)
    {
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                check.Require(mission.GetAmount > 0, at + "._amount", "must be above 0 for a collect mission");
                break;
            case LevelTargetType.BuildBuilding or LevelTargetType.OpenBuilding:
                check.Require(MainBase.LevelTargetBuildingFields.Contains(mission.GetBuildingField), at + "._building",
                    $"names no building of the main base \"{mission.GetBuildingField}\"; one of {string.Join(", ", MainBase.LevelTargetBuildingFields)}");
                break;
            case LevelTargetType.UpgradeItem:
                check.Require(mission.GetPanelItemUpgradeLevel >= 1, at + "._panelItemUpgradeLevel", "counts from 1 (the first purchase)");
                break;
            case LevelTargetType.CompleteExpedition:
                check.Require(mission.GetExpeditionNumber >= 1, at + "._expeditionNumber", "counts from 1");
                break;
        }
    }
}
