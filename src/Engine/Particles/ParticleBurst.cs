namespace Engine.Particles;

/// <summary>
/// A number of particles emitted at once at <see cref="Time"/> seconds into each loop of the system, repeated
/// <see cref="Cycles"/> times (0: as long as the loop lasts) every <see cref="RepeatInterval"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float RepeatInterval = 0.01f, float Probability = 1f)
{
    public ParticleBurst(float time, int count) : this(time, count, count)
    {
    }
}
