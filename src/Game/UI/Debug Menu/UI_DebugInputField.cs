using System.Globalization;
using Engine.UI;
using Game.Services;
using Game.Settings;

namespace Game.UI.DebugMenu;

/// <summary>
/// A developer-menu row with a text field: the coins held (a whole number, 0 or more; empty for no change) or the
/// drops' pick-up radius (a decimal number above 0, with a dot). Text that does not read so leaves the row
/// unwritten and marked invalid: its label turns red.
/// </summary>
public sealed class UI_DebugInputField : UI_DebugMenuComponent
{
    public static readonly Engine.Mathematics.Color InvalidColor = new(1f, 0.25f, 0.2f, 1f);

    private ISavesService _savesService = null!;
    private HapticService _hapticService = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;

    private InputField _inputField = null!;
    private string _valueAtOpen = "";
    private readonly Action<string> _onValueChanged;
    private readonly Action _onResetPressed;

    public UI_DebugInputField()
    {
        _onValueChanged = OnValueChanged;
        _onResetPressed = OnResetPressed;
    }

    public void Construct(ISavesService savesService, HapticService hapticService, GameplaySettingsSO gameplaySettingsSO)
    {
        _savesService = savesService;
        _hapticService = hapticService;
        _gameplaySettingsSO = gameplaySettingsSO;
    }

    public InputField InputField => _inputField;

    /// <summary>The text reads as a value the row can write.</summary>
    public bool ValueIsValid => DebugValue == DebugValue.FirstVariable ? TryReadRadius(_inputField.Text, out _) : TryReadCoins(_inputField.Text, out _);

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        _inputField = GetComponentInChildren<InputField>(includeInactive: true)
            ?? throw new InvalidOperationException($"Debug row '{Name}' has no input field");
        _valueAtOpen = DebugValue == DebugValue.FirstVariable
            ? _gameplaySettingsSO.GetDropsPickUpSphereRadius.ToString(CultureInfo.InvariantCulture)
            : "";
        _inputField.SetTextWithoutNotify(_valueAtOpen);
        ValueIsChanged = false;
        _inputField.OnValueChanged.RemoveAllListeners();
        _inputField.OnValueChanged.AddListener(_onValueChanged);
        _resetButton.OnClick.RemoveAllListeners();
        _resetButton.OnClick.AddListener(_onResetPressed);
    }

    public override void ResetValue()
    {
        ValueIsChanged = false;
        _inputField.SetTextWithoutNotify(_valueAtOpen);
        // the radius opens on the settings' value, not on an empty field
        if (DebugValue == DebugValue.FirstVariable) Menu.ValuesWasReseted(_label, _resetButton);
        else Menu.ValuesWasReseted(_inputField, _label, _resetButton);
    }

    public override void SaveValueToSavesData()
    {
        if (!ValueIsChanged) return;
        string text = _inputField.Text;
        if (DebugValue == DebugValue.FirstVariable)
        {
            if (TryReadRadius(text, out float radius)) _gameplaySettingsSO.GetDropsPickUpSphereRadius = radius;
            else Print.LogWarning("UI_DebugInputField -> SaveValueToSavesData : \"" + text + "\" is not a radius above 0; left as it was");
            return;
        }
        if (TryReadCoins(text, out int coins))
        {
            PlayerSavesData saves = _savesService.GetSavesData();
            (saves.Main_Currency ??= new CurrencySetting(0, false)).Amount = coins;
        }
        else
        {
            Print.LogWarning("UI_DebugInputField -> SaveValueToSavesData : \"" + text + "\" is not a whole number of coins, 0 or more; left as it was");
        }
    }

    public override void MenuClosed()
    {
        _inputField.OnValueChanged.RemoveAllListeners();
        _resetButton.OnClick.RemoveAllListeners();
    }

    /// <summary>A whole number, 0 or more, in digits (no group separators).</summary>
    public static bool TryReadCoins(string text, out int coins)
        => int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out coins)
            && coins >= 0;

    /// <summary>A finite decimal number above 0, with a dot for the decimals.</summary>
    public static bool TryReadRadius(string text, out float radius)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out radius) && float.IsFinite(radius) && radius > 0f;

    private void OnValueChanged(string text)
    {
        if (text == _valueAtOpen)
        {
            ResetValue();
        }
        else
        {
            ValueIsChanged = true;
            Menu.ValueWasChanges(this);
            if (!ValueIsValid) _label.Color = InvalidColor;
        }
        _hapticService.LightHaptic();
    }

    private void OnResetPressed()
    {
        ResetValue();
        _hapticService.LightHaptic();
    }
}
