/*
 * Fills and places the one mission window that all pins share. ShowMissionWindow checks the pin's
 * expedition against its requirements, picks the one-row or two-row layout, sets the rows and
 * rebinds the start button, while a routine keeps the window over the pin each frame. The scene's
 * own layout must be recorded by RecordLayout before the first opening, since later openings
 * overwrite it and restore it from there. Hiding the window also ends the routine.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

// The mission window over a tapped pin: its number and crew portrait, the rows of what is missing, and the start button.
public sealed partial class MapManager
{
    /// <summary>
    /// The layout for both requirement rows at once: the start button and the back panel get these
    /// positions and sizes in place of the recorded ones.
    /// </summary>
    public static readonly Vector2 TwoRowsStartPosition = new(3.3f, -171.0486f);
    public static readonly Vector2 TwoRowsStartSize = new(198.44f, 139.53f);
    public static readonly Vector2 TwoRowsBackPosition = new(3.5f, -99.14f);
    public static readonly Vector2 TwoRowsBackSize = new(827.53f, 382.56f);

    private GameObject _missionWindow = null!;
    private RectTransform _enterMissionRT = null!;
    private Text _avatarIcon = null!;
    private Text _missionNumberText = null!;
    private RectTransform _backRT = null!;
    private Button _startButton = null!;
    private RectTransform _startButtonRT = null!;
    private GameObject _completePrevious = null!;
    private GameObject _mechLevelRequired = null!;
    private RectTransform _mechLevelRequiredRT = null!;
    private Text _requiredLevelText = null!;
    private GameObject _panelItemRequired = null!;
    private RectTransform _panelItemRequiredRT = null!;
    private Text _panelItemText = null!;
    private Image _panelItemIcon = null!;
    private GameObject _start = null!;

    /// <summary>
    /// The scene's layout as RecordLayout read it; ShowMissionWindow goes back to it whenever two
    /// rows are not needed.
    /// </summary>
    private Vector2 _startButtonPosition;
    private Vector2 _startButtonSize;
    private Vector2 _backPosition;
    private Vector2 _backSize;
    private Vector2 _itemRowPosition;
    private RoutineHandle? _missionWindowRoutine;
    /// <summary>
    /// Kept after the window hides, and read anew each frame by the follow routine, so a change of
    /// pin needs no new routine.
    /// </summary>
    private ExpeditionPoint? _missionPin;

    public bool MissionWindowShown => _missionWindow.ActiveSelf;

    /// <summary>The expedition whose window is open (or was open last).</summary>
    public int MissionWindowIndex => _missionPin?._index ?? -1;

    public string MissionNumberText => _missionNumberText.Value;

    public string AvatarText => _avatarIcon.Value;

    public string RequiredLevelText => _requiredLevelText.Value;

    public bool MechLevelRowShown => _mechLevelRequired.ActiveSelf;

    public bool PanelItemRowShown => _panelItemRequired.ActiveSelf;

    public string PanelItemText => _panelItemText.Value;

    public bool CompletePreviousShown => _completePrevious.ActiveSelf;

    public bool StartShown => _start.ActiveSelf;

    public Button StartButton => _startButton;

    public RectTransform StartButtonRT => _startButtonRT;

    public RectTransform BackRT => _backRT;

    public RectTransform PanelItemRowRT => _panelItemRequiredRT;

    /// <summary>
    /// Must run before the other members here are used: the fields hold null until then.
    /// </summary>
    private void SetUpMissionWindow(MapSceneParts parts)
    {
        _missionWindow = parts.MissionWindow;
        _enterMissionRT = parts.EnterMissionRT;
        _avatarIcon = parts.AvatarIcon;
        _missionNumberText = parts.MissionNumberText;
        _backRT = parts.BackRT;
        _startButton = parts.StartButton;
        _startButtonRT = parts.StartButtonRT;
        _completePrevious = parts.CompletePrevious;
        _mechLevelRequired = parts.MechLevelRequired;
        _mechLevelRequiredRT = parts.MechLevelRequiredRT;
        _requiredLevelText = parts.RequiredLevelText;
        _panelItemRequired = parts.PanelItemRequired;
        _panelItemRequiredRT = parts.PanelItemRequiredRT;
        _panelItemText = parts.PanelItemText;
        _panelItemIcon = parts.PanelItemIcon;
        _start = parts.Start;
    }

    /// <summary>
    /// Awake calls this before it shows the pins, because that may open a window and change these
    /// very values. Read any later, a two-row layout could be taken for the normal one.
    /// </summary>
    private void RecordLayout()
    {
        _startButtonPosition = _startButtonRT.AnchoredPosition;
        _startButtonSize = _startButtonRT.SizeDelta;
        _backPosition = _backRT.AnchoredPosition;
        _backSize = _backRT.SizeDelta;
        _itemRowPosition = _panelItemRequiredRT.AnchoredPosition;
    }

    /// <summary>Opens the mission window of <paramref name="pin"/>, kept over the pin while it is open.</summary>
    private void ShowMissionWindow(ExpeditionPoint pin)
    {
        _missionPin = pin;
        _missionWindow.SetActive(true);
        _enterMissionRT.AnchoredPosition = WorldToCanvasPoint(pin.Transform.Position);
        // A follow routine already running is kept and picks up the new pin through _missionPin.
        Routine.RunUnlessRunning(ref _missionWindowRoutine, MissionWindowRoutine(), Segment.Update, GameObject);

        int index = pin._index;
        ExpeditionRequirements requirement = _expeditionsSettingsSO.GetRequirements(index);
        bool opened = pin._currentPinsInfo?.Opened ?? false;
        // The two out values tell which requirement is missing and choose the rows; the result
        // itself decides whether the start is offered.
        bool unlocked = requirement.IsUnlocked(_savesService, out bool mechLevelMet, out bool itemOwned);
        IPanelItem? item = requirement.GetPanelItem;
        // Id 0 means the expedition asks for no panel item.
        bool itemAsked = requirement.GetPanelItemId != 0;

        // Levels count from 0 in the settings and from 1 on screen: a required level of 2 reads
        // "lvl 3".
        _requiredLevelText.Value = NonAllocString.GetBuilder().AppendPart("lvl ").AppendPart(requirement.GetMechLevel + 1).BuildText();

        // Only an opened expedition missing both the item and the mech level shows two rows; a
        // closed one hides both rows below, so it keeps the normal layout.
        if (itemAsked && !itemOwned && !mechLevelMet && opened)
        {
            _startButtonRT.AnchoredPosition = TwoRowsStartPosition;
            _startButtonRT.SizeDelta = TwoRowsStartSize;
            _backRT.AnchoredPosition = TwoRowsBackPosition;
            _backRT.SizeDelta = TwoRowsBackSize;
        }
        else
        {
            // The window is reused, so the normal layout has to be put back after a pin that
            // needed two rows.
            _startButtonRT.AnchoredPosition = _startButtonPosition;
            _startButtonRT.SizeDelta = _startButtonSize;
            _backRT.AnchoredPosition = _backPosition;
            _backRT.SizeDelta = _backSize;
        }

        bool showItem = itemAsked && !itemOwned;
        _panelItemRequired.SetActive(showItem);
        if (showItem)
        {
            // An item id that finds no item still shows its row, with an empty name and the lock
            // icon.
            _panelItemText.Value = item?.GetName() ?? "";
            _panelItemIcon.Sprite = item?.GetIcon ?? BuiltinSprites.Get(BuiltinSprites.LockName);
        }
        // With the mech level met its row is hidden, so the item row moves up into that place;
        // otherwise it returns to its recorded position.
        if (itemAsked) _panelItemRequiredRT.AnchoredPosition = mechLevelMet ? _mechLevelRequiredRT.AnchoredPosition : _itemRowPosition;
        _mechLevelRequired.SetActive(!mechLevelMet);

        // Without the removal, listeners from earlier openings would stay, and one press would
        // start those expeditions too.
        _startButton.OnClick.RemoveAllListeners();
        _startButton.OnClick.AddListener(() => OnAttackButtonPressed(index));
        _startButton.Interactable = opened && unlocked;

        _missionNumberText.Value = NonAllocString.GetBuilder().AppendPart("Mission #").AppendPart(index + 1).BuildText();
        _avatarIcon.Value = NonAllocString.GetBuilder().AppendPart("<sprite=").AppendPart(index + BuiltinSprites.FirstAvatar).AppendPart(">").BuildText();

        // Has to come after the rows are set above: for a closed expedition it overrides them,
        // leaving just the hint to complete the previous one.
        if (opened)
        {
            _completePrevious.SetActive(false);
            _start.SetActive(unlocked);
        }
        else
        {
            _completePrevious.SetActive(true);
            _mechLevelRequired.SetActive(false);
            _panelItemRequired.SetActive(false);
            _start.SetActive(false);
        }
    }

    private void HideMissionWindow()
    {
        _missionWindow.SetActive(false);
        Routine.Kill(_missionWindowRoutine);
    }

    /// <summary>
    /// Follows the pin as the camera moves. ShowPins, for one, shifts the camera right after
    /// opening the window, which leaves the first placement out of date until this runs again. A
    /// destroyed pin leaves the window where it was, and the loop ends by itself once the window is
    /// hidden.
    /// </summary>
    private IEnumerator<Wait> MissionWindowRoutine()
    {
        while (_missionWindow.ActiveSelf)
        {
            if (_missionPin.IsAlive()) _enterMissionRT.AnchoredPosition = WorldToCanvasPoint(_missionPin!.Transform.Position);
            yield return Wait.NextFrame;
        }
    }
}
