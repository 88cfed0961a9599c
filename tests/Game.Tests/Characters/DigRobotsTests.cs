/*
 * Runs DigRobotsController with template robots against test cells and a player. Touched cells are
 * registered as targets; AssignTargets then gives each robot a cell or its point on the patrol
 * ring, so PlacePatrolPoints has to come before it where ring points are checked. Some tests call
 * these steps by hand to get exact positions, others start the routines and step the physics.
 * Start comes first wherever robots are used, as it sets the player and fills the Robots list.
 */
using System.Numerics;
using Engine;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Templates.Robots;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Characters;

/// <summary>Dig robots from their template around a character from its template: targets, patrol ring, state switches and the saw.</summary>
public sealed class DigRobotsTests : PlayerFixture
{
    private readonly DigRobotsController _robots = new();

    /// <summary>
    /// Gives the controller its player and its injected services before the first spawn, so the
    /// robots are made with both in place.
    /// </summary>
    private Objects.Player Start(int robots, Vector3? playerAt = null)
    {
        Objects.Player player = SpawnPlayer(at: playerAt ?? new Vector3(0f, 0f, 0f));
        _robots.SetPlayer(player);
        Container.Inject(_robots);
        for (int i = 0; i < robots; i++) _robots.SpawnDigRobot(DigRobotTemplate.Template);
        return player;
    }

