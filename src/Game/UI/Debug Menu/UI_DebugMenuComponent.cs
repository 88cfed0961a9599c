using Engine;
using Engine.UI;

namespace Game.UI.DebugMenu;

/// <summary>
/// One row of the developer menu: a label (the first text below it), a reset button (the first button below it)
/// and the control that edits its <see cref="DebugValue"/>. The menu initialises every row when it opens, asks the
/// changed ones to write their value when it saves, and resets and unbinds them all when it closes.
/// </summary>
public abstract class UI_DebugMenuComponent : Behaviour
{
    [SerializeField] private DebugValue _debugValue;

    protected Text _label = null!;
    protected Button _resetButton = null!;

    public DebugValue DebugValue
    {
        get => _debugValue;
        set => _debugValue = value;
    }

    /// <summary>Differs from what it showed when the menu opened.</summary>
    public bool ValueIsChanged { get; protected set; }

    public Text Label => _label;

    public Button ResetButton => _resetButton;

    /// <summary>At every open: finds the label and the reset button; rows then fill their control.</summary>
    public virtual void InitializeComponent()
    {
        _label = GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"Debug row '{Name}' has no label");
        _resetButton = GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException($"Debug row '{Name}' has no reset button");
    }

    public virtual void ResetValue()
    {
    }

    public virtual void SaveValueToSavesData()
    {
    }

    public virtual void MenuClosed()
    {
    }

    protected static UI_DebugMenu Menu => UI_DebugMenu.Instance
        ?? throw new InvalidOperationException("No developer menu has started");
}
