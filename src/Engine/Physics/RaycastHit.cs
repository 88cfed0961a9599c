using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or shape cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World position of the hit (for a sphere cast: the touching point on the collider).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the cast origin along its direction, in world units.</summary>
    public float Distance { get; internal set; }

    public Collider? Collider { get; internal set; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when the collider belongs to one, else the collider's own.</summary>
    public readonly Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
