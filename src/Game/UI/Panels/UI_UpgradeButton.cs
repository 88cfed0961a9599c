using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Routines;
using Engine.UI;
using Game.Services;
using Game.Settings;

namespace Game.UI.Panels;

/// <summary>
/// One row of a building's upgrades window: the item's icon, name and level, its price and a buy button, a
/// "purchased" mark once it is at its limit, or an open button (found or not) for items that are looked at. A
/// tutorial hand points at the row while the current mission asks for its item. Rows after a column's first are
/// clones of it. Main thread.
/// </summary>
public sealed partial class UI_UpgradeButton : Behaviour
{
    public const float HandDelay = 0.55f;
    public static readonly Vector2 HandLowPosition = new(0f, -200f);

    private Button _button = null!;
    private Button? _openButton;
    private Image _icon = null!;
    private GameObject _purchasedIcon = null!;
    private Text? _purchasedText;
    private Text _name = null!;
    private Text _lvlText = null!;
    private Text _cost = null!;
    private GameObject _tutorHand = null!;
    private RectTransform _tutorHandIconRT = null!;
    private RectTransform _tutorParentRT = null!;
    private Image _buttonImage = null!;
    private Color _buttonImageAvailableColor = UIWidgets_Green;
    private UIGradient _buttonGradient = null!;
    private UIGradient? _openButtonGradient;
    private Color _buttonGradientNonInteractableColor1 = new(0.62f, 0.64f, 0.68f, 1f);
    private Color _buttonGradientNonInteractableColor2 = new(0.5f, 0.52f, 0.56f, 1f);
    private Text _getText = null!;
    private Text? _openText;
    private Color _getTextNonInteractableColor = new(0.86f, 0.87f, 0.9f, 1f);

    private UIManager _uiManager = null!;
    private ISavesService _savesService = null!;
    private bool _defaultsCaptured;
    private Color _defaultImageColor;
    private Color _defaultGradient1;
    private Color _defaultGradient2;
    private Color _defaultTextColor;
    private RoutineHandle? _framePause;
    private PanelsItemSO_Base? _item;
    // where the hand's holder sits on the row, as built
    private Vector2 _handAnchor = new(1f, 0.5f);
    private Vector2 _handPosition;

    private static readonly Color UIWidgets_Green = new(0.3f, 0.78f, 0.36f, 1f);
    private static readonly Color PurchasedColor = UIWidgets_Green;

    public void Construct(UIManager uiManager, ISavesService savesService)
    {
        _uiManager = uiManager;
        _savesService = savesService;
        // made with the row: a row's first show is in play, and each show wires the same handlers
        _pressed ??= Pressed;
        _openPressed ??= OpenPressed;
        _handPause ??= new HandPause(this);
        _framePause ??= Routine.Idle(Segment.Update, this);
    }

    public Button GetButton => _button;

    public Button? OpenButton => _openButton;

    public PanelsItemSO_Base? Item => _item;

    public Text NameText => _name;

    public Text LevelText => _lvlText;

    public Text CostText => _cost;

    public GameObject PurchasedIcon => _purchasedIcon;

    public Text? PurchasedText => _purchasedText;

    public GameObject TutorHand => _tutorHand;

    public RectTransform TutorHandIconRT => _tutorHandIconRT;

    public RectTransform TutorParentRT => _tutorParentRT;

    public Image Icon => _icon;

