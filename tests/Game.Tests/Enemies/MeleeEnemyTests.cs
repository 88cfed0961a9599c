/*
 * Drives melee enemies over a baked floor and reads their behaviour from animator triggers,
 * approach and wander flags, and positions. The constructor bakes the surface, Fighter then
 * assembles an enemy on it, and Seconds turns a time span into fixed steps. The tests start an
 * attack or report a blow directly, let time pass and check what the fighter does next, including
 * after its death.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Game.Objects.Enemies;

namespace Game.Tests.Enemies;

/// <summary>Hand-to-hand enemies on a 30 x 30 walk surface, their animator holding every trigger it is given.</summary>
public sealed class MeleeEnemyTests : GameFixture
{
    private const float Step = 0.02f;
    private const float AttackDist = 1.5f;
    private const float AttackInterval = 3f;

    private static readonly int AttackId = Animator.StringToHash("Attack");
    private static readonly int WalkId = Animator.StringToHash("Walk");

    /// <summary>
    /// Shared by all the fighters. It has parameters but no states or transitions, so nothing uses
    /// up a trigger: once set, it stays set until a test resets it.
    /// </summary>
    private static readonly AnimatorController Triggers = CreateTriggers();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the floor is baked afresh before any
    /// fighter is placed on it.
    /// </summary>
    public MeleeEnemyTests()
    {
        var root = new GameObject("Surface");
        NavSurface surface = root.AddComponent<NavSurface>();
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(root.Transform, false);
        floor.AddComponent<NavFloor>().Size = new Vector2(30f, 30f);
        surface.Bake();
    }

    private static AnimatorController CreateTriggers()
    {
        var c = new AnimatorController("Fighter");
        foreach (string trigger in (string[])["Jump", "Walk", "Idle", "Attack"]) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter("WalkSpeed", AnimatorControllerParameterType.Float, 1f);
        return c;
    }

    /// <summary>
    /// The order matters: the agent and animator must exist before SetUp receives them, and the
    /// melee values and walk area are in place before Initialize runs.
    /// </summary>
    private static T Fighter<T>(Vector3 at) where T : Enemy_Melee, new()
    {
        var go = new GameObject("Fighter");
        go.Transform.Position = at;
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 20f;
        agent.Radius = 0.4f;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = Triggers;
        T fighter = go.AddComponent<T>();
        fighter.SetUp(agent, animator, null, null, null, null, null, null, health: 10f);
        fighter.SetMelee(AttackDist, AttackInterval);
        // The walk area reaches 10 units from the centre, well inside the floor, which reaches 15.
        if (fighter is Enemy_MeleeFirst first) first.SetWalkArea(new Vector2(-10f, 10f), new Vector2(-10f, 10f));
        fighter.Initialize(null, null);
        return fighter;
    }

    /// <summary>
    /// Rounds instead of truncating, because a quotient such as 0.9 / 0.02 may come out just under
    /// 45 and lose a frame.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Round(s / Step), Step);

    /// <summary>
    /// Leaves out the height, so a difference in y between a fighter and its target does not count.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void OnlyTheFirstTarget_IsApproached_AndTheFighterAttacksWithinItsDistance()
    {
        Enemy_Melee fighter = Fighter<Enemy_Melee>(new Vector3(0f, 0f, -8f));
        Transform first = new GameObject("First").Transform;
        first.Position = new Vector3(0f, 0f, 6f);
        Transform second = new GameObject("Second").Transform;
        second.Position = new Vector3(8f, 0f, -8f);

        fighter.StartAttack(first);
        fighter.StartAttack(second);
        Seconds(0.9f);
        // After 0.9 seconds the fighter has not yet begun to walk.
        Assert.False(fighter.Animator!.IsTriggerSet(WalkId));
        Assert.True(Runtime.StepUntil(() => fighter.Animator.IsTriggerSet(AttackId), maxFrames: 900), "never attacked");

        // The second target is 8 units off to the side, so ending up this close to the first shows
        // that the later call was ignored.
        Assert.InRange(FlatDistance(fighter.Transform.Position, first.Position), 0f, AttackDist + 0.01f);
        Assert.False(fighter.GetNavMeshAgent!.HasPath);
        Assert.False(fighter.IsApproaching);

        // sent again after the attack, it stays where it fights
        fighter.Animator.ResetTrigger(WalkId);
        Vector3 there = fighter.Transform.Position;
        fighter.StartAttack(second);
        Seconds(3f);
        Assert.False(fighter.Animator.IsTriggerSet(WalkId));
        Assert.True(Vector3.Distance(there, fighter.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// The times lie 0.1 seconds, or five frames, on either side of each delay, so both a reaction
    /// that is too early and one that is too late will fail.
    /// </summary>
    public static TheoryData<string, bool, float, bool, bool> AfterABlow => new()
    {
        // row, first melee, seconds after the blow, attacks again, wanders
        { "a fighter waits its interval", false, AttackInterval - 0.1f, false, false },
        { "then attacks again", false, AttackInterval + 0.1f, true, false },
        { "a first fighter waits 2 s", true, Enemy_MeleeFirst.BackToWalkDelay - 0.1f, false, false },
        { "then wanders instead of attacking", true, Enemy_MeleeFirst.BackToWalkDelay + 0.1f, false, true },
    };

    [Theory]
    [MemberData(nameof(AfterABlow))]
    public void AfterABlowLands_AFighterAttacksAgainEachInterval_AFirstFighterGoesBackToWandering(string row, bool first, float after, bool attacks, bool wanders)
    {
        Enemy_Melee fighter = first ? Fighter<Enemy_MeleeFirst>(Vector3.Zero) : Fighter<Enemy_Melee>(Vector3.Zero);
        // Reports the blow directly, since this controller plays no attack that could do it.
        fighter.OnAttackHit();
        Seconds(after);

        Assert.True(attacks == fighter.Animator!.IsTriggerSet(AttackId), $"{row}: attack");
        Assert.True(wanders == fighter.IsWandering, $"{row}: wandering");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeadFighter_NeitherAttacksAgainNorWanders(bool first)
    {
        Enemy_Melee fighter = first ? Fighter<Enemy_MeleeFirst>(Vector3.Zero) : Fighter<Enemy_Melee>(Vector3.Zero);
        fighter.OnAttackHit();
        // The damage equals the full health of 10 given in Fighter, so this one hit kills.
        fighter.ApplyDamage(10f, default, stun: false);
        // 3.5 seconds is longer than both the attack interval and a first fighter's delay before
        // wandering.
        Seconds(AttackInterval + 0.5f);

        Assert.False(fighter.Animator!.IsTriggerSet(AttackId));
        Assert.False(fighter.IsWandering);
    }

    [Fact]
    public void AFighterDyingOnItsWay_StopsApproaching()
    {
        Enemy_Melee fighter = Fighter<Enemy_Melee>(new Vector3(0f, 0f, -8f));
        Transform target = new GameObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 8f);
        fighter.StartAttack(target);
        // At a speed of 4 the fighter covers at most 6 of the 16 units in this time, so it is
        // still on its way.
        Seconds(1.5f);
        Assert.True(fighter.IsApproaching);

        fighter.Die();
        // Long enough for a living fighter to arrive and strike, so the missing attack is due to
        // its death.
        Seconds(5f);
        Assert.False(fighter.IsApproaching);
        Assert.False(fighter.Animator!.IsTriggerSet(AttackId));
    }

    [Fact]
    public void Fighters_TakeAnAvoidancePriorityFrom30To69()
    {
        // The priority differs between fighters, so many are made. If the 40 values are equally
        // likely, 200 draws miss the lowest five, or the highest five, with a chance far below one
        // in a billion.
        int[] priorities = [.. Enumerable.Range(0, 200).Select(_ => Fighter<Enemy_Melee>(Vector3.Zero).GetNavMeshAgent!.AvoidancePriority)];

        Assert.All(priorities, p => Assert.InRange(p, 30, 69));
        Assert.Contains(priorities, p => p < 35);
        Assert.Contains(priorities, p => p > 64);
    }
}
