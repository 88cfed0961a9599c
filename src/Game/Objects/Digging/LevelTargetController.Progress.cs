using Engine.Routines;
using Game.Services;

namespace Game.Objects.Digging;

// The per-frame poll that sees the current mission done.
public sealed partial class LevelTargetController
{
    public const float GemsCompleteDelay = 1.25f;
    public const float SlimesCompleteDelay = 1f;
    public const float OpenBuildingCompleteDelay = 1f;
    public const float BuildBuildingAnimationDelay = 1f;

    // One pass a frame; a pass that waited for a completion goes on at once. It ends after the last target.
    private IEnumerator<Wait> MissionProgressRoutine()
    {
        while (true)
        {
            IReadOnlyList<LevelTargetSettings> targets = Targets;
            if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) yield break;
            IReadOnlyList<Mission> missions = targets[_currentTargetIndex].GetMissions;
            if (_currentMissionIndex < 0 || _currentMissionIndex >= missions.Count)
            {
                yield return Wait.NextFrame;
                continue;
            }
            Mission mission = missions[_currentMissionIndex];
            bool waited = false;
            switch (mission.GetLevelTargetType)
            {
                case LevelTargetType.CollectResource:
                    _collectedAmount = OwnedAmount(mission.GetResourceType);
                    UpdateTargetPanel();
                    if (_collectedAmount < mission.GetAmount) break;
                    waited = true;
                    if (mission.GetResourceType == MissionResourceType.Slimes)
                    {
                        _uiManager.ShowLaserWeaponExitTutor();
                        while (LevelController?.CurrentState == GameplayState.Cannon) yield return Wait.NextFrame;
                        yield return Wait.Seconds(SlimesCompleteDelay);
                    }
                    else
                    {
                        yield return Wait.Seconds(GemsCompleteDelay);
                    }
                    EnableNextTarget(0f);
                    break;
                case LevelTargetType.BuildBuilding:
                    if (mission.GetBuilding is { } building && building.IsPurchased())
                    {
                        building.Disable3DNotificator();
                        EnableNextTarget(BuildBuildingAnimationDelay);
                    }
                    break;
                case LevelTargetType.UpgradeItem:
                    if (_upgradeReached) EnableNextTarget(_nextTargetDelay);
                    break;
                case LevelTargetType.OpenBuilding:
                    if (mission.GetBuilding is { } platform && platform.IsPlatformPurchased())
                    {
                        waited = true;
                        yield return Wait.Seconds(OpenBuildingCompleteDelay);
                        EnableNextTarget(0f);
                    }
                    break;
                case LevelTargetType.FindFinalRelic:
                    if (LevelController is { FinalArtifactActivated: true }) EnableNextTarget(0f);
                    break;
                case LevelTargetType.CompleteExpedition:
                    if (ExpeditionCaptured(mission.GetExpeditionNumber)) EnableNextTarget(0f);
                    break;
            }
            if (!waited) yield return Wait.NextFrame;
        }
    }

    /// <summary>The saved amount of the mission's currency, 0 when negative: the total owned, not what was gained since.</summary>
    private int OwnedAmount(MissionResourceType resource)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        CurrencySetting? currency = CurrencyOf(saves, resource);
        return currency is null ? 0 : Math.Max(0, currency.Amount);
    }

    private static CurrencySetting? CurrencyOf(PlayerSavesData saves, MissionResourceType resource) => resource switch
    {
        MissionResourceType.Gems1 => saves.Gems1_Currency,
        MissionResourceType.Gems2 => saves.Gems2_Currency,
        MissionResourceType.Gems3 => saves.Gems3_Currency,
        MissionResourceType.Slimes => saves.Slimes_Currency,
        _ => null,
    };

    private bool ExpeditionCaptured(int expeditionNumber)
    {
        List<ExpeditionsInfo>? expeditions = Progression.Expeditions_Data;
        int index = expeditionNumber - 1;
        return expeditions is not null && index >= 0 && index < expeditions.Count && expeditions[index].Captured;
    }
}
