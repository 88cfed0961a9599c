namespace Game.Objects.Base;

/// <summary>How the base's cannon and its robot fire; stored as a 32-bit number.</summary>
public enum WeaponType
{
    Projectile = 0,
    Laser = 1,

    /// <summary>Lightning beams.</summary>
    NewLaser = 2,
}
