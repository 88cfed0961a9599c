/*
 * Checks the particle system's timing, emission, stopping, shapes, random seeds and allocations,
 * mostly by counting live particles after a known number of frames. Make builds a system whose own
 * emission is off and whose particles outlive the tests, so a count shows just what a test has
 * configured. Frames of 1/8 s make the expected counts exact. The allocation tests first run the
 * same code on a twin or an earlier pass, then measure a system that was built ahead and
 * deactivated.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineFixture
{
    // an exact binary fraction, so loop boundaries land on frame boundaries
    private const float Dt = 0.125f;

    /// <summary>
    /// Builds and configures the object while the lifecycle is suspended, so the system wakes only
    /// after configure has run. Without that, PlayOnAwake would act on settings that are not there
    /// yet. The defaults are set before configure and can be overridden by it.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem>? configure = null, string name = "fx", Transform? parent = null)
    {
        using (Runtime.Lifecycle.Suspend())
        {
            var go = new GameObject(name);
            if (parent is not null) go.Transform.SetParent(parent, false);
            var ps = go.AddComponent<ParticleSystem>();
            // Particles that live 100 s do not die during a test unless it sets a shorter
            // lifetime, so the count equals the number emitted.
            ps.Main.StartLifetime = 100f;
            ps.Main.Duration = 1f;
            ps.Emission.RateOverTime = 0f;
            configure?.Invoke(ps);
            return ps;
        }
    }

    [Theory]
    [InlineData(10f, 100f, 1f, 10)]
    [InlineData(10f, 100f, 3f, 30)]
    // lifetime 1 s: the count levels off at rate x lifetime
    [InlineData(10f, 1f, 3f, 10)]
    [InlineData(25f, 0.5f, 2f, 12)]
    public void RateOverTime_EmitsRateTimesSeconds_AndDiesAtLifetime(float rate, float lifetime, float seconds, int expected)
    {
        var ps = Make(p =>
        {
            p.Emission.RateOverTime = rate;
            p.Main.StartLifetime = lifetime;
            // Longer than the longest run of 3 s, so no loop restart falls into the measured time.
            p.Main.Duration = 5f;
        });
        Frames((int)Math.Round(seconds / 0.02f), 0.02f);
        // Births and deaths can fall on either side of a frame's end, so a count that has levelled
        // off may be one short. At 25 a second and 0.5 s the level is 12.5, which allows 11 or 12.
        // While nothing has died yet the count must be exact.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
        if (lifetime > seconds) Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_FireAtTheirTimesAndCycles_EveryLoop()
    {
        var ps = Make(p =>
        {
            p.Emission.AddBurst(new ParticleBurst(0f, 5));
            // The minimum and maximum of 3 make the count fixed. The two cycles come at 0.5 and
            // 0.75, in frames 5 and 7, raising the total from 5 to 8 and 11. The burst at 0
            // returns in frame 9 for 16, and the next cycle in frame 13 for 19.
            p.Emission.AddBurst(new ParticleBurst(0.5f, 3, 3, Cycles: 2, RepeatInterval: 0.25f));
        });
        // frame k covers [0.125(k-1), 0.125k); the second loop starts at frame 9
        int[] expected = [5, 5, 5, 5, 8, 8, 11, 11, 16, 16, 16, 16, 19, 19];
        var counts = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            Frames(1, Dt);
            counts.Add(ps.ParticleCount);
        }
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void Burst_WithACountRange_AndAFrameThatSkipsSeveralCycles_FiresEachOnce()
    {
        var ps = Make(p =>
        {
            p.Main.Loop = false;
            p.Emission.AddBurst(new ParticleBurst(0.1f, 2, 4, Cycles: 3, RepeatInterval: 0.05f));
        });
        // One step of 0.3 s passes all three cycles, at 0.1, 0.15 and 0.2. Each adds 2 to 4
        // particles, so the total lies between 6 and 12.
        Runtime.Step(0.3f);
        Assert.InRange(ps.ParticleCount, 6, 12);
        int after = ps.ParticleCount;
        // These 1.25 s go past the end of the single loop, and no cycle may fire a second time.
        Frames(10, Dt);
        Assert.Equal(after, ps.ParticleCount);
    }

    [Fact]
    public void StartDelay_HoldsTheFirstEmission()
    {
        var ps = Make(p =>
        {
            p.Main.StartDelay = 0.5f;
            p.Emission.AddBurst(new ParticleBurst(0f, 4));
        });
        // At 0.375 s the delay of 0.5 s still holds. The system already counts as playing, though
        // not as emitting.
        Frames(3, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        // The fifth frame covers 0.5 to 0.625, where the delay ends and the burst at time 0 fires.
        Frames(2, Dt);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void NonLooping_PlaysUntilTheLastParticleDies_ThenStops()
    {
        var ps = Make(p =>
        {
            p.Main.Loop = false;
            p.Main.StartLifetime = 0.5f;
            p.Emission.AddBurst(new ParticleBurst(0.875f, 3));
        });
        // The eighth frame covers 0.875 to 1, so the burst fires just before the duration of 1 s
        // ends. Emission is then over, but the three particles keep the system playing.
        Frames(8, Dt);
        Assert.Equal(3, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsAlive());

        // Four more frames cover the particles' 0.5 s of life; with the last one gone the system
        // stops by itself.
        Frames(4, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 4, 4)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0, 0)]
    public void Stop_EndsEmission_AndClearsOnRequest(ParticleSystemStopBehavior behavior, int rightAfter, int later)
    {
        var ps = Make(p =>
        {
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 8f;
        });
        // A rate of 8 at 1/8 s a frame adds one particle per frame, so four are alive when Stop is
        // called.
        Frames(4, Dt);
        ps.Stop(behavior: behavior);
        // The system stops playing at once, even while the particles it has already emitted live
        // on.
        Assert.False(ps.IsPlaying);
        Assert.Equal(rightAfter, ps.ParticleCount);
        Frames(3, Dt);
        Assert.InRange(ps.ParticleCount, 0, later);
        // Nine frames after the stop make 1.125 s, longer than the lifetime of 1 s, so the
        // remaining particles have all died.
        Frames(6, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Clear_RemovesParticles_AndKeepsPlaying()
    {
        var ps = Make(p => p.Emission.RateOverTime = 8f);
        Frames(4, Dt);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // Four new particles in four frames show that emission carried on after Clear.
        Frames(4, Dt);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Emit_AddsAtOnce_IgnoresDensity_CappedByMaxParticles()
    {
        var ps = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.MaxParticles = 7;
        });
        // Density 0 would silence the rate and the bursts, yet a direct Emit still adds its full
        // count. It works on a system that is not playing and does not start it.
        ParticleSystem.Density = 0f;
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Five more would make ten; the cap lets only two of them in.
        ps.Emit(5);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 10)]
    [InlineData(0f, 0)]
    public void Density_ScalesRateAndBursts(float density, int expected)
    {
        ParticleSystem.Density = density;
        var ps = Make(p =>
        {
            // Keeps the burst at 0 from firing again in a second loop. In the one second below,
            // the rate and the burst give 10 each at full density, 5 each at half.
            p.Main.Duration = 5f;
            p.Emission.RateOverTime = 10f;
            p.Emission.AddBurst(new ParticleBurst(0f, 10));
        });
        Frames(8, Dt);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    [InlineData(ParticleSystemStopAction.Callback)]
    public void StopAction_RunsOnceWhenTheEffectHasEnded(ParticleSystemStopAction action)
    {
        var ps = Make(p =>
        {
            p.Main.Loop = false;
            p.Main.StartLifetime = 0.25f;
            p.Main.StopAction = action;
            p.Emission.AddBurst(new ParticleBurst(0f, 2));
        });
        int callbacks = 0;
        ps.Stopped += _ => callbacks++;
        // 1.5 s: the loop lasts 1 s and the particles 0.25 s, so the effect has ended and its stop
        // action has run.
        Frames(12, Dt);

        switch (action)
        {
            case ParticleSystemStopAction.Disable:
                Assert.False(ps.GameObject.ActiveSelf);
                // a pool reactivates it: it plays again from the start
                ps.GameObject.SetActive(true);
                Frames(1, Dt);
                // The two particles of the burst at 0 are back without a call to Play.
                Assert.Equal(2, ps.ParticleCount);
                // The action has to run again at the end of the second play, or a reused effect
                // would stay active.
                Frames(12, Dt);
                Assert.False(ps.GameObject.ActiveSelf);
                break;
            case ParticleSystemStopAction.Destroy:
                Assert.False(ps.GameObject.IsAlive());
                break;
            default:
                // Some frames have passed since the effect ended, so a callback raised in each of
                // them would be counted here.
                Assert.Equal(1, callbacks);
                Assert.True(ps.GameObject.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Children_PlayAndStopWithTheParent_AndTheStopActionWaitsForThem()
    {
        var parent = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.Loop = false;
            p.Main.StartLifetime = 0.25f;
            p.Main.StopAction = ParticleSystemStopAction.Disable;
            p.Emission.AddBurst(new ParticleBurst(0f, 1));
        });
        var child = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.Loop = false;
            p.Main.Duration = 2f;
            p.Main.StartLifetime = 0.25f;
            // This burst comes after the parent's own loop of 1 s has ended, so the child outlasts
            // its parent and the two can be told apart.
            p.Emission.AddBurst(new ParticleBurst(1.5f, 1));
        }, "sparks", parent.Transform);

        parent.Play();
        Assert.True(child.IsPlaying);
        // After 1 s the parent has no emission and no particles left. The child still counts as
        // alive, and that holds back the parent's Disable action.
        Frames(8, Dt);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());
        Assert.True(parent.GameObject.ActiveSelf);

        // Now 2.25 s have passed, beyond the child's duration of 2 s, so the action may run.
        Frames(10, Dt);
        Assert.False(parent.GameObject.ActiveSelf);

        parent.GameObject.SetActive(true);
        parent.Play();
        // Stop called on the parent alone has to reach the child that Play has just started.
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    // A pooled effect is made and put away before it wakes; its first show plays every system below it, nested ones
    // too, and fires their bursts (larger than a system's first room) without allocating. A twin shown first runs the
    // code once.
    [Fact]
    public void AnEffectMadeAndPutAway_FirstShown_PlaysItsChildren_WithoutAllocating()
    {
        (ParticleSystem twin, _) = PutAwayEffect();
        (ParticleSystem effect, ParticleSystem[] children) = PutAwayEffect();
        twin.GameObject.SetActive(true);
        Frames(1, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.GameObject.SetActive(true);
        // The bursts at time 0 fire in this frame, so waking, starting and filling the systems all
        // fall inside the measurement.
        Frames(1, Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(children, c => Assert.True(c.IsPlaying, c.Name));
        Assert.All(children, c => Assert.Equal(40, c.ParticleCount));
        Assert.Equal(0, bytes);
        // Without further arguments Stop takes in the nested children too, and clearing leaves
        // nothing alive anywhere below the effect.
        effect.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.All(children, c => Assert.False(c.IsPlaying, c.Name));
        Assert.False(effect.IsAlive());
    }

    // Many pooled effects shown in one frame (a blast's destroy effects), each woken and put away once as a pool makes
    // it: the list of playing systems has room for every system made, so that frame allocates nothing.
    [Fact]
    public void ManyEffectsPutAway_FirstShownInOneFrame_AllocateNothing()
    {
        var effects = new List<ParticleSystem>();
        // Each effect holds seven systems, the root and six parts, so 280 start in the measured
        // frame.
        for (int i = 0; i < 40; i++)
        {
            ParticleSystem effect = PutAwayEffect().Effect;
            effect.GameObject.SetActive(true);
            // Only the current effect is active in this frame, so the list of playing systems is
            // not filled by all of them before the measurement.
            Frames(1, Dt);
            effect.GameObject.SetActive(false);
            effects.Add(effect);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (ParticleSystem effect in effects) effect.GameObject.SetActive(true);
        Frames(1, Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(effects, e => Assert.True(e.IsAlive(), e.Name));
        Assert.Equal(0, bytes);
    }

    // A system made ahead and put away (as a lobby coin's sparkles) has room for what its rate keeps alive: taken as it
    // woke, or, put away before it woke, when asked. Played later, it fills more than a fresh system's room without
    // allocating.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASystemMadeAhead_LaterPlayedAtItsRate_AllocatesNothing(bool wokeFirst)
    {
        ParticleSystem Sparkles()
        {
            // Make suspends the lifecycle as well, but this outer scope lasts longer. The system
            // can therefore be deactivated before it wakes; when wokeFirst is set it wakes as this
            // scope ends.
            using (Runtime.Lifecycle.Suspend())
            {
                ParticleSystem ps = Make(p =>
                {
                    p.Main.Loop = true;
                    p.Main.PlayOnAwake = false;
                    p.Main.StartLifetime = new MinMaxCurve(0.25f, 0.5f);
                    p.Main.MaxParticles = 30;
                    // At 40 a second and lives of 0.25 to 0.5 s, about 15 particles are alive on
                    // average and roughly 20 at most, below the cap of 30.
                    p.Emission.RateOverTime = 40f;
                });
                if (wokeFirst) return ps;
                ps.GameObject.SetActive(false);
                // This system has not woken, so it has not taken its room yet; asking here moves
                // the allocation ahead of the measurement.
                ps.ReserveRoom();
                return ps;
            }
        }
        ParticleSystem twin = Sparkles(), sparkles = Sparkles();
        twin.GameObject.SetActive(false);
        sparkles.GameObject.SetActive(false);
        twin.GameObject.SetActive(true);
        twin.Play();
        // A full second on the twin runs the code that the measured system uses afterwards.
        Frames(60, 1f / 60f);

        int most = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sparkles.GameObject.SetActive(true);
        sparkles.Play();
        for (int i = 0; i < 60; i++)
        {
            Frames(1, 1f / 60f);
            // Random lifetimes make the count rise and fall, so the peak is kept and not the last
            // value.
            most = Math.Max(most, sparkles.ParticleCount);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The lower bound shows that the system really filled up; with fewer particles the zero
        // below would prove little.
        Assert.InRange(most, 17, 30);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Builds an effect with six bursting parts and deactivates it before anything has woken, as
    /// the outer suspension lasts until the return. The root emits nothing itself.
    /// </summary>
    private (ParticleSystem Effect, ParticleSystem[] Children) PutAwayEffect()
    {
        using (Runtime.Lifecycle.Suspend())
        {
            ParticleSystem effect = Make();
            var children = new ParticleSystem[6];
            for (int i = 0; i < children.Length; i++)
            {
                // Parts 0 to 3 hang on the root, parts 4 and 5 on part 3, which gives the effect a
                // second level of nesting.
                Transform parent = i < 4 ? effect.Transform : children[3].Transform;
                children[i] = Make(p => p.Emission.AddBurst(new ParticleBurst(0f, 40)), "part " + i, parent);
            }
            effect.GameObject.SetActive(false);
            return (effect, children);
        }
    }

    public static TheoryData<ParticleSystemShapeType> Shapes =>
    [
        ParticleSystemShapeType.Sphere, ParticleSystemShapeType.Hemisphere, ParticleSystemShapeType.Cone,
        ParticleSystemShapeType.Box, ParticleSystemShapeType.Circle,
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_BirthParticlesInsideAndHeadingOut(ParticleSystemShapeType shape)
    {
        var ps = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSpeed = 1f;
            p.Shape.ShapeType = shape;
            p.Shape.Radius = 2f;
            p.Shape.Angle = 30f;
            p.Shape.BoxSize = new Vector3(1f, 2f, 3f);
        });
        // No frame is run afterwards, so positions and velocities are those at birth and the speed
        // is still the start speed of 1.
        ps.Emit(64);
        foreach (Particle p in ps.Particles)
        {
            Vector3 at = p.Position, v = p.Velocity;
            Assert.Equal(1f, v.Length(), 3);
            switch (shape)
            {
                case ParticleSystemShapeType.Sphere:
                    Assert.True(at.Length() <= 2.0001f);
                    // Position and velocity must not point against each other, meaning that the
                    // particle heads away from the centre. The small negative bound allows for
                    // rounding.
                    Assert.True(Vector3.Dot(at, v) >= -1e-4f);
                    break;
                case ParticleSystemShapeType.Hemisphere:
                    Assert.True(at.Length() <= 2.0001f && at.Z >= 0f && v.Z >= 0f);
                    break;
                case ParticleSystemShapeType.Cone:
                    // Particles start on a flat disc of radius 2 and fly along +Z, at most 30
                    // degrees off the axis. The clamp keeps a rounded v.Z just above 1 from
                    // turning the arc cosine into NaN.
                    Assert.True(at.Z == 0f && new Vector2(at.X, at.Y).Length() <= 2.0001f);
                    Assert.True(MathF.Acos(Math.Clamp(v.Z, -1f, 1f)) * Mathf.Rad2Deg <= 30.01f);
                    break;
                case ParticleSystemShapeType.Box:
                    // The bounds are half of the box size (1, 2, 3), as the box is centred on the
                    // object.
                    Assert.True(MathF.Abs(at.X) <= 0.5f && MathF.Abs(at.Y) <= 1f && MathF.Abs(at.Z) <= 1.5f);
                    Assert.Equal(Vector3.UnitZ, v);
                    break;
                default:
                    // Only the circle gets here: both position and velocity stay in the plane z =
                    // 0.
                    Assert.True(at.Z == 0f && at.Length() <= 2.0001f && v.Z == 0f);
                    break;
            }
        }
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 10f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheObject(ParticleSystemSimulationSpace space, float expectedX)
    {
        var ps = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSpeed = 0f;
            p.Main.SimulationSpace = space;
            p.Shape.Enabled = false;
        });
        ps.Emit(1);
        // The particle is born at the origin with no speed, and only then does the object move. In
        // local space the particle goes along to x = 10; in world space it stays at 0.
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        Frames(1, Dt);
        Vector3 world = Vector3.Transform(ps.Particles[0].Position, ps.SimulationToWorld);
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void GravityAndOverLifetimeModules_ShapeTheParticles()
    {
        var ps = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartLifetime = 1f;
            p.Main.StartSpeed = 0f;
            p.Main.StartSize = 2f;
            p.Main.StartColor = new Color(1f, 0.5f, 1f, 1f);
            p.Main.GravityModifier = 0.5f;
            p.Shape.Enabled = false;
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Color = Gradient.Between(Color.White, new Color(0f, 0f, 0f, 0f));
            p.SizeOverLifetime.Enabled = true;
            p.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        ps.Emit(1);
        // Half of the 1 s lifetime, so both curves are at their middle value of 0.5.
        Frames(4, Dt);
        Particle p = ps.Particles[0];
        // Gravity at half strength acting for 0.5 s gives -2.4525.
        Assert.Equal(-9.81f * 0.5f * 0.5f, p.Velocity.Y, 4);
        // The curves multiply the start values: size 2 * 0.5 = 1, red 1 * 0.5 = 0.5 and green 0.5
        // * 0.5 = 0.25.
        Assert.Equal(1f, p.Size, 4);
        Assert.Equal(0.5f, p.Color.R, 4);
        Assert.Equal(0.25f, p.Color.G, 4);
        Assert.Equal(0.5f, p.Color.A, 4);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void TimeScaleZero_FreezesUnlessUnscaled(bool unscaled, int expected)
    {
        Time.TimeScale = 0f;
        var ps = Make(p =>
        {
            p.Emission.RateOverTime = 8f;
            p.Main.UseUnscaledTime = unscaled;
        });
        // On unscaled time a rate of 8 gives one particle per frame, so four; on scaled time no
        // time passes and nothing is emitted.
        Frames(4, Dt);
        Assert.Equal(expected, ps.ParticleCount);
    }

    /// <summary>
    /// Plays one effect for half a second in a runtime of its own and returns where its particles
    /// ended up. Sphere directions and a speed range make the positions depend on the random
    /// numbers drawn.
    /// </summary>
    private static Vector3[] RunOnce(int runtimeSeed, int? fixedSeed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = runtimeSeed });
        ParticleSystem ps;
        using (runtime.Lifecycle.Suspend())
        {
            ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            ps.Main.StartSpeed = new MinMaxCurve(1f, 3f);
            if (fixedSeed is { } s)
            {
                // The fixed seed is meant to count only with the automatic one switched off.
                ps.UseAutoRandomSeed = false;
                ps.RandomSeed = s;
            }
        }
        runtime.StepFrames(30, 1f / 60f);
        // The positions are copied into an array before the runtime is disposed on return.
        return [.. ps.Particles.ToArray().Select(p => p.Position)];
    }

    [Fact]
    public void Runs_Replay_FromTheRuntimeSeedOrAFixedSeed()
    {
        // Equal runtime seeds must repeat the run and different ones must change it. With a fixed
        // seed of 42 the runtime's own seed, 7 or 8, no longer matters.
        Assert.Equal(RunOnce(7, null), RunOnce(7, null));
        Assert.NotEqual(RunOnce(7, null), RunOnce(8, null));
        Assert.Equal(RunOnce(7, 42), RunOnce(8, 42));
    }
}
