using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.EditorTweakers;

/// <summary>Draws boxes and box casts as debug lines (shown while the debug line overlay is on).</summary>
public static class RaycastBoxGizmos
{
    /// <summary>A direction this short or shorter has no way: the cast's box stays at its origin.</summary>
    public const float MinDirectionLength = 0.00001f;

    /// <summary>The 12 edges of the box, for <paramref name="duration"/> seconds (0: this frame).</summary>
    public static void DrawBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Color color, float duration = 0f)
    {
        if (!DebugLines.IsDrawing) return;
        DrawBox(Box.Create(origin, halfExtents, orientation), color, duration);
    }

    public static void DrawBox(Box box, Color color, float duration = 0f)
    {
        if (!DebugLines.IsDrawing) return;
        Span<(Vector3 From, Vector3 To)> edges = stackalloc (Vector3, Vector3)[12];
        box.GetEdges(edges);
        foreach ((Vector3 from, Vector3 to) in edges) DebugLines.Draw(from, to, color, duration);
    }

    /// <summary>The box where a cast along <paramref name="direction"/> ends, <paramref name="distance"/> away.</summary>
    public static void DrawBoxCast(Vector3 origin, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float distance, Color color,
        float duration = 0f)
    {
        if (!DebugLines.IsDrawing) return;
        DrawBox(Box.Create(CastEnd(origin, direction, distance), halfExtents, orientation), color, duration);
    }

    /// <summary>Where a box cast ends: the origin moved along the normalised direction, or the origin for a direction of no length.</summary>
    public static Vector3 CastEnd(Vector3 origin, Vector3 direction, float distance)
    {
        float length = direction.Length();
        return length <= MinDirectionLength ? origin : origin + direction / length * distance;
    }

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation)
        => pivot + Vector3.Transform(point - pivot, rotation);
}
