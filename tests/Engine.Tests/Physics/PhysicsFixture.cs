using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A fresh runtime with helpers that build small physics scenes.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected PhysicsWorld World => Runtime.Physics;

    /// <summary>Runs exactly <paramref name="steps"/> physics steps (one per frame).</summary>
    protected void Steps(int steps)
    {
        for (int i = 0; i < steps; i++) Runtime.Step(Step);
    }

    protected static BoxCollider Box(Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    protected static SphereCollider Sphere(Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false, string name = "sphere")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    protected static Rigidbody Body(Collider collider, float mass = 1f, bool gravity = true)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }
}
