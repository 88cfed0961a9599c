namespace Engine.Particles;

/// <summary>What happens once a system that played has stopped and its last particle (and its children's) died.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>Deactivates the system's object (pools reuse it).</summary>
    Disable,

    /// <summary>Destroys the system's object.</summary>
    Destroy,

    /// <summary>Raises <see cref="ParticleSystem.Stopped"/>.</summary>
    Callback,
}
