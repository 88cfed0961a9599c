/*
 * Measures the bytes allocated on the current thread while animators, a timeline, particle systems
 * and the audio mixer are stepped by hand. Each test builds its scene first, then hands a
 * one-frame callback to AllocatedOver, which warms it up before counting. The callbacks call
 * Evaluate, Tick, SimulateNow or Mix directly, so the rest of the frame loop stays out of the
 * figure. Further asserts on events, markers or particle counts keep three of the tests from
 * passing on a scene that does nothing.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Timeline;

namespace Engine.Tests.Animation;

/// <summary>Animation, particles and audio run every frame: once warmed up they allocate nothing.</summary>
public sealed class SteadyStateAllocationTests : EngineFixture
{
    /// <summary>
    /// Sums the int parameters it receives. The walk clip's event carries 1, so the sum is the
    /// number of steps.
    /// </summary>
    private sealed class Counter : Behaviour, IAnimationEventReceiver
    {
        public int Count;
        public void OnAnimationEvent(AnimationEvent animationEvent) => Count += animationEvent.IntParameter;
    }

    /// <summary>
    /// The first 50 calls are not counted, so lazy initialisation and growing buffers must be
    /// finished within them. Whatever needs longer has to be settled by the caller beforehand. The
    /// delegate and its closure are created before the count starts, and allocations on other
    /// threads are not seen.
    /// </summary>
    private static long AllocatedOver(int frames, Action frame)
    {
        for (int i = 0; i < 50; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Animators_WithTransitionsBlendsLayersAndEvents()
    {
        var c = new AnimatorController("walker");
        c.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float, 1f);
        var layer = c.AddLayer("Base");
        var walk = layer.AddState("Walk", new AnimationClip("walk", 0.5f, loop: true)
            .SetPosition("Body", AnimationCurve.Linear(0f, 0f, 0.5f, 1f), null, null)
            .SetRotation("Body", null, AnimationCurve.Linear(0f, 0f, 0.5f, 90f), null)
            .AddEvent(0.25f, "Step", 1));
        walk.SpeedParameter = "Speed";
        var hit = layer.AddState("Hit", new AnimationClip("hit", 0.3f).SetScale("Body", AnimationCurve.Linear(0f, 1f, 0.3f, 2f), null, null));
        // Walk leaves by itself at 0.9 of its 0.5 s clip, about 0.45 s in, and Hit leads back at
        // its end, so blends keep happening even between triggers.
        walk.AddTransition(hit).WithExitTime(0.9f).WithDuration(0.1f);
        hit.AddTransition(walk).WithExitTime(1f).WithDuration(0.1f);
        layer.AddAnyStateTransition(hit).When("Hit");
        c.AddLayer("Arms", 0.5f).AddState("Wave", new AnimationClip("wave", 1f, loop: true)
            .SetRotation("Body", AnimationCurve.Linear(0f, 0f, 1f, 30f), null, null));

        var animators = new List<Animator>();
        Counter? counter = null;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("hero");
            new GameObject("Body").Transform.SetParent(go.Transform, false);
            counter = go.AddComponent<Counter>();
            Animator a = go.AddComponent<Animator>();
            // The ten animators share one controller, so state kept per animator must not leak
            // into it.
            a.Controller = c;
            animators.Add(a);
        }
        int frame = 0;
        long bytes = AllocatedOver(300, () =>
        {
            frame++;
            foreach (Animator a in animators)
            {
                // Over 350 calls the trigger fires 9 times, once in the warm-up at call 37 and 8
                // times while counting, so the any-state transition is part of the measurement.
                if (frame % 37 == 0) a.SetTrigger(Constants.Hit);
                a.Evaluate(1f / 60f);
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(counter!.Count > 0);
    }

    private static class Constants
    {
        /// <summary>
        /// Hashed once and kept, so the frame callback does no string work. Its first use at call
        /// 37 falls within the warm-up.
        /// </summary>
        public static readonly int Hit = Animator.StringToHash("Hit");
    }

    [Fact]
    public void Timeline_WithAnimationSignalAndActionTracks()
    {
        var go = new GameObject("director");
        var asset = new TimelineAsset("t");
        // no activation track: switching objects on and off is the lifecycle's cost, not the timeline's
        asset.AddTrack(new AnimationTrack("m", go.Transform)).AddClip(new AnimationClip("c", 1f).SetPosition("", AnimationCurve.Linear(0f, 0f, 1f, 1f), null, null), 0);
        int marks = 0;
        asset.AddTrack(new SignalTrack("s")).AddMarker(0.5, () => marks++);
        // Adding 0 makes the update callback run without changing marks, so the final assert
        // depends on the signal marker alone.
        asset.AddTrack(new ActionTrack("x")).AddAction(0.1, 0.5, update: _ => marks += 0);
        TimelinePlayer player = go.AddComponent<TimelinePlayer>();
        player.WrapMode = DirectorWrapMode.Loop;
        player.Asset = asset;
        player.Play();
        var tick = (IAnimationTickable)player;
        Assert.Equal(0, AllocatedOver(300, () => tick.Tick(1f / 60f)));
        Assert.True(marks > 0);
    }

    [Fact]
    public void Particles_EmittingDyingAndShaped()
    {
        var systems = new List<ParticleSystem>();
        foreach (ParticleSystemShapeType shape in Enum.GetValues<ParticleSystemShapeType>())
        {
            ParticleSystem ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.Shape.ShapeType = shape;
            ps.Main.StartLifetime = 0.5f;
            ps.Main.GravityModifier = 1f;
            ps.Emission.RateOverTime = 200f;
            ps.Emission.AddBurst(new ParticleBurst(0f, 20, 30, Cycles: 0, RepeatInterval: 0.5f));
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Color = Mathematics.Gradient.Between(Mathematics.Color.White, Mathematics.Color.Clear);
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            systems.Add(ps);
        }
        // Twenty simulated seconds are forty particle lifetimes, so births and deaths balance and
        // storage has reached its size before counting starts. AllocatedOver's own 50 calls would
        // cover less than one second.
        for (int i = 0; i < 1200; i++) foreach (ParticleSystem ps in systems) ps.SimulateNow(1f / 60f);
        Assert.Equal(0, AllocatedOver(300, () =>
        {
            // Iterating a List through its own type uses a struct enumerator, so the loop itself
            // adds no bytes.
            foreach (ParticleSystem ps in systems) ps.SimulateNow(1f / 60f);
        }));
        // A rate of 200 per second with a 0.5 s lifetime keeps about 100 alive, and a burst adds
        // 20 to 30. The range leaves room for timing and random spread.
        Assert.All(systems, ps => Assert.InRange(ps.ParticleCount, 80, 200));
    }

    [Fact]
    public void AudioMix_WithLoopsOneShotsAndGroups()
    {
        // The mix must move only when the callback asks for it.
        AudioEngine.Current.AdvanceEachFrame = false;
        var mixer = new AudioMixer("m");
        AudioMixerGroup sfx = mixer.CreateGroup("sfx");
        AudioClip loop = AudioSynth.Tone("loop", 220f, 0.5f), shot = AudioSynth.Noise("shot", 0.05f);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var s = new GameObject("s").AddComponent<AudioSource>();
            s.Clip = loop;
            s.Loop = true;
            // Pitches run from 0.5 to 1.9, so the sources read the clip at different speeds.
            s.Pitch = 0.5f + i * 0.2f;
            s.OutputAudioMixerGroup = sfx;
            s.Play();
            sources.Add(s);
        }
        // Holds 1024 stereo frames and is reused by the callback, so the buffer is not part of the
        // count.
        var buffer = new float[1024 * 2];
        int n = 0;
        Assert.Equal(0, AllocatedOver(300, () =>
        {
            // Since 5 and 8 share no factor, the one-shots visit the sources in the order 5, 2, 7,
            // 4, 1, 6, 3, 0. One round takes 40 calls, so the warm-up has used every source once.
            if (++n % 5 == 0) sources[n % sources.Count].PlayOneShot(shot, 0.5f);
            // The volume differs from one block to the next, which keeps the gain ramp busy.
            sources[0].Volume = (n % 10) / 10f;
            AudioEngine.Current.Mix(buffer, 48000);
        }));
    }
}
