/*
 * Tests boxes and points against a view volume. FromMatrix reads the six planes out of a
 * world-to-clip matrix, and both tests then compare signed distances to them, positive being
 * inside. A box outside near a corner can still pass, as no single plane rejects it.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Six inward-facing planes of a view volume (left, right, bottom, top, near, far).</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane l, Plane r, Plane b, Plane t, Plane n, Plane f)
    {
        _left = l;
        _right = r;
        _bottom = b;
        _top = t;
        _near = n;
        _far = f;
    }

    /// <summary>The planes of a world-to-clip matrix (row vectors, -1..1 depth).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        // Row vectors make each clip coordinate the dot product of the point with one column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip space keeps -w <= x <= w, so x + w >= 0 gives the left plane as c4 + c1.
        return new Frustum(Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c4 + c3), Make(c4 - c3));

        static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(in Bounds box)
        => Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    public bool Contains(Vector3 point)
        => Dist(_left, point) >= 0f && Dist(_right, point) >= 0f && Dist(_bottom, point) >= 0f
        && Dist(_top, point) >= 0f && Dist(_near, point) >= 0f && Dist(_far, point) >= 0f;

    private static float Dist(in Plane p, Vector3 x) => Vector3.Dot(p.Normal, x) + p.D;

    private static bool Inside(in Plane p, in Bounds b)
    {
        Vector3 n = p.Normal;
        // The box's reach along the normal: extents (1, 2, 3) with normal (0, 1, 0) give 2, so a
        // centre 2 behind the plane still passes.
        float r = b.Extents.X * MathF.Abs(n.X) + b.Extents.Y * MathF.Abs(n.Y) + b.Extents.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, b.Center) + p.D >= -r;
    }
}
