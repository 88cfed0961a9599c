namespace Engine.Particles;

/// <summary>How many particles a playing system emits over time and in bursts; both scale with the global density.</summary>
public sealed class EmissionModule
{
    private readonly List<ParticleBurst> _bursts = [];

    // A pooled system may first play long after it was made: it takes the room for its bursts as they are given.
    internal Action? BurstsChanged { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second (a random rate is picked per frame).</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public EmissionModule AddBurst(ParticleBurst burst)
    {
        _bursts.Add(burst);
        BurstsChanged?.Invoke();
        return this;
    }

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
        BurstsChanged?.Invoke();
    }
}
