using Engine;
using Engine.Injection;
using Engine.Routines;
using Game.Objects.Base;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// Leads the player through the level's targets: each a radio message with missions done in order and a reward
/// queued for claiming at the radio when its last mission is done. It prepares the current mission, polls it every
/// frame once play has started with the radio active, completes it, keeps the indexes in the saved record, and
/// feeds the level-target panel and the radio window their texts. A plain object made and injected by the level
/// controller; its poll ends with the game manager's object. Main thread.
/// </summary>
public sealed partial class LevelTargetController : ILevelTargetController
{
    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private GameManagerProvider _gameManagerProvider = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private MapManagerProvider _mapManagerProvider = null!;
    private ScenesManager _scenesManager = null!;
    private AnalyticsManager? _analyticsManager;

    // the parts of the base's economy and of the expeditions that are not in every build of the game
    private IPanelItemsCatalogue? _panelItems;
    private IExpeditionsRequirements? _expeditions;

    private int _currentTargetIndex;
    private int _currentMissionIndex;
    private int _collectedAmount;
    private bool _upgradeReached;
    private float _nextTargetDelay;
    private float _missionStartTime;
    private RoutineHandle? _missionProgressRoutine;
    private MissionProgress? _missionProgress;
    private RoutineHandle? _panelRefreshRoutine;
    private StepRoutine _panelRefresh = null!;

    /// <summary>Stores the services, reads the saved indexes and prepares the saved mission again.</summary>
    public void Construct(ISavesService savesService, UIManager uiManager, GameplaySettingsSO gameplaySettingsSO,
        GameManagerProvider gameManagerProvider, LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider,
        MapManagerProvider mapManagerProvider, ScenesManager scenesManager, AnalyticsManager analyticsManager, IObjectResolver resolver)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _gameplaySettingsSO = gameplaySettingsSO;
        _gameManagerProvider = gameManagerProvider;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _mapManagerProvider = mapManagerProvider;
        _scenesManager = scenesManager;
        _analyticsManager = analyticsManager;
        if (resolver.TryResolve(out IPanelItemsCatalogue panelItems)) _panelItems = panelItems;
        if (resolver.TryResolve(out IExpeditionsRequirements expeditions)) _expeditions = expeditions;
        _panelRefresh = new StepRoutine(RefreshPanel, waitFirst: true);
        _panelRefreshRoutine = Routine.Idle();
        _missionProgress = new MissionProgress(this);
        _missionProgressRoutine = Routine.Idle(Segment.Update, _gameManagerProvider.GameManager);
        _showCurrentTarget = ShowCurrentTarget;
        _showCurrencies = uiManager.ShowCurrencies;

