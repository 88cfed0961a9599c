/*
 * Copies vertex data and triangle indices into newly allocated Raylib mesh buffers, then sends
 * them to the GPU. The static chunk code calls it from Rebuild, once for a merged chunk or once
 * per non-empty bucket. The caller owns the returned mesh, which FreeChunk later releases through
 * UnloadMesh.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>Turns engine vertex data into a GPU mesh: z mirrored into Raylib's space, each triangle's winding reversed to match.</summary>
internal static class MeshUpload
{
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<EngineColor> colors, ReadOnlySpan<int> tris)
    {
        int n = positions.Length;
        var m = new Mesh(n, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        // Colours count only with exactly one per vertex; otherwise the mesh gets no colour
        // buffer, while missing normals point up and missing texture coordinates are zero.
        bool hasColors = colors.Length == n;
        if (hasColors) m.AllocColors();
        Span<float> pv = m.VerticesAs<float>();
        Span<float> pn = m.NormalsAs<float>();
        Span<float> pt = m.TexCoordsAs<float>();
        for (int i = 0; i < n; i++)
        {
            pv[i * 3] = positions[i].X;
            pv[i * 3 + 1] = positions[i].Y;
            pv[i * 3 + 2] = -positions[i].Z;
            Vector3 nn = i < normals.Length ? normals[i] : Vector3.UnitY;
            pn[i * 3] = nn.X;
            pn[i * 3 + 1] = nn.Y;
            pn[i * 3 + 2] = -nn.Z;
            Vector2 t = i < uv.Length ? uv[i] : Vector2.Zero;
            pt[i * 2] = t.X;
            pt[i * 2 + 1] = t.Y;
        }
        if (hasColors)
        {
            Span<byte> pc = m.ColorsAs<byte>();
            for (int i = 0; i < n; i++)
            {
                pc[i * 4] = ToByte(colors[i].R);
                pc[i * 4 + 1] = ToByte(colors[i].G);
                pc[i * 4 + 2] = ToByte(colors[i].B);
                pc[i * 4 + 3] = ToByte(colors[i].A);
            }
        }
        // Indices are 16 bit, which is why Rebuild merges a chunk only up to ushort.MaxValue
        // vertices.
        Span<ushort> pi = m.IndicesAs<ushort>();
        // Corners (0, 1, 2) are stored as (0, 2, 1); one or two indices left over are dropped.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            pi[i] = (ushort)tris[i];
            pi[i + 1] = (ushort)tris[i + 2];
            pi[i + 2] = (ushort)tris[i + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// 0.5 gives 128; 1.2 gives 306, held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
