/*
 * Checks the navigation surface: finding walkable points, planning paths around obstacles, and
 * moving agents along them. The constructor bakes two separate floors for every test, and the
 * tests then add walls and agents through the helpers Wall and Agent. Walls are added after the
 * bake and still count in the next query, so no test bakes again. Tests that walk an agent run
 * frames through the fixture, while path and sampling queries answer at once.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A 20 x 20 floor at height 0 around the origin, 0.25 cells, agent radius 0.5.</summary>
public sealed class NavigationTests : EngineFixture
{
    private readonly NavSurface _surface;

    /// <summary>
    /// The main floor spans -10 to 10 on X and Z. The upper one is centred at x = 20 and height 2
    /// and spans 18 to 22, so a gap of 8 keeps the two apart. Bake comes last, when both floors are
    /// in place.
    /// </summary>
    public NavigationTests()
    {
        var root = new GameObject("surface");
        _surface = root.AddComponent<NavSurface>();
        var floor = new GameObject("floor");
        floor.Transform.SetParent(root.Transform, false);
        floor.AddComponent<NavFloor>().Size = new Vector2(20f, 20f);
        var upper = new GameObject("upper");
        upper.Transform.SetParent(root.Transform, false);
        upper.Transform.Position = new Vector3(20f, 2f, 0f);
        upper.AddComponent<NavFloor>().Size = new Vector2(4f, 4f);
        _surface.Bake();
    }

    /// <summary>
    /// The size is the full extent, so a wall of width 1 reaches 0.5 from its centre. The agent
    /// radius of 0.5 adds to that, which puts the nearest walkable point 1 away from the centre.
    /// </summary>
    private static NavObstacle Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = centre;
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        return o;
    }

    private static NavAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        return agent;
    }

    // Steps until the agent is within 5 cm of the goal (15 s at most), keeping the closest it came to the wall.
    private (bool Arrived, float Closest) WalkPast(NavAgent agent, NavObstacle wall, Vector3 goal)
    {
        float closest = float.MaxValue;
        bool arrived = Runtime.StepUntil(() =>
        {
            // The condition also does the measuring: it runs as the frames are stepped, so the
            // closest approach covers the whole walk and not just its end.
            Vector3 p = agent.Transform.Position;
            closest = MathF.Min(closest, wall.Distance(p.X, p.Z));
            return Vector3.Distance(p, goal) < 0.05f;
        }, maxFrames: 900);
        return (arrived, closest);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, true, 1f, 0f, 1f)]
    [InlineData(1f, 0.5f, 1f, true, 1f, 0f, 1f)]
    [InlineData(10.4f, 0f, 0f, true, 10f, 0f, 0f)]
    [InlineData(11.5f, 0f, 0f, false, 0f, 0f, 0f)]
    [InlineData(20f, 2.3f, 0f, true, 20f, 2f, 0f)]
    [InlineData(0f, 0f, 0f, true, 0f, 0f, -1.0f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float y, float z, bool found, float ex, float ey, float ez)
    {
        Wall(Vector3.Zero, new Vector3(1f, 1f, 1f));

        // The reach is 1. The point at x = 10.4 is 0.4 past the floor and snaps back to 10, while
        // 11.5 is 1.5 past it and finds nothing. The tolerance of 0.13 below is just over half a
        // cell of 0.25.
        bool hit = NavMesh.SamplePosition(new Vector3(x, y, z), out NavHit result, 1f);

        Assert.Equal(found, hit);
        if (!found) return;
        Assert.Equal(ex, result.Position.X, 0.13f);
        Assert.Equal(ey, result.Position.Y, 1e-4f);
        // From the middle of the wall the free points on its four sides are equally near, so only
        // the distance of 1 is checked and not the side.
        if (x == 0f && z == 0f) Assert.Equal(1f, Vector3.Distance(result.Position, Vector3.Zero), 0.13f);
        else Assert.Equal(ez, result.Position.Z, 0.13f);
    }

    // The nearest point lies on a walkable cell's edge; on the edge that meets the wall it must still count as that
    // cell, or an agent put there is inside the wall and cannot move at all.
    [Theory]
    [InlineData(-0.3f, 0f, -1f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0f)]
    [InlineData(0f, -0.3f, 0f, -1f)]
    [InlineData(0f, 0.3f, 0f, 1f)]
    public void A_point_sampled_beside_a_wall_lets_an_agent_walk_away_from_it(float x, float z, float dx, float dz)
    {
        Wall(Vector3.Zero, new Vector3(1f, 1f, 1f));
        NavAgent agent = Agent(new Vector3(-5f, 0f, -5f));
        Frames(1);

        // The sampled point is inside the wall, 0.3 from its centre. The nearest free point is
        // about 1 from the centre on the same side, well within the reach of 2.
        Assert.True(NavMesh.SamplePosition(new Vector3(x, 0f, z), out NavHit free, 2f));
        Assert.True(agent.Warp(free.Position));
        // One unit straight away from the wall must be covered almost whole; an agent counted as
        // inside the wall would not move.
        agent.Move(new Vector3(dx, 0f, dz));

        Assert.True(Vector3.Distance(free.Position, agent.Transform.Position) > 0.9f, $"stuck at {agent.Transform.Position}, sampled {free.Position}");
    }

    [Fact]
    public void An_agent_reaches_a_goal_around_an_obstacle()
    {
        // The wall spans z from -6 to 6 across the straight line of length 10. The way round
        // therefore needs at least one bend, hence three corners or more and a length above 11.
        NavObstacle wall = Wall(Vector3.Zero, new Vector3(1f, 1f, 12f));
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        Frames(1);

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Path.Corners.Count >= 3);
        (bool arrived, float closest) = WalkPast(agent, wall, new Vector3(5f, 0f, 0f));

        Assert.True(arrived, $"agent at {agent.Transform.Position}");
        // The planned clearance is the agent radius of 0.5; the bound of 0.3 leaves slack for the
        // grid and the steering.
        Assert.True(closest > 0.3f, $"came {closest} from the wall");
        Assert.True(agent.RemainingDistance < 0.05f);
        Assert.True(agent.Path.Length > 10f + 1f);
    }

    [Fact]
    public void A_walled_off_goal_gives_a_partial_path_that_ends_near_it()
    {
        // The four walls overlap at their corners into a closed ring. The goal at its centre is
        // walkable but cut off, so the path can only lead to a point outside the ring, about 3
        // from the goal.
        Wall(new Vector3(5f, 0f, 2f), new Vector3(5f, 1f, 1f));
        Wall(new Vector3(5f, 0f, -2f), new Vector3(5f, 1f, 1f));
        Wall(new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 5f));
        Wall(new Vector3(7f, 0f, 0f), new Vector3(1f, 1f, 5f));
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        Frames(1);

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // Ten seconds at 60 frames a second, enough to walk to the end of the partial path and
        // settle there.
        Frames(600);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Vector3 end = agent.Path.Corners[^1];
        Assert.True(Vector3.Distance(end, new Vector3(5f, 0f, 0f)) < 4f, $"ends at {end}");
        Assert.True(Vector3.Distance(agent.Transform.Position, end) < 0.1f);
    }

    [Fact]
    public void A_path_from_off_the_surface_is_invalid()
    {
        var path = new NavPath();

        // The start is 40 past the floor's edge. The call returns false and leaves the path
        // invalid and without corners, and an agent standing there gets no destination either.
        Assert.False(NavMesh.CalculatePath(new Vector3(50f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
        NavAgent stray = Agent(new Vector3(50f, 0f, 0f));
        Assert.False(stray.IsOnNavMesh);
        Assert.False(stray.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void A_runtime_obstacle_carves_the_surface_until_it_goes()
    {
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0.1f);
        var to = new Vector3(5f, 0f, 0.1f);
        NavMesh.CalculatePath(from, to, path);
        // Two corners, the start and the goal, mean a straight line. The checks below use this
        // count to tell whether the block is in the way.
        Assert.Equal(2, path.Corners.Count);

        NavObstacle block = Wall(Vector3.Zero, new Vector3(2f, 1f, 2f));
        NavMesh.CalculatePath(from, to, path);
        Assert.True(path.Corners.Count > 2);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // At z = 8 the block covers 7 to 9, clear of the line at z = 0.1, so the old place must
        // have become walkable again.
        block.Transform.Position = new Vector3(0f, 0f, 8f);
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(2, path.Corners.Count);

        // The block goes back into the way first; otherwise the path would be straight with or
        // without it and the removal would prove nothing.
        block.Transform.Position = Vector3.Zero;
        EngineObject.Destroy(block.GameObject);
        Frames(1);
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void A_walking_agent_replans_when_an_obstacle_appears_on_its_way()
    {
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        Frames(1);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // In ten frames the agent covers less than 0.6 at its speed of 3.5, so it is moving but
        // still far from where the wall appears.
        Frames(10);
        // The wall spans z from -3 to 3, across the path already planned. SetDestination is not
        // called again, so the new route has to come from the agent itself.
        NavObstacle wall = Wall(Vector3.Zero, new Vector3(1f, 1f, 6f));

        (bool arrived, float closest) = WalkPast(agent, wall, new Vector3(5f, 0f, 0f));

        Assert.True(arrived);
        Assert.True(closest > 0.3f, $"came {closest} from the wall");
    }

    [Theory]
    [InlineData(9.5f, 0f, 2f, 0f, 10f, 0f)]
    [InlineData(0f, 9f, 0f, 3f, 0f, 10f)]
    [InlineData(-1.5f, 0f, 2f, 0.5f, -1f, 0.5f)]
    public void Move_stays_on_the_surface_and_slides_along_edges(float x, float z, float dx, float dz, float ex, float ez)
    {
        Wall(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 6f));
        NavAgent agent = Agent(new Vector3(x, 0f, z));
        Frames(1);

        // From 9.5 a step of 2 ends at the floor's edge at 10. From x = -1.5 the step (2, 0.5) is
        // stopped at -1, which is half the wall plus the radius, but keeps its 0.5 along Z.
        agent.Move(new Vector3(dx, 0f, dz));

        Vector3 p = agent.Transform.Position;
        Assert.Equal(ex, p.X, 0.13f);
        Assert.Equal(ez, p.Z, 0.13f);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_surface_and_drops_its_path()
    {
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        Frames(1);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The target is over the upper floor: X and Z are kept and the height drops from 2.5 to 2.
        // Warping to x = 40, with no surface near, is refused.
        Assert.True(agent.Warp(new Vector3(20.2f, 2.5f, 0.5f)));
        Assert.Equal(new Vector3(20.2f, 2f, 0.5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void Stopping_distance_stop_and_resume_and_reset_path()
    {
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = 1f;
        Frames(1);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Frames(20);

        agent.Stop();
        // Braking from 3.5 at 20 per second squared takes about 0.18 s, or 11 frames, so after 30
        // the agent must stand still.
        Frames(30);
        Vector3 halted = agent.Transform.Position;
        Frames(10);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stop keeps the path, which is what lets Resume go on without a new destination.
        Assert.True(agent.HasPath);

        agent.Resume();
        Frames(400);
        // The goal is at x = 5 and the stopping distance is 1, so the agent rests at 4 with 1
        // remaining.
        Assert.Equal(4f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(1f, agent.RemainingDistance, 0.05f);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agents_heading_for_the_same_point_keep_apart()
    {
        // The small offsets on Z keep the two from meeting exactly head-on. Both need about a
        // second to reach the middle, and the rest of the five seconds shows whether they stay
        // apart.
        NavAgent a = Agent(new Vector3(-3f, 0f, 0.2f));
        NavAgent b = Agent(new Vector3(3f, 0f, -0.2f));
        Frames(1);
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);

        Frames(300);

        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.7f, $"gap {gap}");
    }

    [Fact]
    public void A_freshly_baked_grid_searches_a_maze_without_allocating()
    {
        // Walls with gaps at alternate ends make the search expand most of the floor.
        for (int k = 0; k < 4; k++)
        {
            // The walls stand at x = -6, -2, 2 and 6. Their centres alternate between z = 2 and
            // -2, so with a length of 16 the first covers -6 to 10 and leaves its gap below -6,
            // and the next leaves its gap above 6.
            float x = -6f + k * 4f, z = k % 2 == 0 ? 2f : -2f;
            Wall(new Vector3(x, 0f, z), new Vector3(0.5f, 1f, 16f));
        }
        var path = new NavPath();
        var from = new Vector3(-9f, 0f, 0f);
        var to = new Vector3(9f, 0f, 0f);
        // Brings the grid up to date with the new walls before the counter is read, so only the
        // search is measured.
        NavMesh.SamplePosition(from, out _, 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = NavMesh.CalculatePath(from, to, path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Count > 4, $"{path.Corners.Count} corners");
        Assert.Equal(0, allocated);
    }
}
