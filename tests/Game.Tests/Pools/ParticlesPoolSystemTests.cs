/*
 * Exercises the particle pool, which keeps a separate set of instances for each effect template.
 * Tests set it up through the Initialize helper, show effects with CreateParticles, and let time
 * pass with Frames, at sixty frames to the second. They cover sizes made up front, growth and its
 * warning, reserving for a count or a rate, reuse after an effect ends, and recovery when an
 * instance is destroyed elsewhere. Most use Puff, whose short, known life lets frame counts decide
 * whether an instance is still playing or free again.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.Templates.Effects;

namespace Game.Tests.Pools;

public sealed class ParticlesPoolSystemTests : GameFixture
{
    // A short one-shot effect that turns itself off when it ends, as authored effects do.
    private static readonly Template<ParticleSystem> Puff = new("Puff", () =>
    {
        ParticleSystem ps = new GameObject("Puff").AddComponent<ParticleSystem>();
        ps.Main.Loop = false;
        // Duration plus the particle lifetime below gives 0.3 s, or 18 frames, so the Frames(30)
        // used in the tests outlasts the effect.
        ps.Main.Duration = 0.1f;
        ps.Main.StartLifetime = 0.2f;
        // With no steady emission the burst of three is the only source of particles, and the
        // effect can end.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 3));
        // This scale and the rotation below differ from the identity on purpose, so a test can
        // tell a restored rest pose from a merely reset one.
        ps.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        ps.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        return ps;
    });

    // a puff with a child system, as the authored effects are built
    private static ParticleSystem WithSparks()
    {
        ParticleSystem root = Puff.Instantiate();
        ParticleSystem sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.SetParent(root.Transform, worldPositionStays: false);
        sparks.Main.Loop = false;
        sparks.Main.Duration = 0.1f;
        // The child's particles outlive the root's: 0.1 + 0.3 = 0.4 s against 0.3 s, so the whole
        // effect lasts as long as its sparks.
        sparks.Main.StartLifetime = 0.3f;
        sparks.Emission.RateOverTime = 0f;
        sparks.Emission.AddBurst(new ParticleBurst(0f, 4));
        return root;
    }

    private readonly ParticlesPoolSystem _pool;

    public ParticlesPoolSystemTests()
    {
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        _pool = new GameObject(ParticlesPoolSystem.ObjectName).AddComponent<ParticlesPoolSystem>();
    }

    /// <summary>
    /// Construct has to come first, as it supplies the settings whose templates and counts
    /// Initialize reads. Called without arguments it gives a pool with nothing made up front.
    /// </summary>
    private void Initialize(params ParticleSystemContainer[] containers)
    {
        _pool.Construct(ParticlesSettingsSO.Create(containers));
        _pool.Initialize();
    }

    [Fact]
    public void Initialize_PreCreatesEachTemplatesCount_Once_AndASharedTemplateKeepsTheFirstCount()
    {
        // Puff is listed twice, with 3 and then 7, and the entry without a template must be passed
        // over.
        Initialize(new ParticleSystemContainer(ParticleEffects.LockDestroyFX, 2), new ParticleSystemContainer(Puff, 3), new ParticleSystemContainer(Puff, 7),
            new ParticleSystemContainer(null, 4));
        // A repeated call must not add a second set of instances.
        _pool.Initialize();

        Assert.Equal(2, _pool.GetPoolSize(ParticleEffects.LockDestroyFX));
        Assert.Equal(3, _pool.GetPoolSize(Puff));
        // 2 + 3 = 5: neither the later count of 7 nor the 4 of the null entry adds a child.
        Assert.Equal(5, _pool.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(_pool.Transform.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void ATemplateNeverPreCreated_GetsAPoolOfOne_AndGrowsWithAWarningWhileItsInstancePlays()
    {
        Initialize();

        var (first, firstSystem) = _pool.CreateParticles(Puff, new Vector3(1f, 2f, 3f));
        Assert.NotNull(first);
        Assert.Equal(1, _pool.GetPoolSize(Puff));
        Assert.True(firstSystem!.IsPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Position);
        // Making the first instance for an unlisted template is not growth, so it must not be
        // reported as such.
        Assert.DoesNotContain(LogSink.Lines, l => l.Message.Contains("Increase Pool Size", StringComparison.Ordinal));

        // The first instance is still playing, as no frame has passed, so this request has to
        // enlarge the pool.
        var (second, _) = _pool.CreateParticles(Puff, Vector3.Zero);

        Assert.NotSame(first, second);
        Assert.Equal(2, _pool.GetPoolSize(Puff));
        // Matches the whole text, spacing included, so rewording the warning breaks this test.
        Assert.Contains((LogLevel.Warning, "ParticlesPoolSystem -> Increase Pool Size! -> Puff , new Size = 2"), LogSink.Lines);
    }

    [Fact]
    public void Reserve_TopsUpWithoutShrinking_AndItsNewInstancesServeBeforeOneStillPlaying()
    {
        Initialize(new ParticleSystemContainer(Puff, 1));
        // Keeps the only instance busy before the reservations are made.
        _pool.CreateParticles(Puff, Vector3.Zero);

        // The number is a target for the total, not an amount to add: from 1 this makes two more,
        // and the following request for 2 leaves the size at 3.
        _pool.Reserve(Puff, 3);
        _pool.Reserve(Puff, 2);
        _pool.Reserve(ParticleEffects.LockDestroyFX, 2);
        Assert.Equal(3, _pool.GetPoolSize(Puff));
        Assert.Equal(2, _pool.GetPoolSize(ParticleEffects.LockDestroyFX));

        // These two calls must receive the two idle instances. Reaching the playing one first
        // would show up as growth and a warning.
        _pool.CreateParticles(Puff, Vector3.One);
        _pool.CreateParticles(Puff, Vector3.One);
        Assert.Equal(3, _pool.GetPoolSize(Puff));
        Assert.DoesNotContain(LogSink.Lines, l => l.Message.Contains("Increase Pool Size", StringComparison.Ordinal));
    }

    [Fact]
    public void ReserveFor_ARate_KeepsUpWithThatRateForLongerThanTheEffectLives()
    {
        Initialize(new ParticleSystemContainer(Puff, 1));

        // a tenth of a second of burst and particles of 0.2 s: three alive at once at ten a second
        _pool.ReserveFor(Puff, 10f);
        int made = _pool.GetPoolSize(Puff);
        for (int i = 0; i < 10; i++)
        {
            _pool.CreateParticles(Puff, Vector3.Zero);
            // Six frames are a tenth of a second, so the loop shows effects at the reserved rate
            // for a full second, over three times the 0.3 s life; instances have to be reused.
            Frames(6);
        }

        // One more than the three that overlap.
        Assert.Equal(4, made);
        // An unchanged size after the loop means the reservation covered the rate without growth.
        Assert.Equal(made, _pool.GetPoolSize(Puff));
    }

    // An effect seeds itself from the game's generator as it plays: instances made for a rate must not, or every later
    // draw of the game (a battle's spawns, its perks) moves.
    [Fact]
    public void ReserveFor_DrawsNothingFromTheGamesRandomSequence_AndItsInstancesDrawAsNewOnesWould()
    {
        // as the particle settings list every effect: a pool of one of each, made at set-up
        Template<ParticleSystem> shown = new("Shown", WithSparks), reserved = new("Reserved", WithSparks);
        // Two templates with the same content keep the two runs apart: each starts from its own
        // pool of one, so the first run cannot leave instances behind for the second.
        Initialize(new ParticleSystemContainer(shown, 1), new ParticleSystemContainer(reserved, 1), new ParticleSystemContainer(ParticleEffects.ProjectileHitFX, 1));
        Engine.Platform.RandomGenerator random = Engine.Runtime.Require().Random;
        // Plays an effect six times from a fixed seed and returns the generator's next number.
        // That number depends on how many draws came before it, so equal results mean the same use
        // of the sequence.
        uint Shows(Template<ParticleSystem> effect, bool reserved)
        {
            random.SetSeed(5);
            if (reserved)
            {
                _pool.ReserveFor(effect, 30f);
                // Confirms that the reservation made instances beyond the one from set-up;
                // otherwise the two runs would not differ and comparing them would prove nothing.
                Assert.True(_pool.GetPoolSize(effect) > 3);
            }
            for (int i = 0; i < 6; i++)
            {
                _pool.CreateParticles(effect, Vector3.Zero);
                // Two frames between shows is thirty a second, the rate reserved above.
                Frames(2);
            }
            // One second outlasts the 0.4 s effect, so every draw it makes has happened before the
            // number is read.
            Frames(60);
            return random.NextUInt();
        }
        random.SetSeed(5);
        // The first number after seed 5 with nothing in between, kept as the reference for the
        // reservation below.
        uint untouched = random.NextUInt();
        random.SetSeed(5);
        _pool.ReserveFor(ParticleEffects.ProjectileHitFX, 30f);

        Assert.Equal(untouched, random.NextUInt());
        // Each call seeds the generator again, so the run without a reservation does not affect
        // the one with it.
        Assert.Equal(Shows(shown, reserved: false), Shows(reserved, reserved: true));
    }

    [Fact]
    public void AnEffectThatEnded_FreesItself_AndIsReusedAtTheFront()
    {
        Initialize(new ParticleSystemContainer(Puff, 1));
        var (first, system) = _pool.CreateParticles(Puff, Vector3.Zero);

        // Half a second, longer than the 0.3 s Puff lasts, so it has switched its own object off.
        Frames(30);
        Assert.False(first!.GameObject.ActiveSelf);
        var (again, againSystem) = _pool.CreateParticles(Puff, Vector3.One);

        Assert.Same(first, again);
        Assert.Same(system, againSystem);
        Assert.True(again!.GameObject.ActiveSelf);
        Assert.Equal(1, _pool.GetPoolSize(Puff));
        // Particles appear as frames run; a count above zero shows that the reused system fired
        // its burst again.
        Frames(1);
        Assert.True(againSystem!.ParticleCount > 0);
    }

    [Fact]
    public void RotationAndScale_ComeBackToTheTemplatesRestPose_AndTheInstanceReturnsUnderThePool()
    {
        Initialize(new ParticleSystemContainer(Puff, 1));
        var holder = new GameObject("Holder");
        // A rotation passed in takes the place of the template's 90 degrees about Y.
        var (t, _) = _pool.CreateParticles(Puff, Vector3.Zero, Quaternion.Euler(0f, 0f, 45f));
        Assert.Equal(Quaternion.Euler(0f, 0f, 45f), t!.Rotation);
        // Moves and rescales the instance as a caller could while it is on show; DisableParticles
        // has to undo both.
        t.SetParent(holder.Transform, worldPositionStays: true);
        t.LocalScale = Vector3.One * 5f;

        _pool.DisableParticles();

        Assert.False(t.GameObject.ActiveSelf);
        Assert.Same(_pool.Transform, t.Parent);
        // The scale set in Puff's factory, not one and not the 5 applied above.
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
        var (again, _) = _pool.CreateParticles(Puff, Vector3.Zero);
        Assert.Same(t, again);
        // A dot product near 1 means the same rotation while tolerating rounding. With no rotation
        // passed, the template's own must return rather than the earlier 45 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Euler(0f, 90f, 0f), again!.Rotation) > 0.9999f);
    }

    [Fact]
    public void WithVisibilityChecked_APositionOutOfView_OrNoCamera_ShowsNothing_AndMakesNoPool()
    {
        Initialize();
        Camera camera = new GameObject("Camera").AddComponent<Camera>();

        // The camera is at the origin and sees along positive Z, as the last call of this test
        // shows, so this point lies behind it.
        Assert.Equal((null, null), _pool.CreateParticles(Puff, new Vector3(0f, 0f, -10f), checkVisibility: true, camera: camera));
        Assert.Equal((null, null), _pool.CreateParticles(Puff, new Vector3(0f, 0f, 10f), checkVisibility: true, camera: null));
        Assert.Equal((null, null), _pool.CreateParticles(null, Vector3.Zero));
        // Refused requests must return before a pool is made for the template.
        Assert.Equal(0, _pool.GetPoolSize(Puff));

        Assert.NotNull(_pool.CreateParticles(Puff, new Vector3(0f, 0f, 10f), checkVisibility: true, camera: camera).Transform);
    }

    [Fact]
    public void AnInstanceDestroyedOutsideThePool_IsReplaced_NeverHandedOut()
    {
        Initialize(new ParticleSystemContainer(Puff, 1));
        var (first, _) = _pool.CreateParticles(Puff, Vector3.Zero);
        // Lets the effect end first, so the instance destroyed next is an idle one the pool would
        // otherwise offer again.
        Frames(30);
        EngineObject.Destroy(first!.GameObject);
        Frames(1);

        var (next, _) = _pool.CreateParticles(Puff, Vector3.Zero);

        Assert.True(next.IsAlive());
        // The replacement takes the lost instance's place, so the size stays 1.
        Assert.Equal(1, _pool.GetPoolSize(Puff));
        _pool.DisableParticles();
    }

    [Fact]
    public void AnInstanceDestroyedOutsideThePool_IsReplacedWhenTheLevelChanges_SoThePoolDoesNotShrink()
    {
        Initialize(new ParticleSystemContainer(Puff, 2));
        var (first, _) = _pool.CreateParticles(Puff, Vector3.Zero);
        // Here the instance is destroyed while still playing, with a second one idle in the pool.
        EngineObject.Destroy(first!.GameObject);
        Frames(1);

        // This call is where the lost instance is made good, before anything asks for one.
        _pool.DisableParticles();
        var (a, _) = _pool.CreateParticles(Puff, Vector3.Zero);
        var (b, _) = _pool.CreateParticles(Puff, Vector3.Zero);

        Assert.Equal(2, _pool.GetPoolSize(Puff));
        Assert.True(a.IsAlive() && b.IsAlive());
        Assert.NotSame(a, b);
        // Growth on demand would also end at a size of 2, so only the missing warning shows that
        // the replacement was made earlier.
        Assert.DoesNotContain(LogSink.Lines, l => l.Message.Contains("Increase Pool Size", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryAuthoredEffect_PlaysOnce_AndTurnsItselfOff()
    {
        Initialize();
        // Nothing was made up front, so each effect gets its pool from this request.
        var shown = ParticleEffects.All.Select(t => (Template: t, Shown: _pool.CreateParticles(t, Vector3.Zero))).ToList();
        Frames(2);

        Assert.All(shown, s => Assert.True(s.Shown.ParticleSystem!.IsAlive(), s.Template.Name));
        Assert.All(shown, s => Assert.NotEmpty(s.Shown.Transform!.GameObject.GetComponentsInChildren<ParticleSystemRenderer>()));
        // Three seconds is the limit this sets: an authored effect that loops or runs longer fails
        // here, and the message names it.
        Frames(180);
        Assert.All(shown, s => Assert.False(s.Shown.Transform!.GameObject.ActiveSelf, s.Template.Name));
    }
}
