using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Game.Services;

namespace Game.Objects.Digging;

// The gameplay states and the switches between them.
public sealed partial class LevelController
{
    private const float BaseExploreFadeTime = 0.5f;
    private const float BaseExploreSettleTime = 0.3f;

    private RoutineHandle? _stateSwitchRoutine;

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
        string carried = GetCollectedResourcesText();
        SendEvent("enter_ship", [new("collected_resources", carried)]);
        CurrentState = GameplayState.BaseExplore;
        _stateSwitchRoutine = Routine.Run(LevelBaseExploreSwitchRoutine(), Segment.Update, GameManager);
    }

    public void SwitchStateToDig()
    {
        Log.Info("SwitchStateToDig");
        CurrentState = GameplayState.Dig;
        _stateSwitchRoutine = Routine.Run(LevelDigSwitchRoutine(), Segment.Update, GameManager);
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

    private IEnumerator<Wait> LevelBaseExploreSwitchRoutine()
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
        while (playerSwitch is { IsRunning: true }) yield return Wait.NextFrame;
        yield return Wait.Seconds(BaseExploreSettleTime);
    }

    private IEnumerator<Wait> LevelDigSwitchRoutine()
    {
        yield return Wait.NextFrame;
        RoutineHandle? playerSwitch = null;
        Vector3 cameraPosition = Vector3.Zero;
        _levelPlayer?.SwitchToDigState(out cameraPosition, out playerSwitch);
        CameraController?.MoveToDig(cameraPosition);
        _mainBase?.SwitchToDigState();
        _envSwitcher?.SwitchToDigState();
        DigRobotsController?.SwitchStateToDig();
        while (playerSwitch is { IsRunning: true }) yield return Wait.NextFrame;
        _boostersController?.ShowBoosterButtons();
        _uiManager?.ShowDigMap();
        if (_savesService?.GetSavesData().Planet_Progression?.Destroyed_Ground_Tiles is not { Count: > 0 }) GameManager?.GetFirstBlockArrow?.SetActive(true);
    }

    private void SendEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent(name, parameters);
    }
}
