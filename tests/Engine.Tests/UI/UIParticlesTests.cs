/*
 * Follows a UI particle burst from Play to its end, with and without a target to fly to. The
 * constructor builds an emitter and a counter for each test, and the tests choose whether the
 * counter attracts the particles. They then step frames and read the particle count, the mesh and
 * the arrival events.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIParticlesTests : UIFixture
{
    private readonly UIParticles _burst;
    private readonly RectTransform _counter;

    // a burst at the bottom of the screen flying to a counter at the top
    public UIParticlesTests()
    {
        Canvas canvas = MakeCanvas();
        // On the 1080 x 1920 screen the emitter is centred on (540, 300) and the counter on (540,
        // 1820), a straight flight of 1520 units upwards.
        RectTransform emitter = Make("burst", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 300f), new Vector2(10f, 10f));
        _burst = emitter.GameObject.AddComponent<UIParticles>();
        _burst.Bursts[0].Count = 10;
        _counter = Make("counter", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(100f, 50f));
    }

    [Fact]
    public void Burst_FliesToTheAttractor_OneEventPerParticle()
    {
        _burst.AttractorTarget = _counter;
        int arrived = 0;
        var seen = new List<int>();
        // Records the count as it stands inside the event, which shows whether the particle has
        // already left when its event is raised.
        _burst.OnParticleArrived.AddListener(() =>
        {
            arrived++;
            seen.Add(_burst.ParticleCount);
        });
        _burst.Play();
        // Play emits the burst at once, before a frame has been stepped.
        Assert.Equal(10, _burst.ParticleCount);
        Frames(10);
        Assert.Equal(0, arrived);
        Assert.True(_burst.Mesh.Count == 10);
        Assert.True(Runtime.StepUntil(() => arrived == 10, 600));
        Assert.Equal(0, _burst.ParticleCount);
        Assert.False(_burst.IsAlive);
        // each event comes as that particle leaves, so the count left falls with them
        Assert.Equal(seen.OrderByDescending(x => x), seen);
        // The sorted comparison also accepts equal neighbours, so this check is needed to show
        // that the last event came with no particle left.
        Assert.Equal(0, seen[^1]);
    }

    [Fact]
    public void WithoutAttractor_ParticlesFadeAtTheirLifetime_WithoutEvents()
    {
        int arrived = 0;
        _burst.OnParticleArrived.AddListener(() => arrived++);
        // Equal ends of the range give the particles the same lifetime. With frames of 1/60
        // second, 20 frames are about 0.33 seconds, before the end, and 40 are about 0.67, past
        // it.
        _burst.Lifetime = new Vector2(0.5f, 0.5f);
        _burst.Play();
        Frames(20);
        Assert.Equal(10, _burst.ParticleCount);
        Frames(20);
        Assert.Equal(0, _burst.ParticleCount);
        Assert.Equal(0, arrived);
    }

    [Fact]
    public void FliesAtTimeScaleZero_AndClearDropsEverything()
    {
        // With the scale at zero, scaled time stands still, so an arrival proves that the flight
        // runs on unscaled time.
        Runtime.Time.TimeScale = 0f;
        _burst.AttractorTarget = _counter;
        int arrived = 0;
        _burst.OnParticleArrived.AddListener(() => arrived++);
        _burst.Play();
        Assert.True(Runtime.StepUntil(() => arrived > 0, 600));

        // Starts a new burst so that Clear has live particles to drop, from the mesh as well as
        // from the count.
        _burst.Play();
        _burst.Clear();
        Assert.Equal(0, _burst.ParticleCount);
        Assert.Equal(0, _burst.Mesh.Count);
    }

    [Fact]
    public void ParticlesStayInWorldSpace_WhenTheEffectMoves()
    {
        // Without a start speed the particles have no launch motion to disturb the comparison.
        _burst.StartSpeed = Vector2.Zero;
        _burst.Play();
        Frames(1);
        Rect before = _burst.Mesh.Bounds();
        // No frame runs between the two readings. The mesh is relative to the effect, so moving
        // the effect 200 to the right must shift the particles 200 to the left within it.
        _burst.RectTransform.AnchoredPosition += new Vector2(200f, 0f);
        Rect after = _burst.Mesh.Bounds();
        Assert.Equal(before.Center.X - 200f, after.Center.X, 2);
        Assert.Equal(Color.White, _burst.Mesh[0].BottomLeft.Color);
    }
}
