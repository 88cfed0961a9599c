/*
 * Puts one slime from SlimeTemplate through its life without a nest: a test calls ApplyDamage, Die
 * or Spawn by hand, runs frames of 0.02 s, then reads the slime, its loot and its ragdoll. The
 * Owner stub stands where the nest would be; the slime reports deaths and survived hits to it and
 * asks it for the gameplay state. A slime has to be initialized with that owner before it is hurt.
 * The allocation tests send another slime or ragdoll the same way first, so that one-time costs
 * fall outside the measured stretch.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Templates.Enemies;

namespace Game.Tests.Enemies;

/// <summary>The shipped slime on its own, owned by a recording owner: hits, slowdowns and stuns, growth and healing, the flash, death.</summary>
public sealed class SlimeTests : GameFixture
{
    /// <summary>
    /// Seconds divides by this to get a frame count, so 0.5 s is 25 frames.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Counts the slime's reports. A killing hit raises Deaths and leaves Hits alone, which is how
    /// the death test tells the two callbacks apart.
    /// </summary>
    private sealed class Owner : IEnemyController
    {
        public readonly ProjectileOwner Side = new();
        public int Deaths;
        public int Hits;
        public GameplayState State = GameplayState.BaseExplore;

        public ProjectileOwner GetProjectileOwner() => Side;

        public void OnEnemyDie(Enemy_Base enemy) => Deaths++;

        public GameplayState GetCurrentState() => State;

        public void OnEnemyDamageApply(Enemy_Base enemy) => Hits++;
    }

    private readonly Owner _owner = new();

    /// <summary>
    /// The slime has no parent and stands at z 14. With ready set, MakeLifeReady runs after
    /// Initialize; the test that measures a whole death asks for it.
    /// </summary>
    private Enemy_Base Slime(bool ready = false)
    {
        Enemy_Base slime = SlimeTemplate.Template.Instantiate(null, new Vector3(0f, 0.56f, 14f));
        slime.Initialize(_owner, null);
        if (ready) slime.MakeLifeReady();
        return slime;
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so a quotient that lands just under a whole number does
    /// not lose a frame: 1.1 s gives 55.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Round(s / Step), Step);

    /// <summary>
    /// Speed as a share of the speed read before the first hit: 0 is stopped, 1 is full pace.
    /// </summary>
    private static float SpeedFactor(Enemy_Base slime, float startSpeed) => slime.GetNavMeshAgent!.Speed / startSpeed;

    /// <summary>
    /// A plain hit leaves 0.35 plus 0.35 times the share of health left. One damage out of 10 gives
    /// 0.35 + 0.315 = 0.665, and a second one gives 0.35 + 0.28 = 0.63.
    /// </summary>
    public static TheoryData<string, bool, bool?, float, float, float> Slowdowns => new()
    {
        // row, first hit stuns, second hit (null: none) stuns, second hit at, look at, speed factor then
        { "a stun stops it for its second", true, null, 0f, 0.5f, 0f },
        { "after the stun's second it walks at full speed", true, null, 0f, 1.1f, 1f },
        { "any hit while stunned keeps it stopped and restarts the second", true, false, 0.6f, 1.4f, 0f },
        { "the restarted second ends a second after the later hit", true, false, 0.6f, 1.7f, 1f },
        { "a plain hit slows it by its health", false, null, 0f, 0.5f, 0.35f + 0.35f * 0.9f },
        { "a plain hit after the stun's second only slows", true, false, 1.2f, 1.5f, 0.35f + 0.35f * 0.8f },
    };

    [Theory]
    [MemberData(nameof(Slowdowns))]
    public void AHit_SlowsTheSlimeForASecond_AStunStopsIt(string row, bool firstStun, bool? secondStun, float secondAt, float lookAt, float factor)
    {
        Enemy_Base slime = Slime();
        // Read before the hit, because the hit itself changes the agent's speed.
        float start = slime.GetNavMeshAgent!.Speed;
        slime.ApplyDamage(1f, default, firstStun);
        if (secondStun is { } stun)
        {
            Seconds(secondAt);
            slime.ApplyDamage(1f, default, stun);
            // Both times count from the first hit. With 0.6 and 1.4 the look comes 0.8 s after the
            // second hit, still inside the second that hit restarted.
            Seconds(lookAt - secondAt);
        }
        else Seconds(lookAt);

        // The tolerance of 0.03 is just under the 0.035 between one plain hit's factor and two
        // hits', so the rows still tell them apart.
        Assert.True(MathF.Abs(SpeedFactor(slime, start) - factor) < 0.03f, $"{row}: speed factor {SpeedFactor(slime, start)}");
    }

    /// <summary>
    /// The damages are 10 and 25 against a health of 10: landing exactly on zero kills just as
    /// overshooting does.
    /// </summary>
    [Theory]
    [InlineData(SlimeTemplate.Health)]
    [InlineData(SlimeTemplate.Health * 2.5f)]
    public void HealthReachingZeroOrBelow_Kills_AndTheOwnerHearsOfTheDeathOnce(float damage)
    {
        Enemy_Base slime = Slime();
        slime.ApplyDamage(damage, default, stun: false);

        Assert.True(slime._isDead);
        // Dying again and being hit while dead must both pass without effect, or the counts below
        // would rise.
        slime.Die();
        slime.ApplyDamage(5f, default, stun: true);
        Assert.Equal(1, _owner.Deaths);
        Assert.Equal(0, _owner.Hits);
        Assert.False(slime.GetNavMeshAgent!.Enabled);
        // Ragdoll and loot leave the slime's hierarchy at death, so they move on their own while
        // the body sinks.
        Assert.False(slime.EnemyRagdoll!.Transform.Parent == slime.Transform);
        Assert.True(slime.EnemyRagdoll.IsActivated);
        Assert.Null(slime.EnemiesDrop!.Transform.Parent);
    }

    // slimes are made in play: the bodies their ragdoll's flight needs are made with them; a first ragdoll, thrown
    // and gone before, runs the same code once
    [Fact]
    public void ASlimesRagdoll_ThrownApart_AllocatesNothing()
    {
        Enemy_Ragdoll thrown = Slime().EnemyRagdoll!;
        thrown.Activate();
        Seconds(0.5f);
        EngineObject.DestroyImmediate(thrown.GameObject);
        Enemy_Ragdoll ragdoll = Slime().EnemyRagdoll!;
        // Lets the fresh slime and its ragdoll run ten frames before the measurement starts.
        Seconds(0.2f);

        // The counter covers this thread alone, and the bracket holds just the Activate call, not
        // the flight that follows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ragdoll.Activate();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Seconds(0.5f);

        // Guards against a zero that comes from nothing happening: after half a second each body
        // is either still moving or already lies below 0.3.
        Assert.All(ragdoll.Groups[0]._rigidbodies, b => Assert.True(b.Velocity.Length() > 0.1f || b.Transform.Position.Y < 0.3f));
        Assert.Equal(0, bytes);
    }

    // a slime's death, the loot's pop and flight, the ragdoll's settling and going and the body's sinking, set up as
    // the nest sets up its slimes; another slime went the same way before, while this one stood
    [Fact]
    public void ASlimesDeath_ThroughItsRemainsGoing_AllocatesNothing()
    {
        Enemy_Base first = Slime(ready: true);
        Enemy_Base slime = Slime(ready: true);
        // Loot and ragdoll are fetched while the slime lives, since the slime is gone by the time
        // they are checked.
        EnemiesDrop loot = slime.EnemiesDrop!;
        Enemy_Ragdoll ragdoll = slime.EnemyRagdoll!;
        first.ApplyDamage(100f, default, stun: false);
        Seconds(Enemy_Base.SinkDelay + Enemy_Base.SinkDuration + 0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        slime.ApplyDamage(100f, default, stun: false);
        // These frames lie inside the bracket, so the sinking, the ragdoll's end and the loot's
        // flight are measured along with the hit. The extra 0.2 s lets the sinking finish.
        Seconds(Enemy_Base.SinkDelay + Enemy_Base.SinkDuration + 0.2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(slime.IsAlive());
        Assert.False(ragdoll.IsAlive());
        Assert.True(loot.IsFlying);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AHurtSlime_GrowsForASecond_ThenHeals_AndShrinksBack_HitsInsideTheSecondDoNotDelayTheHealing()
    {
        Enemy_Base slime = Slime();
        float size = slime.StartScale.X;
        slime.ApplyDamage(3f, default, stun: false);
        Seconds(0.5f);
        slime.ApplyDamage(2f, default, stun: false);
        // 10 - 3 - 2 = 5, so no healing has run yet half a second after the first hit.
        Assert.Equal(5f, slime._currentHealth);
        Assert.True(slime.IsGrowingFromHit);
        // Now 1.1 s after the first hit but 0.6 s after the second. Had the second hit restarted
        // the wait, the slime would still be growing here.
        Seconds(0.6f);
        // the second started by the first hit has ended: healing runs
        Assert.False(slime.IsGrowingFromHit);
        Assert.True(slime.IsHealing);
        float grown = slime.Transform.LocalScale.X;
        Assert.True(grown > size * 1.15f, $"no growth: {grown} of {size}");

        Seconds(6f);
        // The missing 5 points come back within these six seconds, and healing stops at the full
        // 10 instead of running past it.
        Assert.Equal(10f, slime._currentHealth);
        Assert.False(slime.IsHealing);
        Assert.Equal("10", slime.HPBar!.ValueText);
        // it shrinks while it heals; the last lag of the easing stays once healing ends
        float healed = slime.Transform.LocalScale.X;
        Assert.InRange(healed, size, size * 1.06f);
        Seconds(3f);
        // Exact equality is meant: once healing has ended nothing touches the scale any more, even
        // if it rests slightly above the start size.
        Assert.Equal(healed, slime.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHit_FlashesTheSlime_AndTheFlashGoesOutWithOrWithoutAFlashMaterial(bool withMaterial)
    {
        Enemy_Base slime = SlimeTemplate.Template.Instantiate();
        Renderer skin = slime.Transform.Find("Model")!.GetComponentInChildren<Renderer>()!;
        HighlightEffect glow = slime.GetComponentInChildren<HighlightEffect>()!;
        Material start = skin.SharedMaterial!;
        Material flash = new(ShaderKind.Lit, "Flash");
        // The materials are handed over before Initialize, which is why this test builds its slime
        // by hand instead of through Slime().
        slime.SetHighlight(skin, withMaterial ? flash : null, glow);
        slime.Initialize(_owner, null);

        slime.ApplyDamage(1f, default, stun: false);
        Assert.True(glow.Highlighted);
        // Without a flash material the skin keeps its own and the glow alone shows the hit.
        Assert.Same(withMaterial ? flash : start, skin.SharedMaterial);
        Seconds(0.2f);
        Assert.False(glow.Highlighted);
        Assert.Same(start, skin.SharedMaterial);
    }

    [Theory]
    [InlineData(GameplayState.Cannon, true)]
    [InlineData(GameplayState.BaseExplore, false)]
    public void ASlimeArrivingWhileTheCannonIsManned_ShowsItsBarAtOnce(GameplayState state, bool shown)
    {
        // Set before the slime spawns, because the slime asks its owner for the state as it
        // arrives.
        _owner.State = state;
        Enemy_Base slime = Slime();
        slime.Spawn(null);
        Assert.Equal(shown, slime.HPBar!.IsShown);
        Assert.True(slime.GetNavMeshAgent!.Enabled);
    }

    /// <summary>
    /// The pop moves the loot 1.2 units sideways: from -3 to -1.8, from 2 to 0.8. A slime at
    /// exactly 0 goes the negative way, like one on the positive side.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1.8f)]
    [InlineData(0f, -1.2f)]
    [InlineData(2f, 0.8f)]
    public void Loot_PopsTowardTheMiddleOfTheBase_InOneOfItsLooks(float x, float poppedX)
    {
        Enemy_Base slime = SlimeTemplate.Template.Instantiate(null, new Vector3(x, 0.56f, 14f));
        slime.Initialize(_owner, null);
        EnemiesDrop loot = slime.EnemiesDrop!;
        // No look is active until death, when a single one is switched on.
        Assert.DoesNotContain(loot.Looks, l => l.ActiveSelf);

        slime.ApplyDamage(100f, default, stun: false);
        Seconds(0.8f);
        Assert.InRange(loot.Transform.Position.X, poppedX - 0.01f, poppedX + 0.01f);
        Assert.Single(loot.Looks, l => l.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Loot_WithOrWithoutItsShadowAndTrail_PopsAndSetsOff(bool shadow, bool trail)
    {
        Enemy_Base slime = Slime();
        EnemiesDrop loot = slime.EnemiesDrop!;
        Transform shadowNode = loot.Transform.Find("Shadow")!;
        TrailRenderer trailRenderer = loot.GetComponentInChildren<TrailRenderer>(true)!;
        // Sets the loot up a second time with the same looks, leaving out the shadow or trail that
        // the row does without.
        loot.SetUp(shadow ? shadowNode : null, loot.GetComponent<Animator>(), trail ? trailRenderer : null, DropType.SlimeDrop, [.. loot.Looks]);

        slime.ApplyDamage(100f, default, stun: false);
        Seconds(EnemiesDrop.FlyDelay + EnemiesDrop.ShadowShrinkDuration + 0.1f);

        Assert.True(loot.IsFlying);
        // A shadow that was handed over has shrunk away and been switched off by now; one that was
        // left out is not touched and stays active.
        Assert.Equal(!shadow, shadowNode.GameObject.ActiveSelf);
        // The trail starts disabled, so it is on here only if the loot was given it to switch on.
        Assert.Equal(trail, trailRenderer.Enabled);
    }
}
