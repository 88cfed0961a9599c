/*
 * Runs one tab of the bottom bar, from its press to the look of its selected and unselected
 * states. Setup wires the parts, then Initialize binds a tab and records the resting layout, which
 * the selection animations use as their base. A press asks the tab to open: on success the button
 * selects itself and tells the screen, otherwise it punches its icon and may show the unlock
 * condition. The highlight is one object shared with the other buttons, and the button being
 * selected takes it over.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Game.Services;
using Game.UI.BottomPanelTabs;

namespace Game.UI;

/// <summary>
/// One tab button of the bottom bar: the tab's icon and name, its attention dot and its locked-info window. The
/// selected button is wider, its icon raised and bigger under the shared highlight; others sit low and small.
/// </summary>
public sealed partial class UI_BottomPanelButton : Behaviour
{
    public const float SelectedScale = 1.5f;
    public const float SelectedMinWidth = 200f;
    /// <summary>
    /// How far an unselected icon sits below its recorded height: with the template's 70 it rests
    /// at 70 - 75 = -5.
    /// </summary>
    public const float IconDrop = 75f;
    public const float SwitchDuration = 0.2f;

    /// <summary>
    /// The parts below are empty until Setup has run; the other methods use them without a check.
    /// </summary>
    private Button _button = null!;
    private RectTransform _buttonRect = null!;
    private Text _name = null!;
    private Image _icon = null!;
    private RectTransform _iconPunchRT = null!;
    private RectTransform _iconRect = null!;
    private GameObject _border = null!;
    private GameObject _indicator = null!;
    private LayoutElement _layoutElement = null!;
    private RectTransform _layoutElementRT = null!;
    private GameObject _lockedInfoWindow = null!;
    private Text _lockedInfoText = null!;
    private GameObject _tutorWindow = null!;
    private RectTransform _handIconRT = null!;

    private UI_BottomPanelScreen? _screen;
    private HapticService? _hapticService;
    private BottomPanelTabSO? _tab;
    private LockInfo _lockInfo;
    private RectTransform? _highlight;
    private bool _selected;
    private bool _layoutCaptured;
    /// <summary>
    /// Resting values read once by CaptureLayout; both states are computed from them and not from
    /// the current, perhaps half-animated, values.
    /// </summary>
    private float _iconStartScale = 1f;
    private float _iconStartY;
    private float _nameStartScale = 1f;
    private Vector2 _highlightOffsetMin;
    private Vector2 _highlightOffsetMax;
    /// <summary>
    /// Kept so that a new animation can stop the one still running on the same property.
    /// </summary>
    private Tween _iconScaleTween, _iconYTween, _nameScaleTween, _widthTween, _highlightMinTween, _highlightMaxTween, _punchTween, _lockedInfoTween;
    private RoutineHandle? _waitRoutine;

    public BottomPanelTabSO? Tab => _tab;
    public LockInfo LockInfo => _lockInfo;
    public bool Selected => _selected;
    public Button Button => _button;
    public RectTransform ButtonRect => _buttonRect;
    public GameObject Border => _border;
    public GameObject Indicator => _indicator;
    public GameObject LockedInfoWindow => _lockedInfoWindow;
    public Text LockedInfoText => _lockedInfoText;
    public GameObject TutorWindow => _tutorWindow;
    public RectTransform IconPunchRT => _iconPunchRT;
    public RectTransform IconRect => _iconRect;
    public Text NameText => _name;
    public LayoutElement LayoutElement => _layoutElement;

    public void Initialize(BottomPanelTabSO tab, UI_BottomPanelScreen screen, HapticService hapticService, RectTransform highlight, LockInfo lockInfo)
    {
        Print.Log("Initialize , bottomPanelTab = " + tab.GetName);
        _screen = screen;
        _hapticService = hapticService;
        _tab = tab;
        _highlight = highlight;
        highlight.GameObject.SetActive(true);
        _name.Value = tab.GetName;
        _icon.Sprite = tab.GetIcon;
        _lockInfo = lockInfo;
        // The required level counts from zero and the text from one: a RequiredLevel of 4 reads
        // "Chapter 5". Every type other than ChapterLevel is worded as a player level.
        _lockedInfoText.Value = (lockInfo.UnlockType == TabUnlockType.ChapterLevel ? "Unlocks on\nChapter " : "Unlocks on\nPlayer Lvl ")
            + (lockInfo.RequiredLevel + 1);
        UpdateIndicator();
        // Cleared first so that a second Initialize doesn't leave two listeners; one press would
        // then open the tab and at once punch it as already selected.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(OnPressed);
        CaptureLayout();
    }

    public void UpdateIndicator() => _indicator.SetActive(_tab?.HasAttention() ?? false);

    /// <summary>Marks the button selected and moves the highlight to it, at once or by a short slide.</summary>
    public void SetActive(bool instantly)
    {
        // Set before any animation, so a press that comes while the layout is still awaited
        // already counts as one on the selected tab.
        _selected = true;
        if (_layoutCaptured)
        {
            Select(instantly);
            return;
        }
        // Only the latest request may finish, with its own choice of instant or sliding.
        _waitRoutine?.Kill();
        _waitRoutine = Routine.Run(WaitLayout(instantly), Segment.Update, this);
    }

    public void Deactivate()
    {
        _selected = false;
        _tab?.Deactivate();
        // Also stops this button's pull on the shared highlight, which would otherwise go on while
        // another button slides it to itself. The highlight is not moved here; the next selected
        // button takes it.
        StopTweens();
        _iconScaleTween = _iconRect.TweenScale(new Vector3(_iconStartScale), SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _iconYTween = _iconRect.TweenAnchoredPositionY(_iconStartY - IconDrop, SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _nameScaleTween = _name.Transform.TweenScale(new Vector3(_nameStartScale), SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _widthTween = TweenMinWidth(0f);
    }

    public void PunchIcon()
    {
        // Without the stop and the reset, quick presses would start each punch from a scale
        // already swollen by the last.
        _punchTween.Kill();
        _iconPunchRT.LocalScale = Vector3.One;
        // The settling tween goes into the same field, so the next punch stops it as well.
        _punchTween = _iconPunchRT.TweenPunchScale(new Vector3(0.1f), 0.3f, 10, 1f).SetLink(GameObject)
            .OnComplete(() => _punchTween = _iconPunchRT.TweenScale(1f, 0.1f).SetLink(GameObject));
    }

    public void DisableBorder() => _border.SetActive(false);

    public void DisableRaycast() => _button.Enabled = false;

    public void EnableRaycast() => _button.Enabled = true;

    /// <summary>Shows the tutorial window with the hand on this button; the other buttons stop taking presses.</summary>
    public void ShowTutorial()
    {
        _tutorWindow.SetActive(true);
        _handIconRT.Position = _layoutElementRT.Position;
        _screen?.OnTutorShown(this);
    }

    public Vector3 GetIconPosition() => _iconPunchRT.Position;

    private void OnPressed()
    {
        if (_selected)
        {
            PunchIcon();
        }
        else if (_tab is not null)
        {
            _tab.Activate(out bool opened);
            // Any press on this unselected tab ends its tutorial, whether or not the tab opened.
            if (_tutorWindow.ActiveSelf)
            {
                _screen?.OnTutorFinished();
                _tutorWindow.SetActive(false);
            }
            if (opened)
            {
                // Selected first, so the screen already finds this button marked when it hears of
                // the change; the dot is read last, after the tab has been opened.
                SetActive(false);
                _screen?.OnTabChanged(this);
                UpdateIndicator();
            }
            else
            {
                PunchIcon();
                // A required level of 0 means there is no condition to tell, so the icon's punch
                // is the whole answer.
                if (_lockInfo.RequiredLevel > 0) ShowLockedInfo();
            }
        }
        _hapticService?.LightHaptic();
    }

    private void ShowLockedInfo()
    {
        _lockedInfoWindow.SetActive(true);
        // Restarting from 0.6 makes the window pop again on each press, even when it is already
        // open.
        _lockedInfoTween.Kill();
        _lockedInfoWindow.Transform.LocalScale = new Vector3(0.6f);
        _lockedInfoTween = _lockedInfoWindow.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(GameObject);
    }

    private void CaptureLayout()
    {
        // The icon is lowered here, so a second capture would take the lowered height as the
        // start: 70 becomes -5, then -80.
        if (_layoutCaptured) return;
        _iconStartScale = _iconRect.LocalScale.X;
        _iconStartY = _iconRect.AnchoredPosition.Y;
        _iconRect.AnchoredPosition = new Vector2(_iconRect.AnchoredPosition.X, _iconStartY - IconDrop);
        _nameStartScale = _name.Transform.LocalScale.X;
        _layoutCaptured = true;
    }

    private IEnumerator<Wait> WaitLayout(bool instantly)
    {
        while (!_layoutCaptured)
        {
            Print.Log("SetActive Button 1");
            yield return Wait.NextFrame;
        }
        Select(instantly);
    }

    private void Select(bool instantly)
    {
        Print.Log("SetActive Button 2");
        // Without a highlight nothing of the selected look is applied, the icon and name included.
        if (_highlight is null) return;
        // Keeping the world position turns the distance from the old tab into offsets: a highlight
        // 200 units to the left, of equal size, gets -200 in both X offsets. Bringing them to zero
        // is the slide, and also fits it to this tab's size.
        _highlight.SetParent(_buttonRect, worldPositionStays: true);
        _highlight.SetAsFirstSibling();
        _highlightOffsetMin = _highlight.OffsetMin;
        _highlightOffsetMax = _highlight.OffsetMax;
        StopTweens();
        // Sets at once the same end values that the tweens below reach; keep the two in step.
        if (instantly)
        {
            Print.Log("SetActive Button 3");
            _iconRect.LocalScale = new Vector3(SelectedScale * _iconStartScale);
            _iconRect.AnchoredPosition = new Vector2(_iconRect.AnchoredPosition.X, _iconStartY);
            _name.Transform.LocalScale = new Vector3(SelectedScale * _nameStartScale);
            _layoutElement.MinWidth = SelectedMinWidth;
            _highlight.OffsetMin = Vector2.Zero;
            _highlight.OffsetMax = Vector2.Zero;
            return;
        }
        Print.Log("SetActive Button 4");
        _iconScaleTween = _iconRect.TweenScale(new Vector3(SelectedScale * _iconStartScale), SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _iconYTween = _iconRect.TweenAnchoredPositionY(_iconStartY, SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _nameScaleTween = _name.Transform.TweenScale(new Vector3(SelectedScale * _nameStartScale), SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _widthTween = TweenMinWidth(SelectedMinWidth);
        _highlightMinTween = _highlight.TweenOffsetMin(Vector2.Zero, SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _highlightMaxTween = _highlight.TweenOffsetMax(Vector2.Zero, SwitchDuration).SetEase(Ease.Linear).SetLink(GameObject);
    }

    /// <summary>
    /// A negative MinWidth counts as 0, so the width doesn't grow from below zero. The element is
    /// passed as the tween's target, which lets both lambdas stay static and capture nothing.
    /// </summary>
    private Tween TweenMinWidth(float width)
        => Tweens.To(_layoutElement, static e => MathF.Max(0f, e.MinWidth), static (e, w) => e.MinWidth = w, width, SwitchDuration)
            .SetEase(Ease.Linear).SetLink(GameObject);

    /// <summary>
    /// Leaves the punch and the locked-info pop alone: they act on other rects and may run through
    /// a change of selection.
    /// </summary>
    private void StopTweens()
    {
        _iconScaleTween.Kill();
        _iconYTween.Kill();
        _nameScaleTween.Kill();
        _widthTween.Kill();
        _highlightMinTween.Kill();
        _highlightMaxTween.Kill();
    }

    /// <summary>The template's wiring, as an editor would set it.</summary>
    internal void Setup(Button button, RectTransform buttonRect, Text name, Image icon, RectTransform iconPunch, RectTransform iconRect, GameObject border,
        GameObject indicator, LayoutElement layoutElement, GameObject lockedInfoWindow, Text lockedInfoText, GameObject tutorWindow, RectTransform handIcon)
    {
        _button = button;
        _buttonRect = buttonRect;
        _name = name;
        _icon = icon;
        _iconPunchRT = iconPunch;
        _iconRect = iconRect;
        _border = border;
        _indicator = indicator;
        _layoutElement = layoutElement;
        // The layout element sits on the tab's root, whose position ShowTutorial gives to the
        // hand; the cast fails on a plain Transform.
        _layoutElementRT = (RectTransform)layoutElement.Transform;
        _lockedInfoWindow = lockedInfoWindow;
        _lockedInfoText = lockedInfoText;
        _tutorWindow = tutorWindow;
        _handIconRT = handIcon;
    }
}
