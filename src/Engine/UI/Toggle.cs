using Engine.UI.Events;

namespace Engine.UI;

/// <summary>An on/off switch: a tap flips it (inside a <see cref="ToggleGroup"/>, turns it on and the others off) and shows <see cref="Graphic"/> while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } g && g.OnlyOn(this)) return;
        _isOn = value;
        ShowMark();
        if (value) _group?.NotifyToggleOn(this, sendCallback);
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (Graphic is not null) Graphic.Enabled = _isOn;
    }

    /// <summary>Turns off past the group's rule (the group does it when another toggle turns on).</summary>
    internal void ForceOff(bool sendCallback)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowMark();
        if (sendCallback) OnValueChanged.Invoke(false);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable() => ShowMark();

    protected internal override void OnDestroy() => _group?.Unregister(this);
}
