using System.Numerics;
using Engine;
using Engine.UI;
using Game.Settings;

namespace Game.UI.Panels;

/// <summary>
/// The converter's windows: its enter window and purchase are the control panel's; its upgrades window lists one
/// trade per option of the converter settings, and a press trades at once and redraws the window (a currency change
/// alone does not redraw it). Main thread.
/// </summary>
public sealed class UI_ConverterPanelScreen : UI_MainControlPanelScreen
{
    private readonly List<UI_ConvertResourceButton> _uiConvertResourceButtons = [];
    // one press handler a row, made with the row: opening the window wires them again
    private readonly List<Action> _rowPressed = [];
    private ConverterSettingsSO? _converterSettingsSO;
    private Vector3 _targetPosition;

    public IReadOnlyList<UI_ConvertResourceButton> ConvertButtons => _uiConvertResourceButtons;

    protected override string? ItemsKey => null;

    /// <summary>The converter settings (and with them their options) are injected; the screen has no item rows.</summary>
    protected override void OnConstructed()
    {
        // no rows of items, but the windows' follows and the purchase's calls of every building screen
        base.OnConstructed();
        if (_converterSettingsSO is null && _objectResolver.TryResolve(out ConverterSettingsSO settings)) _converterSettingsSO = settings;
        if (_converterSettingsSO is not null) _objectResolver.Inject(_converterSettingsSO);
        if (_uiConvertResourceButtons.Count == 0 && _rowsParent is not null)
            _uiConvertResourceButtons.Add(UI_ConvertResourceButton.Template.Instantiate(_rowsParent));
        // a row per trade is made with the window: cloned at its first opening, a row cost 115 KB in play
        AddRows(Options.Count);
        foreach (UI_ConvertResourceButton button in _uiConvertResourceButtons) button.Disable();
    }

    private IReadOnlyList<ConvertOption> Options => _converterSettingsSO?.GetConvertOptions ?? [];

    private void AddRows(int count)
    {
        if (_uiConvertResourceButtons.Count == 0) return;
        while (_uiConvertResourceButtons.Count < count)
        {
            UI_ConvertResourceButton source = _uiConvertResourceButtons[0];
            UI_ConvertResourceButton clone = Instantiate(source, source.Transform.Parent);
            _objectResolver.InjectGameObject(clone.GameObject);
            _uiConvertResourceButtons.Add(clone);
        }
        while (_rowPressed.Count < _uiConvertResourceButtons.Count)
        {
            int row = _rowPressed.Count;
            _rowPressed.Add(() => OnConvertOptionPressed(Options[row], _targetPosition));
        }
    }

    /// <summary>Clears both window flags and makes the purchase text's room; no levels to apply, no bubble to test.</summary>
    public override void InitializeScreen()
    {
        UpgradesWindowOpened = false;
        UpgradesWindowWasOpened = false;
        MakeRoomForPrices();
    }

    /// <summary>The hint shows while the current mission is to build the converter, else until an upgrades window was opened.</summary>
    public override bool ShowEnterTutorHand()
    {
        return MissionBuilds(Base?.GetPanelConverter) || !UpgradesWindowWasOpened;
    }

    public override void OpenMainWindow(Vector3 targetPosition)
    {
        _canvas.Enabled = true;
        _mainWindow.SetActive(true);
        UpgradesWindowOpened = true;
        UpgradesWindowWasOpened = true;
        Wire(_closeButton, ClosePressed);
        _targetPosition = targetPosition;
        IReadOnlyList<ConvertOption> options = Options;
        AddRows(options.Count);
        foreach (UI_ConvertResourceButton button in _uiConvertResourceButtons) button.Disable();
        for (int i = 0; i < options.Count && i < _uiConvertResourceButtons.Count; i++)
        {
            UI_ConvertResourceButton button = _uiConvertResourceButtons[i];
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(0f, -i * (UI_ConvertResourceButton.Size.Y + RowSpacing));
            button.Show(options[i], _rowPressed[i]);
        }
        if (_rowsParent is not null) _rowsParent.SizeDelta = _rowsParent.SizeDelta with { Y = options.Count * (UI_ConvertResourceButton.Size.Y + RowSpacing) };
    }

    /// <summary>The converter's window is redrawn by its own presses only.</summary>
    public override void RebuildItemsList(Vector3 targetPosition)
    {
    }

    /// <summary>A trade: applied at once, then the window redraws.</summary>
    public void OnConvertOptionPressed(ConvertOption option, Vector3 targetPosition)
    {
        option.Apply();
        OpenMainWindow(targetPosition);
    }
}
