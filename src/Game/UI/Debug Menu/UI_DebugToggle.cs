/*
 * Reads the live setting that DebugValue selects into the switch at each open, and keeps a flip in
 * the control until the menu saves. InitializeComponent must run first, since resetting and
 * closing use the controls it finds. Closing calls ResetValue even after a save, which rewinds the
 * switch but leaves the written setting alone.
 */
using Engine.UI;
using Game.DevTools;
using Game.Services;

namespace Game.UI.DebugMenu;

/// <summary>
/// A developer-menu row with an on/off switch: the touch hand, the whole interface, the frame-rate counter or the
/// box gizmos overlay. The interface switches take effect when the next level starts.
/// </summary>
public sealed class UI_DebugToggle : UI_DebugMenuComponent
{
    private UIManager _uiManager = null!;
    private HapticService _hapticService = null!;

    private Toggle _toggle = null!;
    private bool _valueAtOpen;
    private readonly Action<bool> _onValueChanged;
    private readonly Action _onResetPressed;

    public UI_DebugToggle()
    {
        _onValueChanged = OnValueChanged;
        _onResetPressed = OnResetPressed;
    }

    public void Construct(UIManager uiManager, HapticService hapticService)
    {
        _uiManager = uiManager;
        _hapticService = hapticService;
    }

    public Toggle Toggle => _toggle;

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        _toggle = GetComponentInChildren<Toggle>(includeInactive: true)
            ?? throw new InvalidOperationException($"Debug row '{Name}' has no toggle");
        _valueAtOpen = DebugValue switch
        {
            DebugValue.CreativesHand => _uiManager.ShowCreativesHand,
            DebugValue.WholeUI => _uiManager.ShowUI,
            DebugValue.FPS => Menu.ShowFPSCount,
            DebugValue.BoxGizmos => Menu.BoxGizmos.ShowGizmos,
            _ => _toggle.IsOn,
        };
        _toggle.SetIsOnWithoutNotify(_valueAtOpen);
        ValueIsChanged = false;
        _toggle.OnValueChanged.RemoveAllListeners();
        _toggle.OnValueChanged.AddListener(_onValueChanged);
        _resetButton.OnClick.RemoveAllListeners();
        _resetButton.OnClick.AddListener(_onResetPressed);
    }

    public override void ResetValue()
    {
        // Cleared before the menu is told, because the menu polls this flag across its rows to
        // decide whether saving stays enabled.
        ValueIsChanged = false;
        _toggle.SetIsOnWithoutNotify(_valueAtOpen);
        Menu.ValuesWasReseted(_label, _resetButton);
    }

    public override void SaveValueToSavesData()
    {
        if (!ValueIsChanged) return;
        bool on = _toggle.IsOn;
        switch (DebugValue)
        {
            case DebugValue.CreativesHand:
                _uiManager.ShowCreativesHand = on;
                break;
            case DebugValue.WholeUI:
                _uiManager.ShowUI = on;
                break;
            case DebugValue.FPS:
                Menu.ShowFPSCount = on;
                // The property setter only stores the flag; this call applies it to the counter
                // object.
                Menu.ShowFPSChanged();
                break;
            case DebugValue.BoxGizmos:
                Menu.BoxGizmos.ShowGizmos = on;
                break;
        }
    }

    public override void MenuClosed()
    {
        _toggle.OnValueChanged.RemoveAllListeners();
        _resetButton.OnClick.RemoveAllListeners();
    }

    private void OnValueChanged(bool on)
    {
        // Opened on, flipped off, then on again: the second flip matches the opening value, so the
        // row counts as unchanged.
        if (on == _valueAtOpen)
        {
            ResetValue();
            return;
        }
        ValueIsChanged = true;
        Menu.ValueWasChanges(this);
    }

    private void OnResetPressed()
    {
        ResetValue();
        _hapticService.LightHaptic();
    }
}
