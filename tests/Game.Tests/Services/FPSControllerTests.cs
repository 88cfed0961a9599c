/*
 * Checks the rolling frame rate average that FPSController keeps for as long as its GameManager's
 * object lives. Samples arrive through the stepped frames, not through calls on the controller.
 */
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public sealed class FPSControllerTests : GameFixture
{
    private readonly FPSController _fps;

    public FPSControllerTests() => _fps = new FPSController(new GameObject("Game Manager").AddComponent<GameManager>());

    [Fact]
    public void BeforeAnySample_TheAverageIsZero()
    {
        var fps = new FPSController(new GameObject("Another").AddComponent<GameManager>());
        Frames(3, 0f);

        Assert.Equal(0, fps.SampleCount);
        Assert.Equal(0, fps.AverageFps());
    }

    [Fact]
    public void TheAverage_UsesOnlyTheLatest1000Samples()
    {
        // These slow frames would drag the average below 60 if any remained. The 2000 that follow
        // are twice the window, so they push all of them out.
        Frames(500, 1f / 10f);
        Frames(2000, 1f / 60f);

        Assert.Equal(FPSController.MaxSamples, _fps.SampleCount);
        Assert.Equal(60, _fps.AverageFps());
    }

    /// <summary>
    /// One frame of 1/30 s reads as 300, ten times the real rate, so early averages are no measure
    /// of performance.
    /// </summary>
    [Fact]
    public void TheFirstSamples_StartFarAboveTheRealRate_AndFallTowardIt()
    {
        Frames(1, 1f / 30f);
        int first = _fps.AverageFps();
        Frames(200, 1f / 30f);

        Assert.Equal(300, first);
        Assert.InRange(_fps.AverageFps(), 30, 45);
    }

    [Fact]
    public void TheSampling_EndsWithTheGameManagersObject()
    {
        var owner = new GameObject("Owner").AddComponent<GameManager>();
        var fps = new FPSController(owner);
        Frames(3, 1f / 60f);
        int count = fps.SampleCount;
        EngineObject.Destroy(owner.GameObject);
        Frames(5, 1f / 60f);

        // Leaves room for one more sample, so the check holds whether the object goes at once or
        // in the following frame.
        Assert.InRange(fps.SampleCount, count, count + 1);
    }
}
