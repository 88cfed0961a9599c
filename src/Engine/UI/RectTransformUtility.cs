using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Between screen points (pixels, origin bottom-left) and rects. Pass no camera for a screen-space canvas (its world
/// space is screen pixels) and the canvas's event camera for a world-space one.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The world point where the screen point meets the rect's plane; false when the ray runs along it or away.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (camera is null)
        {
            // the rect's plane through the screen point, seen straight on
            Vector3 n = rect.Forward;
            Vector3 origin = new(screenPoint, rect.Position.Z - 1f);
            return Intersect(rect, origin, Vector3.UnitZ, n, out worldPoint);
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        return Intersect(rect, ray.Origin, ray.Direction, rect.Forward, out worldPoint);
    }

    private static bool Intersect(RectTransform rect, Vector3 origin, Vector3 direction, Vector3 normal, out Vector3 point)
    {
        float denom = Vector3.Dot(direction, normal);
        point = default;
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(rect.Position - origin, normal) / denom;
        if (t < 0f) return false;
        point = origin + direction * t;
        return true;
    }

    /// <summary>The screen point in the rect's own space (pivot at the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out Vector3 world)) return false;
        Vector3 local = Vector3.Transform(world, rect.WorldToLocalMatrix);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local) && rect.Rect.Contains(local);

    /// <summary>Where a world point shows on screen; for screen-space canvases (no camera) its x and y.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null) return new Vector2(worldPoint.X, worldPoint.Y);
        Vector3 s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The event camera of the canvas a rect belongs to (null for screen space).</summary>
    public static Camera? EventCameraOf(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            Canvas? c = p.GameObject.GetComponent<Canvas>();
            if (c is not null) return c.EventCamera;
        }
        return null;
    }
}
