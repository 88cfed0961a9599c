namespace Engine.Tweening;

/// <summary>How a shake picks its successive directions.</summary>
public enum ShakeMode
{
    /// <summary>Each direction roughly opposes the previous one, turned by a random angle of up to the randomness.</summary>
    Random,

    /// <summary>A regular back-and-forth along one axis chosen at start, slightly perturbed by the randomness, with smooth turns.</summary>
    Harmonic,
}
