using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>A system's timing, particle start values, space and stop behaviour.</summary>
public sealed class MainModule
{
    /// <summary>Seconds of one emission loop.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxCurve StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMaxCurve StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in units.</summary>
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (0, -9.81, 0) for the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Multiplies the time the system advances by.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Advance by unscaled time, so effects run while the game is paused by time scale 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Live particles beyond this are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Play (with the child systems) when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ParticleSystemStopAction StopAction { get; set; } = ParticleSystemStopAction.None;
}
