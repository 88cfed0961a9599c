namespace Engine.Particles;

/// <summary>How many particles a playing system emits over time and in bursts; both scale with the global density.</summary>
public sealed class EmissionModule
{
    private readonly List<ParticleBurst> _bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second (a random rate is picked per frame).</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public EmissionModule AddBurst(ParticleBurst burst)
    {
        _bursts.Add(burst);
        return this;
    }

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
    }
}
