using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Controllers;
using Game.Services;

namespace Game.Objects.Digging;

// The gameplay states and the switches between them.
public sealed partial class LevelController
{
    private const float BaseExploreFadeTime = 0.5f;
    private const float BaseExploreSettleTime = 0.3f;

    private RoutineHandle? _stateSwitchRoutine;
    private StateSwitch? _stateSwitch;
    private RoutineHandle? _keptSwitchRoutine;
    private readonly KeyValuePair<string, object>[] _enterShipParameters = new KeyValuePair<string, object>[1];
    private readonly KeyValuePair<string, object>[] _dropResourceParameters = new KeyValuePair<string, object>[1];

    /// <summary>True while a switch between digging and the base runs (with its settling time); the hatch waits for it.</summary>
    public bool IsSwitchingState => _stateSwitchRoutine is { IsRunning: true };

    /// <summary>The base hatch: from the base to digging or back; nothing at all while a switch runs; a light tap.</summary>
    public void ToggleDigBaseState()
    {
        if (IsSwitchingState) return;
        if (CurrentState == GameplayState.BaseExplore) SwitchStateToDig();
        else if (CurrentState == GameplayState.Dig) SwitchStateToBaseExplore();
        _hapticService?.LightHaptic();
    }

    public void SwitchStateToBaseExplore()
    {
        Log.Info("SwitchStateToBaseExplore");
        // the event reads its parameters in the call
        _enterShipParameters[0] = new("collected_resources", WriteCollectedResources());
        SendEvent("enter_ship", _enterShipParameters);
        CurrentState = GameplayState.BaseExplore;
        RunStateSwitch(toBase: true);
    }

    public void SwitchStateToDig()
    {
        Log.Info("SwitchStateToDig");
        CurrentState = GameplayState.Dig;
        RunStateSwitch(toBase: false);
        SendEvent("enter_digging", null);
    }

    /// <summary>A portal sends the player home: the base state at once, with no routine; the portal moves the player.</summary>
    public void TeleportToBase(Vector3 cameraPosition)
    {
        CurrentState = GameplayState.BaseExplore;
        _uiManager?.HideDigMap();
        CameraController?.SnapToBaseExplore(cameraPosition);
        _envSwitcher?.SwitchToBaseExploreState(0f);
        _mainBase?.SwitchToBaseExploreState();
        _boostersController?.HideBoosterButtons();
        DigRobotsController?.OnBaseExploreState();
    }

    /// <summary>The laser-weapon panel's enter button: the player takes the cannon's seat.</summary>
    public void EnterCannon()
    {
        CurrentState = GameplayState.Cannon;
        CameraController?.EnterCannon();
        Interfaces.ILevelMainWeapon? weapon = _mainBase?.GetLevelMainWeapon;
        _levelPlayer?.OnEnterCannonButtonPressed(weapon?.GetCharacterSeat);
        weapon?.OnEnterCannonButtonPressed();
    }

    public void ExitCannon()
    {
        CurrentState = GameplayState.BaseExplore;
        Vector3 cameraPosition = Vector3.Zero;
        _levelPlayer?.OnExitCannonButtonPressed(out cameraPosition);
        CameraController?.MoveToBaseExplore(cameraPosition);
        _mainBase?.GetLevelMainWeapon?.OnExitCannonButtonPressed();
    }

    /// <summary>
    /// What a switch between the base and digging starts, made as the level loads so that the first switch allocates
    /// nothing: the kept switch routine and its handle, and the tweens of the switch. The camera's flight takes its rig,
    /// look-at point, field of view and a sequence of two turn-rate steps; the character's climb or jump its blend,
    /// look-at point, light, rotation, scale, drill and path; the robots wait for a delayed call, and each part of the
    /// base that switches its look for one or two. The tween stores are shared by kind: each count covers one switch
    /// and the one that replaces it in the same frame.
    /// </summary>
    private void PrepareSwitches()
    {
        _stateSwitch = new StateSwitch(this);
        if (GameManager is { } manager) _keptSwitchRoutine = Routine.Idle(Segment.Update, manager);
        int looks = _envSwitcher is Base.EnvSwitcher switcher ? switcher.Switchables.Count : 0;
        Tweens.Reserve<Transform, Vector3>(2 * 4);
        Tweens.Reserve<CameraController, Vector3>(2);
        Tweens.Reserve<CameraController, float>(2 * 2);
        Tweens.Reserve<Camera, float>(2);
        Tweens.Reserve<Light, float>(2);
        Tweens.Reserve<float>(2);
        Tweens.ReserveSequences(2);
        TransformTweens.ReserveRotations(2);
        TransformTweens.ReservePaths(2);
        Tweens.ReserveDelayedCalls(2 * (2 * looks + 1));
    }

