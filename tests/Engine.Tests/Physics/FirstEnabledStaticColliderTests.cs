using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A static collider a load leaves disabled (a building not bought yet: its slab and its trigger area) finds its
/// body and shape made at the load when play first enables it, and the drops it meets move as they would with a
/// body made then.
/// </summary>
public sealed class FirstEnabledStaticColliderTests : PhysicsFixture
{
    private const int Buildings = 2;
    private const int DropsEach = 6;

    [Fact]
    public void A_building_left_disabled_by_the_load_is_enabled_under_drops_without_allocating_and_they_move_as_without_room()
    {
        AllocatesNothing_AndMovesAsWithoutRoom(BuildingsEnabled);
    }

    [Fact]
    public void A_building_destroyed_before_it_was_ever_enabled_gives_its_body_back_at_the_next_load()
    {
        SceneManager.Register("empty", _ => Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "ground"));
        Load("empty");
        int bodies = World.Jitter.RigidBodies.Count;

        BuildYard(out _, out _);
        Load("empty");

        Assert.Equal(bodies, World.Jitter.RigidBodies.Count);
    }

    /// <summary>
    /// The buildings come first in the load, so that a body made ahead would number before the drops. One building
    /// is enabled under its drops as a warm-up; the second one's enabling and the steps after it are counted.
    /// </summary>
    private static (long Bytes, Vector3[] Positions) BuildingsEnabled(Runtime runtime)
    {
        BuildYard(out GameObject[] buildings, out Rigidbody[] drops);
        runtime.Step(Step);

        long bytes = 0;
        for (int b = 0; b < Buildings; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            buildings[b].SetActive(true);
            for (int i = 0; i < DropsEach; i++) drops[b * DropsEach + i].UseGravity = true;
            for (int i = 0; i < 40; i++) runtime.Step(Step);
            if (b == Buildings - 1) bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (bytes, drops.Select(d => d.Transform.Position).ToArray());
    }

    // each building a slab with a trigger area over it, hidden; its drops held still just above the slab's top
    private static void BuildYard(out GameObject[] buildings, out Rigidbody[] drops)
    {
        var madeBuildings = new GameObject[Buildings];
        var madeDrops = new Rigidbody[Buildings * DropsEach];
        SceneManager.Register("yard", _ =>
        {
            for (int b = 0; b < Buildings; b++)
            {
                var building = Box(new Vector3(b * 6f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f), name: "building").GameObject;
                Box(new Vector3(b * 6f, 1f, 0f), new Vector3(2f, 1f, 2f), trigger: true, name: "area").Transform.SetParent(building.Transform, true);
                building.SetActive(false);
                madeBuildings[b] = building;
            }
            for (int x = -2; x < Buildings * 6; x++) Box(new Vector3(x, -0.5f, 0f), name: "cell");
            // trigger areas already there, so that the buildings' own come past the room the first ones made
            for (int i = 0; i < 3; i++) Box(new Vector3(i * 6f + 3f, 1f, 0f), trigger: true, name: "built area");
            for (int i = 0; i < madeDrops.Length; i++)
            {
                var spot = new Vector3(i / DropsEach * 6f + 0.3f * (i % 3) - 0.3f, 0.62f + 0.3f * (i % DropsEach / 3), 0.1f * (i % 2));
                madeDrops[i] = Body(Sphere(spot, 0.2f, name: "drop"), gravity: false);
            }
        });
        Load("yard");
        buildings = madeBuildings;
        drops = madeDrops;
    }

    private static void Load(string scene)
    {
        SceneOperation op = SceneManager.LoadAsync(scene);
        Runtime.Current!.StepUntil(() => op.IsDone);
    }
}
