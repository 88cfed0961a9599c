namespace Game.Objects.Interfaces;

/// <summary>What a character upgrade improves; stored as a 32-bit number.</summary>
public enum PlayerStatsType
{
    DrillStrength = 0,
    MoveSpeed = 1,
    LoadCapacity = 2,
}
