using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The engine's world is left-handed (z forward); Raylib's is right-handed. Mirroring z maps one onto the other;
/// the mirror also reverses the winding of triangles, which the mesh upload undoes.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine matrix (row vectors) as Raylib wants it: mirrored on both sides, then transposed to column vectors.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>An engine projection (row vectors) for Raylib's mirrored camera space, transposed.</summary>
    public static Matrix4x4 Projection(in Matrix4x4 p)
    {
        // S * P: the third row flips sign
        var m = new Matrix4x4(
            p.M11, p.M12, p.M13, p.M14,
            p.M21, p.M22, p.M23, p.M24,
            -p.M31, -p.M32, -p.M33, -p.M34,
            p.M41, p.M42, p.M43, p.M44);
        return Matrix4x4.Transpose(m);
    }
}
