using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the system's simulation space
/// (see <see cref="ParticleSystem.SimulationToWorld"/>); size is a diameter in that space's units.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    public float Lifetime;
    public float StartSize;
    public float Size;

    /// <summary>Degrees about the view axis, for billboards.</summary>
    public float Rotation;

    public Color StartColor;
    public Color Color;

    /// <summary>Age over lifetime, in [0, 1).</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
