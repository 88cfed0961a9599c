using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.UI;

/// <summary>The screen maths of the off-screen indicators, in screen pixels with the origin bottom-left.</summary>
public static class OffScreenIndicatorCore
{
    /// <summary>The camera's screen point of <paramref name="worldPoint"/>: x and y in pixels, z the distance in front (negative behind).</summary>
    public static Vector3 ToScreenPoint(Camera camera, Vector3 worldPoint) => camera.WorldToScreenPoint(worldPoint);

    /// <summary>In front of the camera and strictly inside the screen.</summary>
    public static bool IsOnScreen(Vector3 screenPoint)
        => screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < Screen.Width && screenPoint.Y > 0f && screenPoint.Y < Screen.Height;

    /// <summary>
    /// The angle (radians) from <paramref name="centre"/> toward <paramref name="screenPoint"/>, mirrored for a point
    /// behind the camera, and the point moved onto the edge of the rectangle of half-size <paramref name="bounds"/>
    /// around the centre; without <paramref name="clampToEdge"/> the point stays where it was and only the angle is given.
    /// </summary>
    public static void ClampToScreenEdge(ref Vector3 screenPoint, out float angle, Vector3 centre, Vector3 bounds, bool clampToEdge)
    {
        Vector3 original = screenPoint;
        float dx = screenPoint.X - centre.X, dy = screenPoint.Y - centre.Y;
        if (screenPoint.Z - centre.Z < 0f)
        {
            dx = -dx;
            dy = -dy;
        }
        angle = MathF.Atan2(dy, dx);
        float m = MathF.Tan(angle);
        float x = dx > 0f ? bounds.X : -bounds.X;
        float y = m * x;
        if (y > bounds.Y)
        {
            x = bounds.Y / m;
            y = bounds.Y;
        }
        else if (y < -bounds.Y)
        {
            x = -bounds.Y / m;
            y = -bounds.Y;
        }
        screenPoint = new Vector3(centre.X + x, centre.Y + y, centre.Z);
        if (!clampToEdge) screenPoint = original;
    }
}
