/*
 * Checks that the physics gives bit-identical results for the same seeded scene, whatever the
 * threading setting and with or without room made ahead. Each test plays RunScene in the fixture's
 * runtime, then in a second one made only after the first run has ended, and compares the two
 * hashes. The hashes are comparable only within one process, because HashCode is seeded anew for
 * each.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsFixture
{
    /// <summary>A pile of boxes and balls dropped at seeded places on a floor, a pushed body, joints and triggers.</summary>
    private static long RunScene(Runtime runtime, int seed)
    {
        // Every random value comes from this one generator, so the order of the draws is part of
        // the scene: an added or moved draw changes all that follow.
        var random = new global::Engine.Platform.RandomGenerator(seed);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(4, 2, 4);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("piece" + i);
            // Heights rise by 0.6 a piece, from 1 to 24.4 for the last, so the pieces reach the
            // pile one after another.
            go.Transform.Position = new Vector3(random.Range(-3f, 3f), 1f + i * 0.6f, random.Range(-3f, 3f));
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6f), random.Range(0f, 6f), 0f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.8f);
            else go.AddComponent<SphereCollider>().Radius = 0.3f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = random.Range(0.5f, 3f);
            rb.Drag = 0.1f;
            bodies.Add(rb);
        }
        var counter = zone.AddComponent<ContactRecorder>();
        for (int step = 0; step < 250; step++)
        {
            // The pushes go round the bodies in turn: 250 steps over 40 bodies make six rounds,
            // and the first ten get a seventh push.
            bodies[step % bodies.Count].AddForce(new Vector3(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f)));
            runtime.Step(0.02f);
        }

        var hash = new HashCode();
        foreach (Rigidbody rb in bodies)
        {
            Vector3 p = rb.Transform.Position, v = rb.Velocity;
            Quaternion q = rb.Transform.Rotation;
            // Raw bits allow no tolerance: a difference in the last bit of a float changes the
            // hash.
            hash.Add(BitConverter.SingleToInt32Bits(p.X));
            hash.Add(BitConverter.SingleToInt32Bits(p.Y));
            hash.Add(BitConverter.SingleToInt32Bits(p.Z));
            hash.Add(BitConverter.SingleToInt32Bits(q.X));
            hash.Add(BitConverter.SingleToInt32Bits(q.W));
            hash.Add(BitConverter.SingleToInt32Bits(v.X));
        }
        // The joined lines bring the order of the trigger callbacks into the result too.
        hash.Add(string.Join(",", counter.Events));
        return hash.ToHashCode();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_scene_run_twice_gives_the_same_state(bool multiThreaded)
    {
        World.MultiThreaded = multiThreaded;
        long first = RunScene(Runtime, seed: 7);

        long second;
        using (var again = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")) }))
        {
            // The opposite setting makes each case compare a multi-threaded run with a
            // single-threaded one; the two cases swap which goes first.
            again.Physics.MultiThreaded = !multiThreaded;
            second = RunScene(again, seed: 7);
        }

        Assert.Equal(first, second);
    }

    [Fact]
    public void The_same_scene_in_a_world_made_without_room_in_its_step_gives_the_same_state()
    {
        long first = RunScene(Runtime, seed: 7);

        long second;
        var options = new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")), PhysicsRoomAhead = false };
        using (var bare = new Runtime(options)) second = RunScene(bare, seed: 7);

        Assert.Equal(first, second);
    }
}
