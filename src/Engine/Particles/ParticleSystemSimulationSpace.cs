namespace Engine.Particles;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles live in the system's space and move with its object.</summary>
    Local,

    /// <summary>Particles are left in the world where they were born.</summary>
    World,
}
