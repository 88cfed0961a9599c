/*
 * Tests that a building hidden at load is ready when play first shows it. LoadWithABuilding
 * registers a scene with a walkable floor and an inactive building, then steps the runtime until
 * the load is done. One test shows the building and counts the bytes allocated by its first carve
 * and first animation step. The other compares its pose with that of a building made by the same
 * Build after the load, which had no preparation.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>
/// A building that a load leaves hidden and play first shows: its animator's first step and its obstacle's first
/// carve find what they need made at the load, and behave as they would without it.
/// </summary>
public sealed class FirstShownAfterLoadTests : EngineFixture
{
    private sealed class Building
    {
        public required GameObject Root;
        public required Transform Door;
        public required Animator Animator;
        public required NavObstacle Obstacle;
    }

    private static AnimatorController Rise()
    {
        var c = new AnimatorController("rise");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float, 1f);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        // Idle holds the door's Y at 0 and Up raises it to 2 over 0.5 s while X scale grows from
        // 0.5 to 1. Axes given as null have no curve and keep their rest values, which the pose
        // test relies on.
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true)
            .SetPosition("Door", null, AnimationCurve.Constant(0f, 1f, 0f), null));
        AnimatorState up = layer.AddState("Up", new AnimationClip("up", 0.5f)
            .SetPosition("Door", null, AnimationCurve.Linear(0f, 0f, 0.5f, 2f), null)
            .SetScale("Door", AnimationCurve.Linear(0f, 0.5f, 0.5f, 1f), null, null));
        up.SpeedParameter = "Speed";
        idle.AddTransition(up).When("Spawn");
        return c;
    }

    private static Building Build(AnimatorController controller)
    {
        var root = new GameObject("building");
        root.Transform.Position = new Vector3(3f, 0f, 2f);
        var door = new GameObject("Door").Transform;
        door.SetParent(root.Transform, false);
        door.LocalPosition = new Vector3(1f, 0f, 0f);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        NavObstacle obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(4f, 1f, 4f);
        // Obstacle and root are both switched off before the load ends, so neither carving nor
        // animation has run when a test shows the building.
        obstacle.Enabled = false;
        root.SetActive(false);
        return new Building { Root = root, Door = door, Animator = animator, Obstacle = obstacle };
    }

    private Building LoadWithABuilding(AnimatorController controller)
    {
        Building? made = null;
        // The callback runs only as the load is stepped, so made stays null until the operation is
        // done and must not be read sooner.
        SceneManager.Register("base", _ =>
        {
            var ground = new GameObject("ground");
            ground.AddComponent<NavSurface>();
            var floor = new GameObject("floor");
            floor.Transform.SetParent(ground.Transform, false);
            floor.AddComponent<NavFloor>().Size = new Vector2(20f, 20f);
            made = Build(controller);
        });
        SceneOperation op = SceneManager.LoadAsync("base");
        Runtime.StepUntil(() => op.IsDone);
        Frames(2);
        return made!;
    }

    private static long Allocated(Action use)
    {
        // The counter covers the current thread only, so work done on other threads would not
        // show. The delegate is created by the caller before the first reading and is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        use();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void ABuildingFirstShownInPlay_StepsAndCarvesWithoutAllocating()
    {
        AnimatorController controller = Rise();
        Building b = LoadWithABuilding(controller);
        // one made after the load runs the same code first, so that the counts below are this building's alone
        Building warm = Build(controller);
        warm.Root.SetActive(true);
        warm.Obstacle.Enabled = true;
        Runtime.Navigation.Refresh();
        warm.Animator.SetTrigger("Spawn");
        warm.Animator.Evaluate(0.1f);
        // The warm-up building stands on the same spot, so its carve is taken out again; otherwise
        // the navigation check at the end could pass without b carving anything.
        warm.Obstacle.Enabled = false;
        Runtime.Navigation.Refresh();

        b.Root.SetActive(true);
        // Root and obstacle are switched on outside the measurement; only the refresh and the
        // animator's step are counted.
        b.Obstacle.Enabled = true;
        long carve = Allocated(Runtime.Navigation.Refresh);
        long step = Allocated(() =>
        {
            b.Animator.SetTrigger("Spawn");
            b.Animator.Evaluate(0.1f);
        });

        Assert.Equal((0L, 0L), (carve, step));
        // The 4 by 4 obstacle reaches 2 units from its centre, beyond the 0.5 search distance, so
        // no walkable point is found if the carve really happened.
        Assert.False(NavMesh.SamplePosition(new Vector3(3f, 0f, 2f), out _, 0.5f));
    }

    // the rest values are read when the animator first steps, not at the load: a door moved in between rests where
    // it was moved to, as for an animator made after the load
    [Fact]
    public void APreparedAnimator_PosesAsOneMadeAfterTheLoad()
    {
        AnimatorController controller = Rise();
        Building prepared = LoadWithABuilding(controller);
        Building late = Build(controller);

        var poses = new List<(Vector3, Vector3)>();
        foreach (Building b in new[] { prepared, late })
        {
            // The door is moved after the load but before the animator's first step. Values read
            // at the load would still be X = 1, Z = 0.
            b.Door.LocalPosition = new Vector3(-1f, 0f, 5f);
            b.Root.SetActive(true);
            b.Animator.SetTrigger("Spawn");
            for (int i = 0; i < 3; i++) b.Animator.Evaluate(0.1f);
            poses.Add((b.Door.LocalPosition, b.Door.LocalScale));
        }

        Assert.Equal(poses[1], poses[0]);
        // X and Z have no curves, so they show the rest values in use: -1 and 5 from the move.
        // Comparing the two poses alone would not prove which ones were read.
        Assert.Equal(-1f, poses[0].Item1.X);
        Assert.Equal(5f, poses[0].Item1.Z);
    }
}
