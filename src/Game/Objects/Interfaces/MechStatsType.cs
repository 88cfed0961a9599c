namespace Game.Objects.Interfaces;

/// <summary>What a mech upgrade improves; stored as a 32-bit number.</summary>
public enum MechStatsType
{
    Level = 0,
}