    private void RunStateSwitch(bool toBase)
    {
        // a switch called while the kept one still runs runs beside it, as its own
        if (_keptSwitchRoutine is { IsRunning: true })
        {
            _stateSwitchRoutine = Routine.Run(new StateSwitch(this).FromStart(toBase), Segment.Update, GameManager);
            return;
        }
        _stateSwitch ??= new StateSwitch(this);
        _stateSwitchRoutine = Routine.Rerun(ref _keptSwitchRoutine, _stateSwitch.FromStart(toBase), Segment.Update, GameManager);
    }

    private RoutineHandle? BeginBaseExploreSwitch()
    {
        RoutineHandle? playerSwitch = null;
        Vector3 cameraPosition = Vector3.Zero;
        _levelPlayer?.SwitchToBaseExploreState(out cameraPosition, out playerSwitch);
        _levelPlayer?.MoveDropsToCollector(_mainBase?.GetDropsCollector);
        _uiManager?.HideDigMap();
        CameraController?.MoveToBaseExplore(cameraPosition);
        _envSwitcher?.SwitchToBaseExploreState(BaseExploreFadeTime);
        _mainBase?.SwitchToBaseExploreState();
        _boostersController?.HideBoosterButtons();
        DigRobotsController?.OnBaseExploreState();
        return playerSwitch;
    }

    private RoutineHandle? BeginDigSwitch()
    {
        RoutineHandle? playerSwitch = null;
        Vector3 cameraPosition = Vector3.Zero;
        _levelPlayer?.SwitchToDigState(out cameraPosition, out playerSwitch);
        CameraController?.MoveToDig(cameraPosition);
        _mainBase?.SwitchToDigState();
        _envSwitcher?.SwitchToDigState();
        DigRobotsController?.SwitchStateToDig();
        return playerSwitch;
    }

    private void EndDigSwitch()
    {
        _boostersController?.ShowBoosterButtons();
        _uiManager?.ShowDigMap();
        if (_savesService?.GetSavesData().Planet_Progression?.Destroyed_Ground_Tiles is not { Count: > 0 }) GameManager?.GetFirstBlockArrow?.SetActive(true);
    }

    // The switch to the base: its start, the player's climb, the settling time. The switch to digging: a frame, its
    // start, the player's jump, its end. Kept and started again by every switch.
    private sealed class StateSwitch(LevelController level) : KeptSteps
    {
        private bool _toBase;
        private RoutineHandle? _playerSwitch;

        public StateSwitch FromStart(bool toBase)
        {
            _toBase = toBase;
            Step = 0;
            _playerSwitch = null;
            return this;
        }

        public override bool MoveNext()
        {
            Current = Wait.NextFrame;
            switch (Step)
            {
                case 0 when _toBase:
                    _playerSwitch = level.BeginBaseExploreSwitch();
                    Step = 2;
                    break;
                case 0:
                    Step = 1;
                    return true;
                case 1:
                    _playerSwitch = level.BeginDigSwitch();
                    Step = 2;
                    break;
                case 3:
                    return false;
            }
            if (_playerSwitch is { IsRunning: true }) return true;
            _playerSwitch = null;
            if (!_toBase)
            {
                level.EndDigSwitch();
                return false;
            }
            Step = 3;
            Current = Wait.Seconds(BaseExploreSettleTime);
            return true;
        }

        public override void Dispose() => _playerSwitch = null;
    }

    private void SendEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent(name, parameters);
    }
}
