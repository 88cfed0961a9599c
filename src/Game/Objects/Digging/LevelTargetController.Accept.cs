using Engine;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Services.Scenes;

namespace Game.Objects.Digging;

// What accepting the current target at the radio does, mission by mission, and the map flow of the coordinates.
public sealed partial class LevelTargetController
{
    public const float FirstAcceptShowDelay = 2f;
    public const float FirstAcceptCurrenciesDelay = 0.8f;
    public const float FocusedNoticeDelay = 2f;
    public const float NoticeDelay = 0.5f;

    private MapManager? _mapManager;
    private Action? _onMapClosed;
    private Action? _showMissionsWindowAfterMap;

    // made with the level, so that an accept in play makes nothing: each mission's delayed notice (a building's or an
    // item's call, by target and mission), the map's opening and its wait, and an expedition record for each map
    // mission with room for it in the saved list
    private Action?[][] _acceptNotices = [];
    private readonly Stack<ExpeditionsInfo> _spareExpeditions = new();
    private Action? _loadMap;
    private StepRoutine? _waitForMap;
    private RoutineHandle? _waitForMapRoutine;

    /// <summary>
    /// The radio's accept button (after it has saved the target as accepted): the target shows (2 s later on the
    /// radio's first accept, which activates it right after this call), and the mission's own accept step runs: the
    /// counter of a collected currency is revealed and the camera shows the way to it, a building or an item is
    /// pointed at and told, the map opens for coordinates. <paramref name="showMissionsWindow"/> reopens the radio
    /// window when the accept completes the target at once.
    /// </summary>
    public void OnAcceptRadioButtonPressed(Action? showMissionsWindow)
    {
        bool radioActive = Progression.Radio_Activated;
        if (radioActive) ShowCurrentTarget();
        else Later(FirstAcceptShowDelay, _showCurrentTarget ??= ShowCurrentTarget);

        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) return;
        if (GetCurrentMission() is not { } mission)
        {
            CompleteAcceptedTarget(showMissionsWindow);
            return;
        }
        bool atBase = LevelController?.CurrentState == GameplayState.BaseExplore;
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                AcceptCollect(mission.GetResourceType, radioActive, atBase);
                break;
            case LevelTargetType.BuildBuilding:
                if (mission.GetBuilding is not { } building) break;
                building.GetItemPrice?.MarkCurrenciesShown(_savesService, _uiManager);
                if (atBase) Focus(building.GetShowTransform());
                Later(atBase ? FocusedNoticeDelay : NoticeDelay, AcceptNotice(building) ?? building.OnMissionAccept);
                break;
            case LevelTargetType.UpgradeItem:
                if (GetPanelItem(mission) is not { } item) break;
                if (atBase) Focus(item.GetFocusPoint());
                Later(atBase ? FocusedNoticeDelay : NoticeDelay, AcceptNotice(item) ?? item.ShowTutorial);
                break;
            case LevelTargetType.ReceiveMapCoords:
                ReceiveMapCoords(showMissionsWindow);
                break;
            case LevelTargetType.CompleteExpedition:
                Focus(MainBase?.GetLevelTargetBuilding("_panelExpeditions")?.GetCenterPoint);
                break;
            case LevelTargetType.ActivateFinalArtifact:
                Focus(MainBase?.GetLevelTargetBuilding("_panelMainControl")?.GetCenterPoint);
                break;
        }
    }

    /// <summary>The map closed with the coordinates: the mission completes and the radio's button goes.</summary>
    public void OnMapClosed()
    {
        if (_mapManager.IsAlive() && _onMapClosed is not null) _mapManager.RemoveOnClose(_onMapClosed);
        _mapManager = null;
        _uiManager.HideSceneTransitionScreen();
        CompleteAcceptedTarget(_showMissionsWindowAfterMap);
        _uiManager.HideRadioButton();
    }

    private void AcceptCollect(MissionResourceType resource, bool radioActive, bool atBase)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        if (CurrencyOf(saves, resource) is not { } currency) return;
        currency.Show = true;
        _savesService.Save();
        if (radioActive) _uiManager.ShowCurrencies();
        else Later(FirstAcceptCurrenciesDelay, _showCurrencies ??= _uiManager.ShowCurrencies);
        if (!atBase) return;
        // the camera shows where to go: the hatch down to the gems, or the cannon that shoots the slimes
        Focus(resource == MissionResourceType.Slimes ? MainBase?.GetMainWeaponCenterPoint : MainBase?.GetSwitchStateTriggerTransform);
    }

    // The next expedition opens, the map scene loads behind the curtain, and the mission waits for the map to close.
    private void ReceiveMapCoords(Action? showMissionsWindow)
    {
        PlanetProgressionData progression = Progression;
        List<ExpeditionsInfo> expeditions = progression.Expeditions_Data ??= [];
        ExpeditionsInfo? next = null;
        foreach (ExpeditionsInfo e in expeditions)
        {
            if (e.Opened) continue;
            next = e;
            break;
        }
        if (next is not null) next.Opened = true;
        else expeditions.Add(_spareExpeditions.TryPop(out ExpeditionsInfo? spare) ? spare : new ExpeditionsInfo(opened: true, captured: false));
        _savesService.Save();
        _uiManager.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, _loadMap ??= LoadMap);
        _showMissionsWindowAfterMap = showMissionsWindow;
        // not tied to the level: it must live until it has subscribed to the map, however long the map takes
        if (_waitForMapRoutine is not { IsRunning: true }) Routine.Rerun(ref _waitForMapRoutine, (_waitForMap ??= new StepRoutine(WaitForMap)).FromStart());
    }

    private void LoadMap() => _scenesManager.LoadAdditiveScene(AdditiveSceneType.Map, async: false, raiseEvent: true);

    private bool WaitForMap()
    {
        if (!_mapManagerProvider.MapManager.IsAlive()) return true;
        MapManager map = _mapManagerProvider.MapManager!;
        map.EnableCutScene();
        _mapManager = map;
        _onMapClosed ??= OnMapClosed;
        map.AddOnClose(_onMapClosed);
        return false;
    }

    private void PrepareTargetsAhead()
    {
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        _acceptNotices = new Action?[targets.Count][];
        int maps = 0;
        for (int t = 0; t < targets.Count; t++)
        {
            IReadOnlyList<Mission> missions = targets[t].GetMissions;
            var notices = new Action?[missions.Count];
            for (int m = 0; m < missions.Count; m++)
            {
                Mission mission = missions[m];
                switch (mission.GetLevelTargetType)
                {
                    case LevelTargetType.BuildBuilding when mission.GetBuilding is { } building:
                        notices[m] = building.OnMissionAccept;
                        break;
                    case LevelTargetType.UpgradeItem when GetPanelItem(mission) is { } item:
                        notices[m] = item.ShowTutorial;
                        break;
                    case LevelTargetType.ReceiveMapCoords:
                        maps++;
                        break;
                }
            }
            _acceptNotices[t] = notices;
        }
        for (int i = _spareExpeditions.Count; i < maps; i++) _spareExpeditions.Push(new ExpeditionsInfo(opened: true, captured: false));
        PlanetProgressionData progression = Progression;
        if (progression.Expeditions_Data is { } expeditions) expeditions.EnsureCapacity(expeditions.Count + maps);
        // every target's reward may wait at the radio at once
        progression.Targets_Rewards_To_Claim?.EnsureCapacity(targets.Count);
        _loadMap ??= LoadMap;
        _onMapClosed ??= OnMapClosed;
        _waitForMap ??= new StepRoutine(WaitForMap);
        _waitForMapRoutine ??= Routine.Idle();
    }

    // the current mission's notice made with the level, when it still calls the same building or item
    private Action? AcceptNotice(object owner)
    {
        if ((uint)_currentTargetIndex >= (uint)_acceptNotices.Length) return null;
        Action?[] notices = _acceptNotices[_currentTargetIndex];
        if ((uint)_currentMissionIndex >= (uint)notices.Length) return null;
        Action? notice = notices[_currentMissionIndex];
        return notice is not null && ReferenceEquals(notice.Target, owner) ? notice : null;
    }

    private void CompleteAcceptedTarget(Action? showMissionsWindow)
    {
        EnableNextTarget(0f);
        PlanetProgressionData progression = Progression;
        progression.Current_Target_Accepted = false;
        progression.Targets_Rewards_To_Claim?.Clear();
        _savesService.Save();
        showMissionsWindow?.Invoke();
    }

    // the first accept's delayed steps
    private Action? _showCurrentTarget, _showCurrencies;

    private void Focus(Transform? target) => _cameraControllerProvider.CameraController?.SetExtraTarget(target);

    // Steps of the accept flow wait on the physics step, ignoring the time scale, and end with the level.
    private void Later(float seconds, Action call)
        => Tweens.DelayedCall(seconds, call).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(_gameManagerProvider.GameManager);
}
