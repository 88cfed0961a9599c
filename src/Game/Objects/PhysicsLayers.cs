using Engine.Physics;
using Game.Services;

namespace Game.Objects;

/// <summary>The layers the character and the drops use, and which of them meet.</summary>
public static class PhysicsLayers
{
    /// <summary>What stands in the nest's yard (the hive, the robot's home): the slimes do not end a walk near it.</summary>
    public const int YardObstacles = Constants.Layer3;

    public const int Player = Constants.Layer7;
    public const int PickUp = Constants.Layer9;
    public const int Drops = Constants.Layer10;
    public const int DrillRay = Constants.Layer11;

    /// <summary>The enemies' bodies: what the cannon's beam and the shots hit.</summary>
    public const int Enemies = Constants.Layer12;

    /// <summary>The limbs of the character's physical body: they meet the dig field, never the character's own ball.</summary>
    public const int Ragdoll = 13;

    public const int DigRobots = 14;

    /// <summary>Shots: a volley leaves one muzzle in a bunch, so shots pass through each other.</summary>
    public const int Projectiles = 15;

    /// <summary>The mech battle enemies' attack zones: shapes only for their bounds, meeting nothing.</summary>
    public const int EnemyZones = 16;

    /// <summary>
    /// Carried drops pass through the character instead of shoving it, and the drops' pick-up triggers meet only the
    /// character's layer (its reach), not the thousands of cells around them. The character's limbs and the dig
    /// robots meet the cells' own colliders but not the drill ray's twin of each, nor the character, nor the drops;
    /// limbs also pass through each other and the robots. Set once per run, before the level.
    /// </summary>
    public static void ApplyCollisionMatrix()
    {
        Physics.IgnoreLayerCollision(Player, Drops);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Player) Physics.IgnoreLayerCollision(PickUp, layer);
        }
        foreach (int moving in (ReadOnlySpan<int>)[Ragdoll, DigRobots])
        {
            Physics.IgnoreLayerCollision(moving, Player);
            Physics.IgnoreLayerCollision(moving, Drops);
            Physics.IgnoreLayerCollision(moving, DrillRay);
        }
        Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
        Physics.IgnoreLayerCollision(Ragdoll, DigRobots);
        Physics.IgnoreLayerCollision(Projectiles, Projectiles);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(EnemyZones, layer);
    }
}
