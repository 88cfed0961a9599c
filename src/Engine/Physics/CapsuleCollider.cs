/*
 * Gives the physics world a capsule sized from Radius, Height and the world scale. CreateShape and
 * TryResize both take their numbers from Dimensions, so a resized shape matches a new one.
 * Direction decides which scale axis stretches the height, and ShapeRotation turns the shape to
 * match.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along the local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkDirty();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// The unrotated shape lies along y, so a quarter turn about z brings +y to +x, and one about x
    /// brings +y to +z.
    /// </summary>
    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        (float r, float l) = Dimensions(scale);
        return new CapsuleShape(r, l);
    }

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule) return false;
        (float r, float l) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = l;
        return true;
    }

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        // Signs go first so that Max compares magnitudes: across scales of -3 and 1 give 3, not 1.
        scale = Vector3.Abs(scale);
        (float axis, float across) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = Extent(_radius * across);
        // Height includes both caps, so height 2 with radius 0.5 leaves a length of 1. A height
        // below the diameter ends at MinimumExtent, nearly a sphere.
        float length = MathF.Max(0f, _height * axis - 2f * r);
        return (r, MathF.Max(length, MinimumExtent));
    }
}
