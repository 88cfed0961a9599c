using System.Numerics;
using Engine;
using Engine.Particles;

namespace Game.Objects.Interfaces;

/// <summary>A dig cell as every damage source sees it: the drill, the dynamite and the dig robots.</summary>
public interface IPlayerTriggerable
{
    /// <summary>Who dealt a hit; stored as a 32-bit number.</summary>
    enum DamageSource
    {
        Player = 0,
        Explosive = 1,
        DigRobot = 2,
    }

    bool IsDestructable();

    Vector3 GetPosition();

    /// <summary>Takes <paramref name="damage"/> hit points off; a cell that is not destructible ignores every hit.</summary>
    void ApplyDamage(float damage, DamageSource source, Vector3 hitPoint);

    bool IsDestroyed();

    /// <summary>The effect a drill hit shows on this cell, or null.</summary>
    Template<ParticleSystem>? GetDrillHitParticles();
}