    /// <summary>
    /// Fills the row for <paramref name="item"/> at <paramref name="rowIndex"/>: bought to its limit it shows the
    /// purchased mark, else its price and a buy button (pressable when <paramref name="interactable"/>), or the open
    /// button of items that have one. <paramref name="wantsTutorHand"/> tells whether the current mission asks for it.
    /// </summary>
    public void Show(int rowIndex, PanelsItemSO_Base item, bool purchased, bool interactable, Action? onPressed, Action? onOpenClosed, out bool wantsTutorHand)
    {
        if (!_defaultsCaptured)
        {
            _defaultsCaptured = true;
            _defaultImageColor = _buttonImage.Color;
            _defaultGradient1 = _buttonGradient.From;
            _defaultGradient2 = _buttonGradient.To;
            _defaultTextColor = _getText.Color;
        }
        _item = item;
        _onPressed = onPressed;
        _onOpenClosed = onOpenClosed;
        wantsTutorHand = false;
        GameObject.SetActive(true);
        _icon.Sprite = item.GetIcon;
        _name.Value = item.GetName();
        _lvlText.Value = item.GetLevelText();
        _purchasedIcon.SetActive(purchased);
        _purchasedText?.GameObject.SetActive(purchased);
        if (_purchasedText is not null)
        {
            _purchasedText.Value = "MAX";
            _purchasedText.Color = PurchasedColor;
        }
        _button.GameObject.SetActive(!purchased);

        ItemPrice? price = item.GetPrice();
        if (price is not null) _cost.Value = price.GetPriceText(_savesService, _uiManager, markUnaffordable: true);
        _button.Interactable = interactable;
        if (interactable)
        {
            _getText.Color = _defaultTextColor;
            _buttonImage.Color = _buttonImageAvailableColor;
            SetGradient(_buttonGradient, _defaultGradient1, _defaultGradient2);
        }
        else
        {
            _getText.Color = _getTextNonInteractableColor;
            _buttonImage.Color = _defaultImageColor;
            SetGradient(_buttonGradient, _buttonGradientNonInteractableColor1, _buttonGradientNonInteractableColor2);
        }
        _cost.GameObject.SetActive(price is not null && !price.IsFree());

        if (purchased)
        {
            _cost.GameObject.SetActive(false);
            SetHand(false);
        }
        else
        {
            wantsTutorHand = item.IsCurrentMissionItem();
            Routine.Kill(_framePause);
            _handPause ??= new HandPause(this);
            Routine.Rerun(ref _framePause, _handPause.From(item), Segment.Update, this);
        }

        float m = MathF.Abs(_tutorHandIconRT.LocalScale.Y);
        Vector3 scale = _tutorHandIconRT.LocalScale;
        if (rowIndex <= 1)
        {
            _tutorHandIconRT.LocalScale = scale with { Y = m };
            _tutorHandIconRT.AnchoredPosition = HandLowPosition;
        }
        else
        {
            _tutorHandIconRT.LocalScale = scale with { Y = -m };
            _tutorHandIconRT.AnchoredPosition = Vector2.Zero;
        }

        if (item.HasOpenButton(out bool found))
        {
            _button.GameObject.SetActive(false);
            if (_openButton is not null)
            {
                _openButton.GameObject.SetActive(true);
                _openButton.Interactable = found;
                if (_openText is not null) _openText.Color = found ? _defaultTextColor : _getTextNonInteractableColor;
                if (_openButtonGradient is not null)
                {
                    if (found) SetGradient(_openButtonGradient, _defaultGradient1, _defaultGradient2);
                    else SetGradient(_openButtonGradient, _buttonGradientNonInteractableColor1, _buttonGradientNonInteractableColor2);
                }
                _openButton.OnClick.RemoveAllListeners();
                _openButton.OnClick.AddListener(_openPressed ??= OpenPressed);
            }
            if (_purchasedText is not null)
            {
                _purchasedText.GameObject.SetActive(true);
                _purchasedText.Value = found ? "found" : "not found";
                _purchasedText.Color = found ? PurchasedColor : _getTextNonInteractableColor * new Color(0.6f, 0.6f, 0.65f, 1f);
            }
        }
        else
        {
            _openButton?.GameObject.SetActive(false);
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(_pressed ??= Pressed);
        }
    }

    /// <summary>Room in the row's texts for the longest name, level and price its item can show, made at the level's start.</summary>
    public void MakeRoomFor(string name, string level, string price)
    {
        _name.MakeRoomFor(name);
        _lvlText.MakeRoomFor(level);
        _cost.MakeRoomFor(price);
        _purchasedText?.MakeRoomFor("not found");
    }

    /// <summary>Hides the row and its hand.</summary>
    public void Disable()
    {
        Routine.Kill(_framePause);
        SetHand(false);
        GameObject.SetActive(false);
    }

    private void Pressed() => _onPressed?.Invoke();

    private void OpenPressed()
    {
        _item!.Open(true, _onOpenClosed);
        _onPressed?.Invoke();
    }

    // After a short pause the mission is asked again, so a target that changed meanwhile moves the hand.
    private bool AfterPause(PanelsItemSO_Base item)
    {
        bool show = item.IsCurrentMissionItem();
        _tutorHand.SetActive(show);
        if (!show) SetHand(false);
        return show;
    }

    private void LiftHand()
    {
        if (Transform.Parent is { } parent)
        {
            // anchored to the top of the list like the rows, so the list's height changing does not move it
            Vector3 world = _tutorParentRT.Position;
            _tutorParentRT.SetParent(parent, worldPositionStays: true);
            _tutorParentRT.AnchorMin = _tutorParentRT.AnchorMax = new Vector2(0.5f, 1f);
            _tutorParentRT.Position = world;
            _tutorParentRT.SetAsLastSibling();
        }
    }

    private void SetHand(bool show)
    {
        _tutorHand.SetActive(show);
        if (_tutorParentRT.Parent != Transform)
        {
            _tutorParentRT.SetParent(Transform, worldPositionStays: false);
            _tutorParentRT.AnchorMin = _tutorParentRT.AnchorMax = _handAnchor;
            _tutorParentRT.AnchoredPosition = _handPosition;
        }
    }

    private static void SetGradient(UIGradient gradient, Color from, Color to)
    {
        gradient.From = from;
        gradient.To = to;
    }

    private HandPause? _handPause;
    private Action? _onPressed, _onOpenClosed, _pressed, _openPressed;

    // The pause, the mission asked again, a frame, the hand lifted to the list: unlike an iterator it can start again,
    // so every show of every row reuses its own.
    private sealed class HandPause(UI_UpgradeButton row) : KeptSteps
    {
        private PanelsItemSO_Base _item = null!;

        public HandPause From(PanelsItemSO_Base item)
        {
            _item = item;
            Step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = Wait.Seconds(HandDelay);
                    return true;
                case 1:
                    Step = 2;
                    if (!row.AfterPause(_item)) return false;
                    Current = Wait.NextFrame;
                    return true;
                case 2:
                    Step = 3;
                    row.LiftHand();
                    return false;
                default:
                    return false;
            }
        }
    }
}
