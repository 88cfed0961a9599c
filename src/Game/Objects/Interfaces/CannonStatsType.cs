namespace Game.Objects.Interfaces;

/// <summary>What a cannon upgrade improves; stored as a 32-bit number.</summary>
public enum CannonStatsType
{
    Damage = 0,
    ShootRate = 1,
    SlimeNestUpgrade = 2,
    SlimeRobotUpgrade = 3,
}
