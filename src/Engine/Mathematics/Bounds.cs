/*
 * Keeps a box as centre and half size and works out the corners on each read; the tests count the
 * faces as inside and need extents that are not negative.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Axis-aligned box by centre and extents (half size).</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public readonly bool Contains(Vector3 p)
        => p.X >= Center.X - Extents.X && p.X <= Center.X + Extents.X
        && p.Y >= Center.Y - Extents.Y && p.Y <= Center.Y + Extents.Y
        && p.Z >= Center.Z - Extents.Z && p.Z <= Center.Z + Extents.Z;

    /// <summary>
    /// Rebuilds the box from its corners, so a default box keeps the origin inside: growing it to x
    /// = 6 gives centre 3 and extent 3 on that axis.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        Vector3 min = Vector3.Min(Min, p), max = Vector3.Max(Max, p);
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    public readonly bool Intersects(Bounds o)
        => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);
}
