using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A flat walkable rectangle of <see cref="Size"/> (x by z, local units, scaled with the object) centred on the
/// object, at the object's height. A <see cref="NavSurface"/> bakes the floors among its descendants.
/// </summary>
public sealed class NavFloor : Behaviour
{
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>Whether a world point (x, z) lies on this floor; <paramref name="height"/> is the floor's height there.</summary>
    internal bool Covers(float x, float z, out float height)
    {
        Transform t = Transform;
        Vector3 local = t.InverseTransformPoint(new Vector3(x, t.Position.Y, z));
        height = t.Position.Y;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Z) <= Size.Y * 0.5f;
    }

    /// <summary>World bounds in x (X, Y = min, max) and z (Z, W = min, max).</summary>
    internal Vector4 Extent()
    {
        Transform t = Transform;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0f, (i & 2) == 0 ? -0.5f : 0.5f) * new Vector3(Size.X, 0f, Size.Y);
            Vector3 w = t.TransformPoint(corner);
            minX = MathF.Min(minX, w.X);
            maxX = MathF.Max(maxX, w.X);
            minZ = MathF.Min(minZ, w.Z);
            maxZ = MathF.Max(maxZ, w.Z);
        }
        return new Vector4(minX, maxX, minZ, maxZ);
    }
}
