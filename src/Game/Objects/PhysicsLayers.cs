using Engine.Physics;
using Game.Services;

namespace Game.Objects;

/// <summary>The layers the character and the drops use, and which of them meet.</summary>
public static class PhysicsLayers
{
    public const int Player = Constants.Layer7;
    public const int PickUp = Constants.Layer9;
    public const int Drops = Constants.Layer10;

    /// <summary>
    /// Carried drops pass through the character instead of shoving it, and the drops' pick-up triggers meet only the
    /// character's layer (its reach), not the thousands of cells around them. Set once per run, before the level.
    /// </summary>
    public static void ApplyCollisionMatrix()
    {
        Physics.IgnoreLayerCollision(Player, Drops);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Player) Physics.IgnoreLayerCollision(PickUp, layer);
        }
    }
}
