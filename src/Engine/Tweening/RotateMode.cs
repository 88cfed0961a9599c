namespace Engine.Tweening;

/// <summary>How a rotation tween travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>
    /// Interpolates the Euler angles from the current ones (read back in [0, 360)) to the given ones as written, so
    /// the way may be long and may go beyond 360 degrees (an end of (0, 720, 0) turns twice).
    /// </summary>
    Full,

    /// <summary>Adds the given Euler angles to the rotation about the object's own axes (beyond 360 allowed).</summary>
    LocalAxisAdd,

    /// <summary>Adds the given Euler angles to the rotation about the world's (or the parent's, for local tweens) axes.</summary>
    WorldAxisAdd,
}
