namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics step: Δv = F·dt/m.</summary>
    Force = 0,

    /// <summary>Metres per second squared, applied over the step, mass ignored: Δv = a·dt.</summary>
    Acceleration = 5,

    /// <summary>Newton-seconds, applied at once: Δv = J/m.</summary>
    Impulse = 1,

    /// <summary>Metres per second, applied at once, mass ignored: Δv = v.</summary>
    VelocityChange = 2,
}
