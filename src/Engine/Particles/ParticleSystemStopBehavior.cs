namespace Engine.Particles;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; live ones run out their lifetime.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones are removed at once.</summary>
    StopEmittingAndClear,
}
