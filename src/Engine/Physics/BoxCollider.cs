/*
 * Gives the physics world a box whose edges are Size times the world scale; changing Size only
 * marks the collider dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extents(scale));

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = Extents(scale);
        return true;
    }

    /// <summary>
    /// Each edge loses its sign and is at least MinimumExtent: size 2 at scale -3 gives 6, size 0
    /// gives 0.0001.
    /// </summary>
    private Jitter2.LinearMath.JVector Extents(Vector3 scale)
        => new(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
}
