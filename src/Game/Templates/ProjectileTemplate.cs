/*
 * Assembles a projectile in code: a light body without gravity, a trigger sphere and a bolt mesh,
 * then the Projectile component, which is handed the body and speed once they exist. The mesh and
 * material are static, so the projectiles Create builds share them.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using static Game.Templates.LowPoly;

namespace Game.Templates;

/// <summary>The shared straight shot: a glowing bolt on a gravity-free body with a trigger around it.</summary>
public static class ProjectileTemplate
{
    public const string Name = "Projectile";
    public const float Speed = 18f;

    private static readonly Material BoltMaterial = new(ShaderKind.Additive, "Projectile Bolt") { Color = new Color(0.6f, 0.95f, 1f) };
    private static readonly Mesh Bolt = Build("Projectile Bolt", b => Prism(b, new Vector3(0f, 0f, -0.2f), new Vector3(0f, 0f, 0.2f), 0.05f, 0.03f, 6, Color.White));

    public static readonly Template<Projectile> Template = new(Name, Create);

    private static Projectile Create()
    {
        var go = new GameObject(Name) { Layer = PhysicsLayers.Projectiles };
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.1f;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        // The bolt's ends lie 0.2 from the centre along Z, so its tips reach past this trigger.
        trigger.Radius = 0.12f;
        trigger.IsTrigger = true;
        Part("Bolt", go.Transform, Vector3.Zero, Bolt, BoltMaterial);
        Projectile projectile = go.AddComponent<Projectile>();
        projectile.SetUp(body, Speed);
        return projectile;
    }
}
