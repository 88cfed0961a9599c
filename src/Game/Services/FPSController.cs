using Engine;
using Engine.Routines;

namespace Game.Services;

/// <summary>
/// Keeps the frame rates of the level being played (the latest 1000 samples) so that the level-finish report carries
/// their average. Made by the game manager for each level; its routine ends with the game manager's object.
/// </summary>
public sealed class FPSController
{
    public const int MaxSamples = 1000;

    private readonly Queue<int> _samples = new(MaxSamples + 1);
    private long _sum;
    private FpsSampler _sampler;

    public FPSController(GameManager gameManager)
    {
        Routine.Run(SampleRoutine(), Segment.Update, gameManager.GameObject);
    }

    public int SampleCount => _samples.Count;

    /// <summary>The mean of the kept samples, rounded half to even; 0 before the first sample.</summary>
    public int AverageFps()
    {
        if (_samples.Count == 0) return 0;
        return (int)Math.Round((double)_sum / _samples.Count, MidpointRounding.ToEven);
    }

    internal void AddFrame(float unscaledDeltaTime)
    {
        if (_sampler.Sample(unscaledDeltaTime) is not { } sample) return;
        _samples.Enqueue(sample);
        _sum += sample;
        if (_samples.Count > MaxSamples) _sum -= _samples.Dequeue();
    }

    private IEnumerator<Wait> SampleRoutine()
    {
        while (true)
        {
            AddFrame(Time.UnscaledDeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
