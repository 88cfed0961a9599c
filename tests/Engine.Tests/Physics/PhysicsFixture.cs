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

    /// <summary>
    /// The scene run in the fixture's world allocates nothing, while in a world without room it does (else it shows
    /// nothing), and the bodies end where they end without room: room changes capacities only.
    /// </summary>
    protected void AllocatesNothing_AndMovesAsWithoutRoom(Func<Runtime, (long Bytes, Vector3[] Positions)> run)
    {
        (long bytes, Vector3[] positions) = run(Runtime);

        long bareBytes;
        Vector3[] barePositions;
        using (var bare = new Runtime(BareOptions())) (bareBytes, barePositions) = run(bare);

        Assert.True(bareBytes > 0, "the bodies grew nothing in a world without room: it shows nothing");
        Assert.Equal(0, bytes);
        Assert.Equal(barePositions, positions);
    }

    protected static RuntimeOptions BareOptions() => new()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")),
        PhysicsRoomAhead = false,
    };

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
