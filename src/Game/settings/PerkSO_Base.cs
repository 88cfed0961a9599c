using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// A perk of the mech battle: a settings asset the offers are drawn from. Only what the offer pools read is here so
/// far: its identity, its name and whether it may fill a free slot.
/// </summary>
public abstract class PerkSO_Base : SettingsAsset
{
    [SerializeField] private int _id = 0;
    [SerializeField] private string _name = "";
    [SerializeField] private bool _canBeFree = false;

    public int GetID => _id;

    public string GetName => _name;

    /// <summary>May fill a free slot of an offer.</summary>
    public bool GetCanBeFree => _canBeFree;

    /// <summary>True for the perks drawn on the gold card.</summary>
    public virtual bool IsGold => false;

    /// <summary>The card's main text.</summary>
    public virtual string GetDescription() => _name;

    /// <summary>The perk's value alone, for the list of claimed perks.</summary>
    public virtual string GetValueText() => "";

    protected PerkSO_Base()
    {
    }

    protected PerkSO_Base(int id, string name, bool canBeFree)
    {
        _id = id;
        _name = name;
        _canBeFree = canBeFree;
    }
}