    /// <summary>
    /// Moves the body and the transform together, so that distance checks and physics agree before
    /// the next step.
    /// </summary>
    private void Place(int robot, Vector3 at)
    {
        _robots.Robots[robot].Rigidbody.Position = at;
        _robots.Robots[robot].Transform.Position = at;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TouchedCells_GoFirstToTheRobotsInListOrder_AndARobotWithNoFreeCellSharesTheNearest(int cells)
    {
        Start(robots: 2);
        TestCell near = Wall(new Vector3(1f, 0f, 0f));
        TestCell far = Wall(new Vector3(-2f, 0f, 0f));
        Place(0, new Vector3(-1.5f, 0f, 0f));
        Place(1, new Vector3(0.5f, 0f, 0f));
        // With two cells, robot 0 at -1.5 is 0.5 from far and 2.5 from near, so it takes far. With
        // one cell it takes near from 2.5 away, although robot 1 is closer, and robot 1 then
        // shares it.
        _robots.RegisterDigTarget(near, _robots.Robots[0]);
        if (cells == 2) _robots.RegisterDigTarget(far, _robots.Robots[0]);
        _robots.RegisterDigTarget(near, _robots.Robots[1]);

        _robots.AssignTargets();

        Assert.All(_robots.Robots, r => Assert.False(r.IsIdle));
        // the first robot takes its nearest free cell; the second takes what is left, or shares the first's cell
        Assert.Equal(cells == 2 ? far.GetPosition() : near.GetPosition(), _robots.Robots[0].TargetPoint);
        Assert.Equal(near.GetPosition(), _robots.Robots[1].TargetPoint);
        // Both robots registered near, yet it counts as one target.
        Assert.Equal(cells, _robots.TargetCount);
    }

    [Theory]
    [InlineData("far from the player")]
    [InlineData("camera sequence")]
    [InlineData("no cells")]
    public void ARobot_PatrolsAtItsPointOnTheRing(string why)
    {
        Start(robots: 2);
        TestCell cell = Wall(new Vector3(1f, 0f, 0f));
        if (why != "no cells") _robots.RegisterDigTarget(cell, _robots.Robots[0]);
        // Exactly at the maximum distance from the player at the origin, so the limit itself
        // already counts as far.
        if (why == "far from the player") Place(0, new Vector3(_robots.Robots[0].GetPlayerMaxDistance, 0f, 0f));
        if (why == "camera sequence") _robots.OnCutSceneStart();

        // With no extra angle, two robots stand half a turn apart: the first at (0, r), the second
        // at (0, -r).
        _robots.PlacePatrolPoints(extraAngle: 0f);
        _robots.AssignTargets();

        float r = _robots.Robots[0].GetIdlePatrolRadius;
        Assert.True(_robots.Robots[0].IsIdle);
        Assert.Equal(new Vector3(0f, r, 0f), _robots.Robots[0].TargetPoint);
        // a robot that patrols for being far away leaves the cell free for the next one
        Vector3 second = why == "far from the player" ? cell.GetPosition() : new Vector3(0f, -r, 0f);
        Assert.Equal(second.X, _robots.Robots[1].TargetPoint.X, 4);
        Assert.Equal(second.Y, _robots.Robots[1].TargetPoint.Y, 4);
        _robots.OnCutSceneEnd();
        _robots.AssignTargets();
        // The condition is true for the camera sequence alone: once it ends, robot 0 takes the
        // cell it had registered, while in the other cases it still has no reason to leave the
        // ring.
        Assert.Equal(why != "no cells" && why != "far from the player", !_robots.Robots[0].IsIdle);
    }

    [Fact]
    public void ThePatrolRing_StartsAboveTheCharacter_AndTurnsCounterClockwiseAtThirtyDegreesASecond()
    {
        Objects.Player player = Start(robots: 3, playerAt: new Vector3(2f, -3f, 0f));
        float r = _robots.Robots[0].GetIdlePatrolRadius;

        _robots.PlacePatrolPoints(extraAngle: 90f);

        // at 90 degrees the first point has turned from straight above to the character's left
        Assert.Equal(player.GetPosition().X - r, _robots.PatrolPoints[0].X, 4);
        Assert.Equal(player.GetPosition().Y, _robots.PatrolPoints[0].Y, 4);
        // Three robots stand 120 degrees apart, so the second is at 90 + 120 = 210. Angles run
        // counterclockwise from straight up, hence minus sine for X and plus cosine for Y: X is
        // 0.5 r to the right and Y about 0.87 r below the player.
        float third = (90f + 120f) * MathF.PI / 180f;
        Assert.Equal(player.GetPosition().X - r * MathF.Sin(third), _robots.PatrolPoints[1].X, 4);
        Assert.Equal(player.GetPosition().Y + r * MathF.Cos(third), _robots.PatrolPoints[1].Y, 4);

        _robots.StartDigRoutines();
        Frames(50, FrameTime);
        // Undoes that layout: the negated X comes first in Atan2, so straight up gives 0 and the
        // character's left gives 90.
        float turned = MathF.Atan2(-(_robots.PatrolPoints[0].X - player.GetPosition().X), _robots.PatrolPoints[0].Y - player.GetPosition().Y) * 180f / MathF.PI;
        // The last argument is the number of decimals, so the angle is compared in whole degrees.
        // The result also shows that the routines count from 0, not from the 90 set above.
        Assert.Equal(30f, turned, 0);
    }

    [Fact]
    public void ADestroyedCell_LeavesTheTargetsAtTheNextFrame_AndItsLaterExitFindsNoEntry()
    {
        Start(robots: 1);
        TestCell cell = Wall(new Vector3(1f, 0f, 0f));
        _robots.RegisterDigTarget(cell, _robots.Robots[0]);
        // Registered twice, as by two touches; a destroyed cell must go completely, not lose just
        // one of its entries.
        _robots.RegisterDigTarget(cell, _robots.Robots[0]);
        cell.ApplyDamage(100f, DamageSource.Player, Vector3.Zero);

        _robots.AssignTargets();
        Assert.Equal(0, _robots.TargetCount);
        Assert.True(_robots.Robots[0].IsIdle);
        // A cell can be destroyed before its exit is reported, so unregistering an absent cell
        // must leave the count at 0.
        _robots.UnregisterDigTarget(cell, _robots.Robots[0]);
        Assert.Equal(0, _robots.TargetCount);
    }

    [Fact]
    public void TheSwitchToDigging_ShowsTheRobotsASecondLater_AndTheBaseHidesThem()
    {
        Start(robots: 2);
        Step(30);
        Assert.All(_robots.Robots, r => Assert.True(r.GameObject.ActiveSelf));

        Level.CurrentState = GameplayState.BaseExplore;
        _robots.OnBaseExploreState();
        Step(20);
        Assert.All(_robots.Robots, r => Assert.False(r.GameObject.ActiveSelf));

        Level.CurrentState = GameplayState.Dig;
        _robots.SwitchStateToDig();
        // Still hidden after 45 steps and shown after 55, which brackets the delayed start.
        Step(45);
        Assert.All(_robots.Robots, r => Assert.False(r.GameObject.ActiveSelf));
        Step(10);
        Assert.True(_robots.RoutinesRunning);
        Assert.All(_robots.Robots, r => Assert.True(r.GameObject.ActiveSelf && r.IsMoving));
        Step(50);
        // Robot i must be near point i, so this also checks that the robots do not swap places on
        // the ring.
        for (int i = 0; i < 2; i++) Assert.True(Vector3.Distance(_robots.Robots[i].Transform.Position, _robots.PatrolPoints[i]) < 0.6f, $"robot {i} is off its point");
    }

    [Fact]
    public void AQuickSwitchBackToTheBase_CancelsTheWaitingStart_SoTheRobotsStayHidden()
    {
        Start(robots: 2);
        Level.CurrentState = GameplayState.BaseExplore;
        _robots.OnBaseExploreState();
        Step(20);

        Level.CurrentState = GameplayState.Dig;
        _robots.SwitchStateToDig();
        // Stops partway through the wait. The 100 steps after the switch back are far longer than
        // the delay, so a start left waiting would have shown the robots by then.
        Step(25);
        Level.CurrentState = GameplayState.BaseExplore;
        _robots.OnBaseExploreState();
        Step(100);

        Assert.False(_robots.RoutinesRunning);
        Assert.All(_robots.Robots, r => Assert.False(r.GameObject.ActiveSelf));
    }

    [Fact]
    public void WithNoRobots_TheRoutinesRunAndDoNothing()
    {
        Start(robots: 0);
        _robots.SwitchStateToDig();
        Step(60);

        Assert.True(_robots.RoutinesRunning);
        // The routines must cope with an empty list: they run, and the ring has no points.
        Assert.Empty(_robots.PatrolPoints);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(9f, false)]
    public void ACellInTheRobotsReach_IsSawnOnlyWhileTheCharacterIsNear(float playerDistance, bool sawn)
    {
        Objects.Player player = Start(robots: 1, playerAt: new Vector3(-playerDistance, 2f, 0f));
        // At 0.5 a cut, 1000 health takes 2000 cuts, so the cell can't break within the 100 steps
        // and drop out of the targets.
        TestCell cell = Wall(new Vector3(0f, 0.8f, 0f), health: 1000f);
        _robots.StartDigRoutines();
        Place(0, new Vector3(0f, -0.4f, 0f));
        // Holds the character where it was placed, so its distance stays near or far for the whole
        // run.
        player.GetRigidbody.IsKinematic = true;

        float slowest = 1f;
        for (int i = 0; i < 100; i++)
        {
            Step();
            // Keeps the lowest speed seen, because the slowdown after a cut may have passed by the
            // last step.
            slowest = MathF.Min(slowest, _robots.Robots[0].SpeedFactor);
        }

        List<(float Damage, DamageSource Source, Vector3 Point, long Frame)> hits = cell.Hits;
        Assert.Equal(sawn, _robots.HasTarget(cell));
        if (sawn)
        {
            Assert.NotEmpty(hits);
            Assert.All(hits, h => Assert.Equal((0.5f, DamageSource.DigRobot), (h.Damage, h.Source)));
            Assert.True(slowest < 0.2f, $"the robot never slowed after a cut ({slowest})");
            Assert.True(Container.Resolve<Game.Pools.ParticlesPoolSystem>().GetPoolSize(Container.Resolve<Game.Settings.ParticlesSettingsSO>().GetSawHitFX!) > 0);
        }
        else
        {
            // far from the character the robot patrols away from the cell
            Assert.True(_robots.Robots[0].IsIdle);
        }
    }

    [Fact]
    public void FindNearestDigTarget_TakesTheFirstOfEqualDistances_AndGivesZeroAndNoCellForNone()
    {
        TestCell a = Wall(new Vector3(1f, 0f, 0f));
        TestCell b = Wall(new Vector3(-1f, 0f, 0f));
        TestCell c = Wall(new Vector3(0f, 3f, 0f));

        // b and a are both 1 away and c is 3 away; b comes before a in the list, so an equal
        // distance must not replace an earlier find.
        Vector3 tie = DigRobotsController.FindNearestDigTarget([c, b, a], Vector3.Zero, out IPlayerTriggerable? first);
        // Searching from (1, 1, 1) shows that the zero result is a fixed answer and not the search
        // point handed back.
        Vector3 none = DigRobotsController.FindNearestDigTarget([], Vector3.One, out IPlayerTriggerable? nothing);

        Assert.Same(b, first);
        Assert.Equal(b.GetPosition(), tie);
        Assert.Equal(Vector3.Zero, none);
        Assert.Null(nothing);
    }

    [Fact]
    public void ARobotSawingOnceWarm_AllocatesNothing()
    {
        Objects.Player player = Start(robots: 1, playerAt: new Vector3(-1.5f, 2f, 0f));
        player.GetRigidbody.IsKinematic = true;
        // Enough health to outlast 1600 steps of sawing, so the robot works through the warm-up
        // and the measurement alike.
        TestCell cell = Wall(new Vector3(0f, 0.8f, 0f), health: 1e6f);
        // the test cell's own record of hits is not the robot's
        cell.Hits.Capacity = 10_000;
        _robots.StartDigRoutines();
        Place(0, new Vector3(0f, -0.4f, 0f));
        // long enough for the saw's effect pool to have grown to what a steady cut needs (it grows while the oldest
        // effect still plays)
        Step(1500);
        Game.Services.Print.Reset();

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: a robot that had gone idle would allocate nothing without proving
        // anything about sawing.
        Assert.False(_robots.Robots[0].IsIdle);
        Assert.Equal(0, allocated);
    }
}
