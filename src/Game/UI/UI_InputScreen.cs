using Engine;
using Engine.UI;
using Engine.UI.Events;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Game.UI;

/// <summary>
/// Takes the player's touches during play: the virtual joystick that steers the character (or the mech), and the
/// dig-input area over the play field whose presses the level controller may take (a tap on loose drops, the
/// cannon's aim); a press it takes keeps the joystick off until the finger lifts. Holds the input control state
/// that tells the characters whether a joystick press may act.
/// </summary>
public sealed partial class UI_InputScreen : UIScreen
{
    private GameObject _inputDropsTrigger = null!;
    private VirtualJoystick _joystick = null!;
    private EventTrigger _inputDropsEventTrigger = null!;
    private bool _canvasWasOnAtAdditiveScene;

    public InputControlState InputControlState { get; set; } = InputControlState.TapOff;

    public VirtualJoystick GetJoystick() => _joystick;

    /// <summary>The touch area over the play field.</summary>
    public GameObject InputDropsTrigger => _inputDropsTrigger;

    protected override void Awake()
    {
        base.Awake();
        _inputDropsEventTrigger.Triggers.Clear();
        _inputDropsEventTrigger.AddListener(EventTriggerType.PointerDown, _ => OnInputDropsTriggerPointerDown());
        _inputDropsEventTrigger.AddListener(EventTriggerType.PointerUp, _ => OnInputDropsTriggerPointerUp());
    }

    public override void ShowScreen()
    {
        base.ShowScreen();
        EnableJoystick();
    }

    public void EnableJoystick()
    {
        _canvas.Enabled = true;
        _inputDropsTrigger.SetActive(true);
        _joystick.Enabled = true;
        _joystick.AcceptInput = true;
        _joystick.GameObject.SetActive(true);
    }

    public void DisableJoystick(bool releaseFirst)
    {
        if (releaseFirst) _joystick.Release();
        _joystick.GameObject.SetActive(false);
        _joystick.Enabled = false;
        _joystick.AcceptInput = false;
    }

    public void DisableInput()
    {
        InputControlState = InputControlState.TapOff;
        Print.Log("_inputControlState = InputControlState.TapOff");
    }

    public void AddActionOnPointDown(Action action) => _joystick.AddPointerDownAction(action);

    public void RemoveActionOnPointDown(Action action) => _joystick.RemovePointerDownAction(action);

    public void AddActionOnPointUp(Action action) => _joystick.AddPointerUpAction(action);

    public void RemoveActionOnPointUp(Action action) => _joystick.RemovePointerUpAction(action);

    public override void ResetScreen()
    {
        _joystick.ClearActions();
        _joystick.ResetJoystick();
        DisableJoystick(false);
        _inputDropsTrigger.SetActive(false);
        _canvasWasOnAtAdditiveScene = false;
        base.ResetScreen();
    }

    public override void OnAdditiveSceneLoaded(AdditiveSceneType sceneType)
    {
        if (_canvas.Enabled) _canvasWasOnAtAdditiveScene = true;
        _canvas.Enabled = false;
    }

    public override void OnAdditiveSceneClose()
    {
        // The flag belongs to the scene that just closed: a later close must not show a screen that was hidden
        // when its scene opened.
        if (_canvasWasOnAtAdditiveScene) _canvas.Enabled = true;
        _canvasWasOnAtAdditiveScene = false;
    }

    private void OnInputDropsTriggerPointerDown()
    {
        if (_levelControllerProvider.LevelController is { } levelController)
        {
            levelController.OnInputDropsTriggerPointerDown(out bool handled);
            if (handled)
            {
                _joystick.AcceptInput = false;
            }
            else
            {
                levelController.OnInputCannonTriggerPointerDown(out handled);
                if (handled) _joystick.AcceptInput = false;
            }
        }
        EngineLog.Info("UI_TouchScreen -> OnInputDropsTriggerPointerDown");
    }

    private void OnInputDropsTriggerPointerUp()
    {
        _joystick.AcceptInput = true;
        LevelController? levelController = _levelControllerProvider.LevelController;
        levelController?.OnInputDropsTriggerPointerUp();
        Print.Log("InputScreen -> OnInputDropsTriggerPointerUp");
        levelController?.OnInputCannonTriggerPointerUp();
    }
}