        PlanetProgressionData progression = Progression;
        _currentTargetIndex = progression.Current_Target_Index;
        _currentMissionIndex = progression.Current_Mission_Index;
        CreateArrowsLine();
        PrepareTargetsAhead();
        PrepareCurrentMission(atStart: false);
    }

    /// <summary>The index into the level's targets; -1 once every target is done.</summary>
    public int CurrentTargetIndex => _currentTargetIndex;

    public int CurrentMissionIndex => _currentMissionIndex;

    /// <summary>The progress of the current collect mission, as the last poll read it.</summary>
    public int CollectedAmount => _collectedAmount;

    public bool IsPolling => _missionProgressRoutine is { IsRunning: true };

    /// <summary>Play has started: with the radio active, the saved mission is prepared and shown; before, the first accept shows it.</summary>
    public void StartLevelTargets()
    {
        if (!Progression.Radio_Activated) return;
        PrepareCurrentMission(atStart: true);
        ShowCurrentTarget();
    }

    /// <summary>The mission at the current indexes, or null when there is none (all done, or indexes outside the targets).</summary>
    public Mission? GetCurrentMission() => TryGetCurrent(out _, out Mission? mission) ? mission : null;

    /// <summary>
    /// Notes the mission's start and does its own set-up: an upgrade already reached counts as done, a building to
    /// build shows its platform. A map-coordinates mission that is current at the start of play, with no reward
    /// waiting, counts as received at once and, when it was its target's last, pays the target's reward directly.
    /// </summary>
    public void PrepareCurrentMission(bool atStart)
    {
        if (!TryGetCurrent(out LevelTargetSettings? target, out Mission? mission)) return;
        IItemPrice? reward = target.GetReward;
        _missionStartTime = Time.ScaledTime;
        if (mission.GetLevelTargetType == LevelTargetType.ReceiveMapCoords && atStart && !RewardWaits)
        {
            int targetIndex = _currentTargetIndex;
            EnableNextTarget(0f);
            // with missions of the target still to come, its reward waits for the radio's claim after the last one;
            // paid here as well, it would be paid twice
            if (_currentTargetIndex != targetIndex) reward?.GrantPrice(_levelControllerProvider, refreshMainText: false);
            PlanetProgressionData progression = Progression;
            progression.Current_Target_Accepted = false;
            progression.Targets_Rewards_To_Claim?.Clear();
            _savesService.Save();
            return;
        }
        _upgradeReached = false;
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.UpgradeItem:
                if (GetPanelItem(mission) is { } item && item.GetCurrentLevel() >= mission.GetPanelItemUpgradeLevel)
                {
                    _nextTargetDelay = item.GetNextTargetDelay;
                    _upgradeReached = true;
                }
                break;
            case LevelTargetType.BuildBuilding:
                mission.GetBuilding?.OnLevelTargetBuildBuildingActivated();
                break;
        }
    }

    /// <summary>The panel with the current target, the tutorial hand when no reward waits, and the poll unless it runs.</summary>
    public void ShowCurrentTarget()
    {
        UpdateTargetPanel();
        if (!RewardWaits) _uiManager.ShowLevelTargetTutorHand();
        if (_missionProgressRoutine is not { IsRunning: true })
            Routine.Rerun(ref _missionProgressRoutine, (_missionProgress ??= new MissionProgress(this)).FromStart(), Segment.Update, _gameManagerProvider.GameManager);
    }

    /// <summary>
    /// Completes the current mission: the next one of the target, or, after the target's last, the target's reward
    /// queued at the radio and the next target (-1 after the last one, which hides the panel). Saved at once; the
    /// next mission is prepared and the panel plays its completion after <paramref name="animationDelay"/> seconds.
    /// </summary>
    public void EnableNextTarget(float animationDelay)
    {
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) return;
        Print.Log("LevelTargetController.EnableNextTarget()");
        float seconds = MathF.Round(Time.ScaledTime - _missionStartTime, MidpointRounding.ToEven);
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent("mission_complete", "time", seconds);

        PlanetProgressionData progression = Progression;
        if (_currentMissionIndex + 1 < targets[_currentTargetIndex].GetMissions.Count)
        {
            _currentMissionIndex++;
            progression.Current_Mission_Index = _currentMissionIndex;
        }
        else
        {
            (progression.Targets_Rewards_To_Claim ??= []).Add(_currentTargetIndex);
            _currentTargetIndex++;
            _currentMissionIndex = 0;
            if (_currentTargetIndex >= targets.Count)
            {
                _currentTargetIndex = -1;
                _uiManager.HideLevelTarget();
            }
            progression.Current_Target_Index = _currentTargetIndex;
            progression.Current_Mission_Index = _currentMissionIndex;
            MainBase?.OnMissionComplete();
        }
        SavedCounter.Increment(ref progression.Current_Sum_Mission_Index);
        _savesService.Save();
        PrepareCurrentMission(atStart: false);
        _uiManager.PlayLevelTargetCompleteAnimation(animationDelay);
        UpdateTargetPanel();
    }

    /// <summary>An upgrade-panel item was bought: when it is the current upgrade mission's item at its level, the poll completes the mission.</summary>
    public void OnPanelItemPurchased(IPanelItem? item)
    {
        if (item is null || GetCurrentMission() is not { GetLevelTargetType: LevelTargetType.UpgradeItem } mission) return;
        if (mission.GetPanelItemUpgradeID != item.GetId || item.GetCurrentLevel() < mission.GetPanelItemUpgradeLevel) return;
        item.DisableNotificator();
        _nextTargetDelay = item.GetNextTargetDelay;
        _upgradeReached = true;
    }

    /// <summary>Redraws the panel one frame later, so that several currency changes in a frame show their final amounts.</summary>
    public void RefreshTargetPanelNextFrame()
    {
        // asked again before it ran, the one refresh draws the amounts of then all the same
        if (_panelRefreshRoutine is { IsRunning: true }) return;
        Routine.Rerun(ref _panelRefreshRoutine, _panelRefresh.FromStart());
    }

    private bool RefreshPanel()
    {
        // a refresh asked for in the frame the level was left would draw the next level's panel from this one's indexes
        if (_levelControllerProvider.LevelController?.LevelTargetController == this) UpdateTargetPanel();
        return false;
    }

    private PlanetProgressionData Progression => _savesService.GetSavesData().Planet_Progression;

    private bool RewardWaits => Progression.Targets_Rewards_To_Claim is { Count: > 0 };

    private IReadOnlyList<LevelTargetSettings> Targets => _gameManagerProvider.GameManager?.GetLevelSettings.GetLevelTargetSettings ?? [];

    private MainBase? MainBase => _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase;

    private LevelController? LevelController => _levelControllerProvider.LevelController;

    private bool TryGetCurrent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelTargetSettings? target,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Mission? mission)
    {
        target = null;
        mission = null;
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) return false;
        target = targets[_currentTargetIndex];
        if (_currentMissionIndex < 0 || _currentMissionIndex >= target.GetMissions.Count) return false;
        mission = target.GetMissions[_currentMissionIndex];
        return true;
    }

    private IPanelItem? GetPanelItem(Mission mission) => _panelItems?.GetPanelItemById(mission.GetPanelItemUpgradeID);
}
