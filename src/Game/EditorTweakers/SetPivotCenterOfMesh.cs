using System.Numerics;
using Engine.Rendering;
using EngineLog = Engine.Logging.Log;

namespace Game.EditorTweakers;

/// <summary>Moves a mesh's vertices so the middle of its bounds is its origin.</summary>
public static class SetPivotCenterOfMesh
{
    /// <summary>
    /// Every vertex moves by minus the centre of the mesh's bounds and the bounds are worked out again. Nothing
    /// happens without a mesh; a shared read-only mesh is refused with a warning. True when the mesh was moved.
    /// </summary>
    public static bool SetCenterPivot(Mesh? mesh)
    {
        if (mesh is null) return false;
        if (mesh.IsReadOnly)
        {
            EngineLog.Warning("SetPivotCenterOfMesh -> SetCenterPivot : " + mesh.Name + " is shared and cannot be changed");
            return false;
        }
        // the bounds of the vertices as they are now, not as last stored
        mesh.RecalculateBounds();
        Vector3 centre = mesh.Bounds.Center;
        Vector3[] vertices = mesh.Vertices;
        var moved = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) moved[i] = vertices[i] - centre;
        mesh.Vertices = moved;
        mesh.RecalculateBounds();
        return true;
    }
}
