/*
 * Times one frame each of three separate workloads, animators, particle systems and audio voices,
 * inside a runtime that SetUp starts before it makes any game object. Each builder fills its own
 * part of the shared state and then calls the benchmark that uses it, so measurement starts on a
 * warmed-up load and not on an empty one. The benchmarks drive the components directly and never
 * step the runtime, which keeps the rest of a frame out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Particles;

namespace Benchmarks;

/// <summary>
/// The per-frame work of animation, particles and the sound mix, each on its own: 200 animators with two layers,
/// blended transitions and events; 50 particle systems holding about 10,000 live particles; 32 voices mixed into
/// 1,024 stereo frames (21 ms of sound at 48 kHz). Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    private Runtime _runtime = null!;
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleSystem> _systems = [];
    /// <summary>
    /// Two floats a frame, 2,048 in all, allocated once so that a mix brings no buffer of its own
    /// into the allocation figures.
    /// </summary>
    private readonly float[] _mix = new float[1024 * 2];

    /// <summary>
    /// Gives the clips' Step events a receiver to reach, so their dispatch is part of the measured
    /// cost.
    /// </summary>
    private sealed class Sink : Behaviour, IAnimationEventReceiver
    {
        public int Count;
        public void OnAnimationEvent(AnimationEvent animationEvent) => Count++;
    }

    [GlobalSetup]
    public void SetUp()
    {
        Log.SetSinks();
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        BuildAnimators();
        BuildParticles();
        BuildSources();
    }

    private void BuildAnimators()
    {
        var c = new AnimatorController("walker");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float, 1f);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        var walk = layer.AddState("Walk", new AnimationClip("walk", 0.8f, loop: true)
            .SetPosition("Body", AnimationCurve.EaseInOut(0f, 0f, 0.8f, 0.2f), AnimationCurve.EaseInOut(0f, 0f, 0.8f, 0.1f), null)
            .SetRotation("Body/Arm", AnimationCurve.Linear(0f, -30f, 0.8f, 30f), null, null)
            .SetRotation("Body/Leg", AnimationCurve.Linear(0f, 30f, 0.8f, -30f), null, null)
            .AddEvent(0.2f, "Step").AddEvent(0.6f, "Step"));
        walk.SpeedParameter = "Speed";
        var turn = layer.AddState("Turn", new AnimationClip("turn", 0.5f)
            .SetRotation("Body", null, AnimationCurve.Linear(0f, 0f, 0.5f, 90f), null));
        walk.AddTransition(turn).WithExitTime(2f).WithDuration(0.2f);
        turn.AddTransition(walk).WithExitTime(1f).WithDuration(0.2f);
        // The second layer turns the arm about z while the walk turns it about x, so both layers
        // have the same transform to work on.
        c.AddLayer("Upper", 0.5f).AddState("Wave", new AnimationClip("wave", 1f, loop: true)
            .SetRotation("Body/Arm", null, null, AnimationCurve.Linear(0f, 0f, 1f, 45f)));

        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("walker");
            // The child names and nesting have to match the clips' paths, Body, Body/Arm and
            // Body/Leg.
            var body = new GameObject("Body").Transform;
            body.SetParent(go.Transform, false);
            new GameObject("Arm").Transform.SetParent(body, false);
            new GameObject("Leg").Transform.SetParent(body, false);
            go.AddComponent<Sink>();
            Animator a = go.AddComponent<Animator>();
            a.Controller = c;
            // Starts the walkers 0.01 s apart, from 0 to 1.99 s, so that they do not all pass an
            // event or a transition in the same frame.
            a.Evaluate(i * 0.01f);
            _animators.Add(a);
        }
        for (int f = 0; f < 120; f++) AnimateFrame();
    }

    private void BuildParticles()
    {
        for (int i = 0; i < 50; i++)
        {
            ParticleSystem ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.Shape.ShapeType = (ParticleSystemShapeType)(i % 5);
            ps.Main.StartLifetime = 2f;
            ps.Main.GravityModifier = 0.5f;
            ps.Main.SimulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            // 100 particles a second living 2 s settle at 200 a system, 10,000 over the 50.
            ps.Emission.RateOverTime = 100f;
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Color = Engine.Mathematics.Gradient.Between(Engine.Mathematics.Color.White, Engine.Mathematics.Color.Clear);
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            _systems.Add(ps);
        }
        // 300 frames are 5 s, well past the 2 s lifetime, so deaths already balance births.
        for (int f = 0; f < 300; f++) ParticlesFrame();
    }

    private void BuildSources()
    {
        AudioEngine.Current.AdvanceEachFrame = false;
        var mixer = new AudioMixer("m");
        mixer.ExposeParameter("Volume");
        AudioMixerGroup sfx = mixer.CreateGroup("Sfx");
        AudioClip[] clips = [AudioSynth.Tone("a", 440f, 1f), AudioSynth.Noise("n", 0.7f), AudioSynth.Chirp("c", 200f, 900f, 0.5f)];
        for (int i = 0; i < 32; i++)
        {
            AudioSource s = new GameObject("speaker").AddComponent<AudioSource>();
            s.Clip = clips[i % clips.Length];
            // The clips would otherwise run out during the repeated mixes and leave fewer voices
            // to measure.
            s.Loop = true;
            // The remainder is taken first, so pitches run from 0.6 to 1.4: voice 13 gives 4 and
            // plays at 1.0.
            s.Pitch = 0.6f + i % 9 * 0.1f;
            s.OutputAudioMixerGroup = sfx;
            s.Play();
        }
        Mix();
    }

    [Benchmark]
    public void AnimateFrame()
    {
        foreach (Animator a in _animators) a.Evaluate(1f / 60f);
    }

    [Benchmark]
    public void ParticlesFrame()
    {
        foreach (ParticleSystem ps in _systems) ps.SimulateNow(1f / 60f);
    }

    [Benchmark]
    public void Mix() => AudioEngine.Current.Mix(_mix, 48000);

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();
}
