/*
 * Builds the spitters' projectile and offers it as a template. Create puts the body, a trigger
 * collider and the glob mesh on one object, then passes the body with Speed and Lifetime to
 * Projectile.SetUp, so the body has to be added first. BattleEnemyTemplates hands the template to
 * its ranged creatures.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using static Game.Templates.LowPoly;

namespace Game.Templates.BattleEnemies;

/// <summary>The spitters' shot: a slow glowing glob of acid on a gravity-free body with a trigger round it.</summary>
public static class BattleSpitTemplate
{
    public const string Name = "BattleSpit";
    public const float Speed = 11f;
    /// <summary>
    /// Speed times Lifetime gives a reach of 33, well past the boss spitter's Range of 11, so a
    /// shot does not run out before its target.
    /// </summary>
    public const float Lifetime = 3f;

    private static readonly Material GlobMaterial = new(ShaderKind.Additive, "Battle Spit") { Color = new Color(0.55f, 1f, 0.3f) };
    private static readonly Mesh Glob = Build("Battle Spit", b =>
    {
        Ball(b, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.3f), Color.White, 1);
        Ball(b, new Vector3(0f, 0f, -0.3f), new Vector3(0.12f, 0.12f, 0.2f), new Color(0.7f, 0.9f, 0.5f), 0);
    });

    public static readonly Template<Projectile> Template = new(Name, Create);

    private static Projectile Create()
    {
        var go = new GameObject(Name) { Layer = PhysicsLayers.Projectiles };
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.1f;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        // A little wider than the 0.22 glob it surrounds.
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        Part("Glob", go.Transform, Vector3.Zero, Glob, GlobMaterial);
        Projectile projectile = go.AddComponent<Projectile>();
        projectile.SetUp(body, Speed, Lifetime);
        return projectile;
    }
}
