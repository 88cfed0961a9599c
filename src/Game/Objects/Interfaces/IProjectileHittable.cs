using System.Numerics;

namespace Game.Objects.Interfaces;

/// <summary>Something a <see cref="Projectile"/> or a beam can hit.</summary>
public interface IProjectileHittable
{
    /// <summary>The world point that beams aim at.</summary>
    Vector3 GetTargetPosition();

    /// <summary>Takes <paramref name="damage"/>; <paramref name="stun"/> also stops an enemy briefly (projectiles pass false).</summary>
    void ApplyDamage(float damage, Vector3 hitPoint, bool stun);

    /// <summary>The side the target belongs to.</summary>
    ProjectileOwner GetOwner();
}
