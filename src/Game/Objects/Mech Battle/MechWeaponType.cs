namespace Game.Objects.MechBattle;

/// <summary>What the mech's two guns fire.</summary>
public enum MechWeaponType
{
    Projectile = 0,
    Lasers = 1,
}
