using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> (or <see cref="Mesh"/> when set here): sub-mesh i with
/// material slot i; a slot without a sub-mesh draws nothing, a sub-mesh past the last slot uses the last material.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _bounds;

    /// <summary>A mesh set directly on the renderer; when null the object's <see cref="MeshFilter"/> supplies it.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            World?.RendererChanged(this);
        }
    }

    private Mesh? _mesh;

    /// <summary>The mesh drawn now, or null.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (_mesh is not null) return _mesh;
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = DrawnMesh;
            Transform t = Transform;
            if (mesh is null) return new Bounds(t.Position, Vector3.Zero);
            if (t.Version == _boundsTransformVersion && ReferenceEquals(mesh, _boundsMesh) && mesh.Version == _boundsMeshVersion) return _bounds;
            _bounds = TransformBounds(mesh.Bounds, t.LocalToWorldMatrix);
            _boundsTransformVersion = t.Version;
            _boundsMesh = mesh;
            _boundsMeshVersion = mesh.Version;
            return _bounds;
        }
    }

    /// <summary>The world box around a local box moved by a matrix.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(local.Center, m);
        Vector3 e = local.Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }
}
