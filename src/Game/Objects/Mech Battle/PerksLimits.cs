using Engine;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>A perk locked until a wave: it is not offered while wave + 1 is below <see cref="GetMinWave"/>.</summary>
public struct PerksLimits(PerkSO_Base perk, int minWave)
{
    [SerializeField] private PerkSO_Base _perk = perk;
    [SerializeField] private int _minWave = minWave;

    public readonly PerkSO_Base GetPerk => _perk;

    public readonly int GetMinWave => _minWave;
}
