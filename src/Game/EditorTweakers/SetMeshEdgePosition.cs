using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using EngineLog = Engine.Logging.Log;

namespace Game.EditorTweakers;

/// <summary>Puts an object on an edge or corner of what its parent draws.</summary>
public static class SetMeshEdgePosition
{
    /// <summary>
    /// Moves <paramref name="target"/> in x and y to the chosen edges of its parent renderer's world bounds, keeping
    /// its z. False (and a warning) when the parent draws nothing.
    /// </summary>
    public static bool SetEdgePosition(Transform target, HorizontalAligment horizontal, VerticalAligment vertical)
    {
        Renderer? renderer = target.Parent?.GetComponent<Renderer>();
        if (renderer is null)
        {
            EngineLog.Warning("SetMeshEdgePosition -> SetEdgePosition : " + target.Name + " has no parent renderer");
            return false;
        }
        target.Position = EdgePoint(renderer.Bounds, horizontal, vertical, target.Position.Z);
        return true;
    }

    /// <summary>The point of <paramref name="bounds"/> on the chosen edges, at depth <paramref name="z"/>.</summary>
    public static Vector3 EdgePoint(Bounds bounds, HorizontalAligment horizontal, VerticalAligment vertical, float z)
    {
        Vector3 c = bounds.Center, e = bounds.Extents;
        float x = horizontal switch
        {
            HorizontalAligment.Left => c.X - e.X,
            HorizontalAligment.Right => c.X + e.X,
            _ => c.X,
        };
        float y = vertical == VerticalAligment.Up ? c.Y + e.Y : c.Y - e.Y;
        return new Vector3(x, y, z);
    }
}
