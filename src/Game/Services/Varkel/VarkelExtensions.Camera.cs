using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>The viewport point of a world point with x times the width and y times the height.</summary>
    public static Vector3 WorldToScaledViewportPoint(this Camera camera, Vector2Int size, Vector3 world)
    {
        Vector3 v = camera.WorldToViewportPoint(world);
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z);
    }

    /// <summary>
    /// Whether a world point is in front of the camera and inside the view less a margin (viewport units). Without a
    /// camera, true with a zero viewport point.
    /// </summary>
    public static bool IsInViewport(this Camera? camera, Vector3 world, out Vector3 viewportPoint, float margin = 0f)
    {
        if (camera is null)
        {
            viewportPoint = Vector3.Zero;
            return true;
        }
        viewportPoint = camera.WorldToViewportPoint(world);
        return viewportPoint.Z > 0f
            && viewportPoint.X >= margin && viewportPoint.X <= 1f - margin
            && viewportPoint.Y >= margin && viewportPoint.Y <= 1f - margin;
    }

    /// <summary>The world point at depth 1 under a screen point, in the transform's local space.</summary>
    public static Vector3 ScreenToLocalPoint(this Camera camera, Transform transform, Vector2 screenPoint)
        => transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screenPoint, 1f)));

    /// <summary>The index of the nearest of the first <paramref name="count"/> hits; the later one of equal distances; 0 when count is 0.</summary>
    public static int NearestHitIndex(this RaycastHit[] hits, int count)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Distance <= bestDistance)
            {
                bestDistance = hits[i].Distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>As <see cref="NearestHitIndex"/>, skipping trigger colliders; 0 when none qualifies.</summary>
    public static int NearestSolidHitIndex(this RaycastHit[] hits, int count)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider is { IsTrigger: true }) continue;
            if (hits[i].Distance <= bestDistance)
            {
                bestDistance = hits[i].Distance;
                best = i;
            }
        }
        return best;
    }
}
