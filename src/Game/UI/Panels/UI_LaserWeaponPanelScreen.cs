using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.Panels;

/// <summary>
/// The laser cannon's windows: a small window over the cannon whose button seats the character at it, and the exit
/// button shown while seated. The radio button of the HUD hides while the character is in the cannon. Main thread.
/// </summary>
public sealed class UI_LaserWeaponPanelScreen : UI_MainControlPanelScreen
{
    private Button _useLaserButton = null!;
    private GameObject _exitLaserObject = null!;
    private Button _exitLaserButton = null!;
    private GameObject _exitLaserTutorObject = null!;
    private Action? _useLaserPressed, _exitLaserPressed;

    public Button UseLaserButton => _useLaserButton;

    public GameObject ExitLaserObject => _exitLaserObject;

    public Button ExitLaserButton => _exitLaserButton;

    public GameObject ExitLaserTutorObject => _exitLaserTutorObject;

    protected override string? ItemsKey => null;

    // the seat and exit presses are made with the screen: made at the first seating they allocated in play
    protected override void Awake()
    {
        base.Awake();
        _useLaserPressed ??= OnUseLaserButtonPressed;
        _exitLaserPressed ??= OnExitLaserButtonPressed;
    }

    public override bool FollowsWorldPoint() => true;

    public override void OpenMainWindow(Vector3 targetPosition)
    {
        _mainWindow.SetActive(true);
        Wire(_useLaserButton, _useLaserPressed ??= OnUseLaserButtonPressed);
        Wire(_closeButton, ClosePressed);
        if (_windowRoutine is not { IsRunning: true }) FollowWorldPoint(ref _windowRoutine, _mainWindowRT, targetPosition, snapToBorder: false);
    }

    public override void RebuildItemsList(Vector3 targetPosition)
    {
    }

    public override void OnRadioButtonPressed()
    {
        if (!_mainWindow.ActiveSelf) return;
        Routine.Kill(_windowRoutine);
        _mainWindow.SetActive(false);
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        _exitLaserObject.SetActive(false);
        _exitLaserTutorObject.SetActive(false);
    }

    /// <summary>The character takes the cannon's seat.</summary>
    public void OnUseLaserButtonPressed()
    {
        SendSeatEvent("enter_laser_button_pressed");
        Routine.Kill(_windowRoutine);
        _mainWindow.SetActive(false);
        _exitLaserObject.SetActive(true);
        Wire(_exitLaserButton, _exitLaserPressed ??= OnExitLaserButtonPressed);
        _levelControllerProvider.LevelController?.EnterCannon();
        _uiManager.HideRadioButton();
        _exitLaserTutorObject.SetActive(false);
        _hapticService.LightHaptic();
    }

    public void OnExitLaserButtonPressed()
    {
        SendSeatEvent("exit_laser_button_pressed");
        _exitLaserObject.SetActive(false);
        _levelControllerProvider.LevelController?.ExitCannon();
        _uiManager.ShowRadioButton();
        _uiManager.HideMainTutorial();
        _exitLaserTutorObject.SetActive(false);
        _hapticService.LightHaptic();
    }

    /// <summary>The tutorial pointer on the exit button.</summary>
    public void ShowLaserWeaponExitTutor() => _exitLaserTutorObject.SetActive(true);

    private void SendSeatEvent(string name)
    {
        if (!_analyticsManager.IsAlive()) return;
        string eggs = _savesService.GetSavesData().Slimes_Currency.Amount.ToString(CultureInfo.InvariantCulture);
        // the events copy their parameters: one array serves every send
        _seatParameter[0] = new("eggs_count", eggs);
        _analyticsManager.SendCustomEvent(name, _seatParameter);
    }

    private readonly KeyValuePair<string, object>[] _seatParameter = new KeyValuePair<string, object>[1];

    /// <summary>A small window with the seat button over the cannon; the exit button at the bottom of the screen.</summary>
    public static UI_LaserWeaponPanelScreen Create(Transform parent, int sortingOrder)
    {
        UI_LaserWeaponPanelScreen screen = Create<UI_LaserWeaponPanelScreen>(parent, sortingOrder, "LASER CANNON", WindowStyle.Floating, new Vector2(640f, 400f));
        RectTransform panel = (RectTransform)screen._mainWindowRT.Find("Back")!;
        panel.Find("Scroll View")!.GameObject.SetActive(false);
        RectTransform use = UIFactory.Anchored("Use Laser Button", panel, new Vector2(0.5f, 0f), new Vector2(480f, 150f), new Vector2(0f, 50f));
        screen._useLaserButton = UIWidgets.LabelButton(use, "USE", UIWidgets.Green);

        RectTransform canvas = (RectTransform)screen.Transform;
        RectTransform exit = UIFactory.Anchored("Exit Laser", canvas, new Vector2(0.5f, 0f), new Vector2(420f, 150f), new Vector2(0f, 120f));
        screen._exitLaserButton = UIWidgets.LabelButton(exit, "EXIT", UIWidgets.Red);
        RectTransform hand = UIFactory.Anchored("Exit Laser Tutor", exit, new Vector2(1f, 0.5f), new Vector2(130f, 130f), new Vector2(40f, -40f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        AuthoredTweens.Pulse(hand.GameObject, "tutor_pulse", hand, 1.15f, 0.45f).AutoPlay = true;
        hand.GameObject.SetActive(false);
        exit.GameObject.SetActive(false);
        screen._exitLaserObject = exit.GameObject;
        screen._exitLaserTutorObject = hand.GameObject;
        return screen;
    }
}
