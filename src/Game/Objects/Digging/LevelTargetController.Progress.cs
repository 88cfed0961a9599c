/*
 * Polls the current mission once a frame and moves the level on when its goal is met.
 * MissionProgress is the step machine that a routine drives: it calls Pass, which inspects the
 * mission and answers with a PassResult, and turns that answer into a wait, a further step or the
 * end. Some missions advance inside Pass through EnableNextTarget, while others advance only after
 * a wait that MissionProgress holds. Both halves work on the controller's target and mission
 * indices, so a change to either index shows in the next pass.
 */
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

    // One pass a frame; a pass that waited for a completion goes on at once. It ends after the last target. Kept with
    // the controller, so that showing the target again makes nothing.
    private sealed class MissionProgress(LevelTargetController targets) : KeptSteps
    {
        /// <summary>
        /// Polling has no case in the first switch of MoveNext, so it drops straight through to the
        /// call of Pass.
        /// </summary>
        private const int Polling = 0, LeavingCannon = 1, Completing = 2, Over = 3;

        public override bool MoveNext()
        {
            while (true)
            {
                switch (Step)
                {
                    case LeavingCannon:
                        // Entered through the continue below, so the state is tested in the same
                        // call: outside the cannon the wait starts at once, otherwise this test
                        // repeats each frame.
                        if (targets.LevelController?.CurrentState == GameplayState.Cannon)
                        {
                            Current = Wait.NextFrame;
                            return true;
                        }
                        Step = Completing;
                        Current = Wait.Seconds(SlimesCompleteDelay);
                        return true;
                    case Completing:
                        // The goal is not checked again after the wait, so currency spent
                        // meanwhile does not cancel the completion. Breaking out of the switch
                        // then polls the new mission in this same call.
                        targets.EnableNextTarget(0f);
                        Step = Polling;
                        break;
                    case Over:
                        return false;
                }
                switch (targets.Pass(out float wait))
                {
                    case PassResult.Ended:
                        // Over is kept so that further calls return false without polling, even if
                        // the indices become valid again, until Step is set anew.
                        Step = Over;
                        return false;
                    case PassResult.NextFrame:
                        Current = Wait.NextFrame;
                        return true;
                    case PassResult.LeaveCannonFirst:
                        Step = LeavingCannon;
                        continue;
                    default:
                        Step = Completing;
                        Current = Wait.Seconds(wait);
                        return true;
                }
            }
        }
    }

    private enum PassResult
    {
        Ended,
        NextFrame,
        LeaveCannonFirst,
        CompleteAfterWait,
    }

    // One look at the current mission: a done one completes now, or after a wait.
    private PassResult Pass(out float wait)
    {
        // Only CompleteAfterWait gives this value a meaning; the other results leave it at 0 and
        // the caller ignores it.
        wait = 0f;
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) return PassResult.Ended;
        IReadOnlyList<Mission> missions = targets[_currentTargetIndex].GetMissions;
        // A mission index out of range only idles for a frame, whereas a target index out of range
        // ends the polling.
        if (_currentMissionIndex < 0 || _currentMissionIndex >= missions.Count) return PassResult.NextFrame;
        Mission mission = missions[_currentMissionIndex];
        // ReceiveMapCoords and ActivateFinalArtifact have no case, so this poll never completes
        // them and simply looks again next frame.
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                _collectedAmount = OwnedAmount(mission.GetResourceType);
                // Drawn before the comparison, so the panel is also refreshed on the pass that
                // reaches the goal. With 5 asked for, owning 4 keeps polling and owning 5
                // completes.
                UpdateTargetPanel();
                if (_collectedAmount < mission.GetAmount) break;
                if (mission.GetResourceType == MissionResourceType.Slimes)
                {
                    _uiManager.ShowLaserWeaponExitTutor();
                    return PassResult.LeaveCannonFirst;
                }
                wait = GemsCompleteDelay;
                return PassResult.CompleteAfterWait;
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
                    wait = OpenBuildingCompleteDelay;
                    return PassResult.CompleteAfterWait;
                }
                break;
            case LevelTargetType.FindFinalRelic:
                if (LevelController is { FinalArtifactActivated: true }) EnableNextTarget(0f);
                break;
            case LevelTargetType.CompleteExpedition:
                if (ExpeditionCaptured(mission.GetExpeditionNumber)) EnableNextTarget(0f);
                break;
        }
        return PassResult.NextFrame;
    }

    /// <summary>The saved amount of the mission's currency, 0 when negative: the total owned, not what was gained since.</summary>
    private int OwnedAmount(MissionResourceType resource)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        CurrencySetting? currency = CurrencyOf(saves, resource);
        return currency is null ? 0 : Math.Max(0, currency.Amount);
    }

    /// <summary>
    /// A resource without a currency gives null, which OwnedAmount counts as 0.
    /// </summary>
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
        // Expedition numbers start at 1: number 1 reads entry 0, while number 0, or number 3 with
        // two entries, counts as not captured.
        int index = expeditionNumber - 1;
        return expeditions is not null && index >= 0 && index < expeditions.Count && expeditions[index].Captured;
    }
}
