/*
 * Fires shots from the origin along Z at simple box targets and steps the simulation until they
 * hit or expire. Sides are told apart by two ProjectileOwner objects, and Fire always shoots for
 * the players' one. Target records the damage it receives, so a test can check who was hit, how
 * often and where. The pool test takes its shots from a ProjectilePool instead and watches how
 * many are ever created.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Objects;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Templates;

namespace Game.Tests.Characters;

/// <summary>The shared shot: sides, inner colliders, level geometry, lifetime, and that spent shots do not pile up.</summary>
public sealed class ProjectileTests : PlayerFixture
{
    private readonly ProjectileOwner _players = new();
    private readonly ProjectileOwner _enemies = new();

    [Fact]
    public void Shot_PassesItsOwnSideAndInnerColliders_AndDamagesTheOtherSide()
    {
        // The friend stands in the line of fire before the enemy, so the shot must pass through
        // it. The enemy's inner box spans Z 6.25 to 6.75, ahead of the main box's front face at
        // 7.5, and carries no Target of its own.
        Target friend = TargetAt(new Vector3(0f, 0f, 3f), _players);
        Target enemy = TargetAt(new Vector3(0f, 0f, 8f), _enemies);
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(enemy.Transform, false);
        inner.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        inner.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        Projectile shot = Fire();
        StepUntil(() => !shot.IsAlive(), 100);
        Assert.Empty(friend.Hits);
        (float damage, Vector3 point, bool stun) = Assert.Single(enemy.Hits);
        Assert.Equal(7f, damage);
        Assert.False(stun);
        Assert.InRange(point.Z, 6.5f, 8f);
    }

    [Fact]
    public void Shot_StopsOnLevelGeometry_WithItsHitEffect()
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        Projectile shot = Fire();
        Step(20);
        Assert.False(shot.IsAlive());
        // Inactive objects are included so that an effect which has already finished is still
        // found.
        Engine.Particles.ParticleSystem? hitFx = Container.Resolve<Game.Pools.ParticlesPoolSystem>().GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)
            .FirstOrDefault(p => p.GameObject.Name.StartsWith("ProjectileHitFX", StringComparison.Ordinal));
        Assert.NotNull(hitFx);
    }

    [Fact]
    public void ShotThatHitsNothing_EndsAfterItsLifetime_AndIsDestroyed()
    {
        Projectile shot = Fire();
        // Stops two frames short of the lifetime, then steps four frames to end beyond it; the
        // margin absorbs the fraction lost in the cast to int.
        Step((int)(shot.ProjectileDuration / FrameTime) - 2);
        Assert.True(shot.IsAlive());
        Assert.True(shot.GameObject.ActiveSelf);
        Step(4);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void APoolReservedForAFireRate_KeepsFiringMissesWithoutMakingAShot()
    {
        var pool = new ProjectilePool(ProjectileTemplate.Template, Container, new GameObject("Shots").Transform);
        pool.ReserveFor(4f);
        pool.ReserveFor(4f);
        // Read after both reservations, with no shot taken yet, so all the created ones must be
        // free.
        int made = pool.Created;
        Assert.Equal(made, pool.FreeCount);

        // four a second into nothing, for longer than a shot's life
        for (int i = 0; i < made + 8; i++)
        {
            pool.Get(Vector3.Zero, Quaternion.Identity).Spawn(7f, _players);
            // Rounding up keeps the interval at 0.25 s or more, so the firing rate never exceeds
            // the four a second reserved.
            Step((int)MathF.Ceiling(0.25f / FrameTime));
        }

        Assert.Equal(made, pool.Created);
    }

    private Projectile Fire()
    {
        Projectile shot = Container.Instantiate(ProjectileTemplate.Template, Vector3.Zero, Quaternion.Identity);
        shot.Spawn(7f, _players);
        return shot;
    }

    private static Target TargetAt(Vector3 at, ProjectileOwner side)
    {
        var go = new GameObject("Target");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        // Side has no value until the next line sets it, so no step may run in between.
        Target target = go.AddComponent<Target>();
        target.Side = side;
        return target;
    }

    private sealed class Target : Behaviour, IProjectileHittable
    {
        public ProjectileOwner Side { get; set; } = null!;

        public List<(float Damage, Vector3 Point, bool Stun)> Hits { get; } = [];

        public Vector3 GetTargetPosition() => Transform.Position;

        /// <summary>
        /// Only records the hit; the target survives, so repeated hits would show up as extra
        /// entries.
        /// </summary>
        public void ApplyDamage(float damage, Vector3 hitPoint, bool stun) => Hits.Add((damage, hitPoint, stun));

        public ProjectileOwner GetOwner() => Side;
    }
}
