namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the one that is on stays on until another is turned on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        foreach (Toggle t in _toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            t.ForceOff(sendCallback);
        }
    }

    internal bool OnlyOn(Toggle toggle)
    {
        foreach (Toggle t in _toggles)
        {
            if (t != toggle && t.IsOn) return false;
        }
        return toggle.IsOn;
    }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in _toggles)
        {
            if (t.IsOn) return true;
        }
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (Toggle t in _toggles)
        {
            if (t.IsOn) return t;
        }
        return null;
    }

    /// <summary>Turns every toggle off, even without <see cref="AllowSwitchOff"/>.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (Toggle t in _toggles.ToArray()) t.ForceOff(sendCallback);
    }
}
