/*
 * Turns the stored radius and a scale into a Jitter sphere, built new or resized in place by one
 * formula.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Stored as given, so the getter returns exactly this; Extent applies only when a
            // shape is made or resized.
            _radius = value;
            MarkDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Extent(_radius * MaxAbs(scale)));

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = Extent(_radius * MaxAbs(scale));
        return true;
    }
}
