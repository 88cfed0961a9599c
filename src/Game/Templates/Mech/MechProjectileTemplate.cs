/*
 * Describes how one mech shot is made. Template wraps the Create method, so an object is built
 * only when the template calls it, while the tracer mesh and material are made once and shared by
 * all shots. Create puts body, trigger and visual together, then hands the body, speed and
 * lifetime to the Projectile.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Mech;

/// <summary>The mech's shot: a long orange tracer on a gravity-free body with a trigger round its head.</summary>
public static class MechProjectileTemplate
{
    public const string Name = "MechProjectile";
    public const float Speed = 26f;
    public const float Lifetime = 2.5f;

    private static readonly Material TracerMaterial = new(ShaderKind.Additive, "Mech Tracer") { Color = new Color(1f, 0.62f, 0.22f) };
    private static readonly Mesh Tracer = Build("Mech Tracer", b =>
    {
        // Tapers from 0.09 at the head to 0.02 at the tail.
        Prism(b, new Vector3(0f, 0f, -0.55f), new Vector3(0f, 0f, 0.2f), 0.02f, 0.09f, 6, new Color(1f, 0.45f, 0.15f));
        Ball(b, new Vector3(0f, 0f, 0.22f), new Vector3(0.12f, 0.12f, 0.16f), Color.White, 0);
    });

    public static readonly Template<Projectile> Template = new(Name, Create);

    private static Projectile Create()
    {
        var go = new GameObject(Name) { Layer = PhysicsLayers.Projectiles };
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.1f;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.2f;
        // Covers z from -0.05 to 0.35, so the head can hit but the long tail can't.
        trigger.Center = new Vector3(0f, 0f, 0.15f);
        trigger.IsTrigger = true;
        Part("Tracer", go.Transform, Vector3.Zero, Tracer, TracerMaterial);
        Projectile projectile = go.AddComponent<Projectile>();
        // 26 units a second for 2.5 seconds gives a reach of 65 units.
        projectile.SetUp(body, Speed, Lifetime);
        return projectile;
    }
}
