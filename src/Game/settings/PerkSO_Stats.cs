using Engine;
using Engine.Settings;
using Game.Objects.MechBattle;
using Game.Services;

namespace Game.Settings;

/// <summary>
/// A perk that changes one number of the mech's stats by its whole-number <c>_value</c>, again at every take. The
/// card reads the name over the value ("+10%", "-20%", "+2").
/// </summary>
public abstract class PerkSO_Stats : PerkSO_Base
{
    public const int MaxValue = 1000;

    [SerializeField, Range(1, MaxValue)] private int _value = 1;

    public int GetValue => _value;

    /// <summary>The sign before the value: "+" or "-".</summary>
    protected abstract string Sign { get; }

    /// <summary>The value is a percentage of the stat.</summary>
    protected abstract bool Percent { get; }

    public override string GetDescription()
    {
        NonAllocString b = NonAllocString.GetBuilder().AppendPart(GetName).AppendPart("\n").AppendPart(Sign).AppendPart(_value);
        if (Percent) b.AppendPart("%");
        return b.BuildText();
    }

    public override string GetValueText()
    {
        NonAllocString b = NonAllocString.GetBuilder().AppendPart(Sign).AppendPart(_value);
        if (Percent) b.AppendPart("%");
        return b.BuildText();
    }

    public sealed override void Apply(bool flag1, bool flag2, Mech_Player mech, out bool handled)
    {
        handled = false;
        Apply(mech, mech.GetUnitStats());
    }

    protected abstract void Apply(Mech_Player mech, Unit_Stats stats);

    /// <summary>1 + value / 100, in single precision as the stats are.</summary>
    protected float Increase => 1f + _value / 100f;

    /// <summary>1 − value / 100, in single precision.</summary>
    protected float Decrease => 1f + _value / -100f;

    internal PerkSO_Stats SetValue(int value)
    {
        _value = value;
        return this;
    }
}
