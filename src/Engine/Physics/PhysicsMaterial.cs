namespace Engine.Physics;

/// <summary>
/// Surface response of a collider. A touching pair uses the average of both colliders' values. Shared between
/// colliders; changing a value affects contacts that start afterwards.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of colliders that have none.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    public PhysicsMaterial(string name = "", float friction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 or more.</summary>
    public float Friction { get; set; }

    /// <summary>Restitution in [0, 1]: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
