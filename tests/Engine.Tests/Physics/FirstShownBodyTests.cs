using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A body left hidden by a load (a pooled shot), or made hidden in play and made ready (a ragdoll), and shown later:
/// its first showing finds its simulation body and its colliders' shapes made, and it moves as a new body.
/// </summary>
public sealed class FirstShownBodyTests : EngineFixture
{
    private const float Step = 0.02f;

    // the body on the root, its ball on a child, as the shots and the ragdolls' globs are built; a drop also has a
    // pick-up trigger, hidden until it lands
    private static Rigidbody Shot(Vector3 position, bool pickUp = false)
    {
        var root = new GameObject("shot");
        root.Transform.Position = position;
        var ball = new GameObject("ball");
        ball.Transform.SetParent(root.Transform, false);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        if (pickUp)
        {
            var trigger = new GameObject("pick up");
            trigger.Transform.SetParent(root.Transform, false);
            SphereCollider reach = trigger.AddComponent<SphereCollider>();
            reach.Radius = 1f;
            reach.IsTrigger = true;
            trigger.SetActive(false);
        }
        Rigidbody rb = root.AddComponent<Rigidbody>();
        root.SetActive(false);
        return rb;
    }

    private Rigidbody LoadWithAShot(Vector3 position, bool pickUp = false)
    {
        Rigidbody? made = null;
        SceneManager.Register("field", _ =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            made = Shot(position, pickUp);
        });
        SceneOperation op = SceneManager.LoadAsync("field");
        Runtime.StepUntil(() => op.IsDone);
        Runtime.Step(Step);
        return made!;
    }

    [Theory]
    [InlineData("left hidden by the load")]
    [InlineData("made in play and made ready")]
    public void AHiddenShot_IsShownAndSteppedWithoutAllocating_AndFallsAsANewOne(string made)
    {
        var offset = new Vector3(5f, 0f, 0f);
        Rigidbody loaded = LoadWithAShot(new Vector3(0f, 3f, 0f));
        if (made == "made in play and made ready")
        {
            EngineObject.DestroyImmediate(loaded.GameObject);
            loaded = Shot(new Vector3(0f, 3f, 0f));
            loaded.MakeReadyWhileHidden();
        }
        // one made and shown after the load runs the same code first, and is the one to move alike
        Rigidbody fresh = Shot(new Vector3(0f, 3f, 0f) + offset);
        fresh.GameObject.SetActive(true);
        Runtime.Step(Step);
        fresh.Transform.Position = new Vector3(0f, 3f, 0f) + offset;
        fresh.Velocity = Vector3.Zero;

        long before = GC.GetAllocatedBytesForCurrentThread();
        loaded.GameObject.SetActive(true);
        Runtime.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        for (int i = 0; i < 60; i++)
        {
            Runtime.Step(Step);
            Vector3 expected = fresh.Transform.Position - offset, actual = loaded.Transform.Position;
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"step {i}: the shot shown is at {actual}, a new one at {expected}");
        }
        Assert.True(loaded.Transform.Position.Y < 0.5f, $"the shot shown stayed up at {loaded.Transform.Position}");
    }

    // A drop's pick-up trigger, hidden at the load, is shown after the drop: it joins the shapes of a body the load
    // made (the body's list of shapes had room for one, 40 B at its growth).
    [Fact]
    public void AHiddenCollider_ShownOnAShotAfterTheShot_JoinsItsBodyWithoutAllocating()
    {
        Rigidbody loaded = LoadWithAShot(new Vector3(0f, 3f, 0f), pickUp: true);
        Rigidbody fresh = Shot(new Vector3(5f, 3f, 0f), pickUp: true);
        fresh.GameObject.SetActive(true);
        Runtime.Step(Step);
        fresh.Transform.GetChild(1).GameObject.SetActive(true);
        Runtime.Step(Step);
        loaded.GameObject.SetActive(true);
        Runtime.Step(Step);
        GameObject pickUp = loaded.Transform.GetChild(1).GameObject;

        long before = GC.GetAllocatedBytesForCurrentThread();
        pickUp.SetActive(true);
        Runtime.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.NotNull(pickUp.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }
}
