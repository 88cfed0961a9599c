using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A scene loaded over another (a map over the level) brings its colliders: their bodies are made in the load's
/// frame, so the physics steps after the load allocate nothing.
/// </summary>
public sealed class LoadedCollidersTests : PhysicsFixture
{
    [Fact]
    public void An_added_scenes_colliders_have_their_bodies_when_the_load_ends_and_the_steps_after_it_allocate_nothing()
    {
        SceneManager.Register("ground", _ => Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), name: "ground"));
        SceneManager.Register("map", _ =>
        {
            for (int i = 0; i < 4; i++) Box(new Vector3(i * 2f, 3f, 0f), name: "pin");
        });
        SceneOperation ground = SceneManager.LoadAsync("ground");
        Runtime.StepUntil(() => ground.IsDone, frameSeconds: Step);
        Steps(5);
        int bodies = World.Jitter.RigidBodies.Count;

        SceneOperation map = SceneManager.LoadAsync("map", LoadSceneMode.Additive);
        Runtime.StepUntil(() => map.IsDone, frameSeconds: Step);
        int loaded = World.Jitter.RigidBodies.Count - bodies;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((4, 0L), (loaded, bytes));
    }
}
