namespace Engine.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _owns;

    /// <summary>The mesh as assigned (possibly shared with other filters).</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _owns = false;
            MeshChanged();
        }
    }

    private void MeshChanged()
    {
        if (OwnerOrNull?.GetComponent<MeshRenderer>() is { World: { } world } r) world.RendererChanged(r);
    }

    /// <summary>This filter's own mesh: a writable copy of the shared one, made on first use.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_owns && _mesh is not null) return _mesh;
            var copy = new Mesh(_mesh?.Name ?? "Mesh");
            if (_mesh is not null)
            {
                copy.Vertices = (System.Numerics.Vector3[])_mesh.Vertices.Clone();
                copy.Normals = (System.Numerics.Vector3[])_mesh.Normals.Clone();
                copy.Uv = (System.Numerics.Vector2[])_mesh.Uv.Clone();
                copy.Colors = (Mathematics.Color[])_mesh.Colors.Clone();
                copy.SubMeshCount = _mesh.SubMeshCount;
                for (int i = 0; i < _mesh.SubMeshCount; i++) copy.SetTriangles((int[])_mesh.GetTriangles(i).Clone(), i);
                copy.Bounds = _mesh.Bounds;
            }
            _mesh = copy;
            _owns = true;
            MeshChanged();
            return copy;
        }
        set => SharedMesh = value;
    }
}
