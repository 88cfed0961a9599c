/*
 * Fills one dropdown according to DebugValue and holds the choice back until a save.
 * InitializeComponent rebuilds the options and notes the opening index, OnValueChanged compares
 * each choice with that index, and SaveValueToSavesData writes only while ValueIsChanged is set.
 * Construct has to run before InitializeComponent, which reads the levels, the schemes and the
 * settings. After changing the saves data the class makes no call to store it.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.Settings;

namespace Game.UI.DebugMenu;

/// <summary>
/// A developer-menu row with a dropdown: the level to jump to, the colour scheme, the keys held or the pick-up
/// control type. Every choice but the control type opens on a blank first option that stands for no change.
/// </summary>
public sealed class UI_DebugDropdown : UI_DebugMenuComponent
{
    private ISavesService _savesService = null!;
    private HapticService _hapticService = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private MainSceneColorSchemesSO _mainSceneColorSchemesSO = null!;
    private LevelsSO _levelsSO = null!;

    private Dropdown _dropdown = null!;
    /// <summary>
    /// The index that counts as unchanged: 0 for the blank option, or for the control type the
    /// index matching the setting when the row was initialised.
    /// </summary>
    private int _valueAtOpen;
    private readonly Action<int> _onValueChanged;
    private readonly Action _onResetPressed;
    private readonly List<Sprite> _schemeSwatches = [];

    // the authored keys options: the first stands for no change, option i gives i - 1 keys
    [SerializeField] private string[] _keysOptions = ["", "0", "1", "2", "3", "4", "5"];

    public UI_DebugDropdown()
    {
        _onValueChanged = OnValueChanged;
        _onResetPressed = OnResetPressed;
    }

    public void Construct(ISavesService savesService, HapticService hapticService, GameplaySettingsSO gameplaySettingsSO,
        MainSceneColorSchemesSO mainSceneColorSchemesSO, LevelsSO levelsSO)
    {
        _savesService = savesService;
        _hapticService = hapticService;
        _gameplaySettingsSO = gameplaySettingsSO;
        _mainSceneColorSchemesSO = mainSceneColorSchemesSO;
        _levelsSO = levelsSO;
    }

    public Dropdown Dropdown => _dropdown;

    /// <summary>
    /// Can run again on the same row: options are cleared and listeners removed before new ones go
    /// in, so nothing doubles. The value is set without notifying, so opening is not taken for a
    /// change.
    /// </summary>
    public override void InitializeComponent()
    {
        base.InitializeComponent();
        _dropdown = GetComponentInChildren<Dropdown>(includeInactive: true)
            ?? throw new InvalidOperationException($"Debug row '{Name}' has no dropdown");
        _dropdown.ClearOptions();
        switch (DebugValue)
        {
            case DebugValue.LevelNumber:
                _dropdown.Options.Add(new DropdownOption(""));
                foreach (Level level in _levelsSO.GetMainLevelsList) _dropdown.Options.Add(new DropdownOption(level.GetMainSceneName));
                break;
            case DebugValue.ColorScheme:
                _dropdown.Options.Add(new DropdownOption(""));
                IReadOnlyList<ColorScheme> schemes = _mainSceneColorSchemesSO.GetColorSchemes;
                for (int i = 0; i < schemes.Count; i++) _dropdown.Options.Add(new DropdownOption("Scheme " + (i + 1), Swatch(i, schemes[i])));
                break;
            case DebugValue.KeysAmount:
                foreach (string option in _keysOptions) _dropdown.Options.Add(new DropdownOption(option));
                break;
            case DebugValue.ControlType:
                foreach (PickUpGemsControlType type in Enum.GetValues<PickUpGemsControlType>()) _dropdown.Options.Add(new DropdownOption(type.ToString()));
                break;
        }
        _valueAtOpen = DebugValue == DebugValue.ControlType && _gameplaySettingsSO.GetPickUpGemsControlType != PickUpGemsControlType.TapOnGems ? 1 : 0;
        _dropdown.SetValueWithoutNotify(_valueAtOpen);
        _dropdown.RefreshShownValue();
        ValueIsChanged = false;
        _dropdown.OnValueChanged.RemoveAllListeners();
        _dropdown.OnValueChanged.AddListener(_onValueChanged);
        _resetButton.OnClick.RemoveAllListeners();
        _resetButton.OnClick.AddListener(_onResetPressed);
    }

    public override void ResetValue()
    {
        ValueIsChanged = false;
        // Must not notify: OnValueChanged calls this method when the opening index is picked, and
        // would be called again.
        _dropdown.SetValueWithoutNotify(_valueAtOpen);
        // the control type opens on the settings' value, not on a blank option
        if (DebugValue == DebugValue.ControlType) Menu.ValuesWasReseted(_label, _resetButton);
        else Menu.ValuesWasReseted(_dropdown, _label, _resetButton);
    }

    public override void SaveValueToSavesData()
    {
        if (!ValueIsChanged) return;
        // Picking the blank option clears ValueIsChanged, so the rows that have one arrive here
        // with 1 or more. The third level is option 3 and is saved as index 2.
        int selection = _dropdown.Value;
        PlayerSavesData saves = _savesService.GetSavesData();
        switch (DebugValue)
        {
            case DebugValue.LevelNumber:
                saves.Completed_Levels_Count = selection - 1;
                saves.Current_Level_Index = selection - 1;
                // the chosen chapter goes along, or wins would count as replays of an older chapter and stop advancing
                saves.Selected_Chapter_Number = selection - 1;
                saves.Get_Level_From_Random_List = false;
                break;
            case DebugValue.ColorScheme:
                saves.Current_Color_Preset_Index = selection - 1;
                break;
            case DebugValue.KeysAmount:
                saves.Collected_Keys = selection - 1;
                break;
            case DebugValue.ControlType:
                // Mirrors the index chosen for _valueAtOpen; both rely on the enum's value order,
                // which is the order of the options.
                _gameplaySettingsSO.GetPickUpGemsControlType = selection == 1 ? PickUpGemsControlType.StayNearGems : PickUpGemsControlType.TapOnGems;
                break;
        }
    }

    public override void MenuClosed()
    {
        _dropdown.OnValueChanged.RemoveAllListeners();
        _resetButton.OnClick.RemoveAllListeners();
        _dropdown.Hide();
    }

    private void OnValueChanged(int value)
    {
        if (value == _valueAtOpen)
        {
            ResetValue();
        }
        else
        {
            ValueIsChanged = true;
            Menu.ValueWasChanges(this);
        }
        _hapticService.LightHaptic();
    }

    private void OnResetPressed()
    {
        ResetValue();
        _hapticService.LightHaptic();
    }

    // a 1 x 1 texture of the scheme's first colour, made once per scheme
    private Sprite? Swatch(int index, ColorScheme scheme)
    {
        if (scheme.GetColorsValues.Count == 0) return null;
        while (_schemeSwatches.Count <= index) _schemeSwatches.Add(null!);
        // Keyed by index alone, so rebuilding the options reuses the texture. A null slot means
        // not made yet: asking for index 2 first adds three slots.
        if (_schemeSwatches[index] is { } made) return made;
        var texture = new Texture2D(1, 1, "Scheme " + (index + 1));
        texture.Fill(scheme.GetColorsValues[0].Color);
        texture.Apply();
        var sprite = new Sprite(texture, new Rect(0f, 0f, 1f, 1f), new Vector2(0.5f, 0.5f), 100f, default, texture.Name);
        _schemeSwatches[index] = sprite;
        return sprite;
    }
}
