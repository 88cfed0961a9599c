using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;

namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>
    /// Clamps an angle (degrees) to the arc that opens from <paramref name="from"/> toward <paramref name="to"/>
    /// (pass from below to): inside, the angle itself; outside, the nearest end reached by the shortest turn,
    /// expressed next to the input angle (not wrapped into 0..360).
    /// </summary>
    public static float ClampAngleToArc(float angle, float from, float to)
    {
        float half = MathF.Abs(((from - to + 180f) % 360f) - 180f) / 2f;
        float mid = from + half;
        float d = Mathf.DeltaAngle(angle, mid);
        float outside = MathF.Abs(d) - half;
        return outside <= 0f ? angle : angle + MathF.Sign(d) * outside;
    }

    /// <summary>Whether the angle lies in the arc from a to b (degrees; a and b wrapped once into 0..360; an arc past 360 when a > b).</summary>
    public static bool IsAngleInArc(float angle, float a, float b)
    {
        a = WrapOnce(a);
        b = WrapOnce(b);
        return a > b ? angle <= b || angle >= a : angle >= a && angle <= b;

        static float WrapOnce(float x) => x > 360f ? x - 360f : x < 0f ? x + 360f : x;
    }

    /// <summary>The angle in degrees from one vector to another, negative when <paramref name="axis"/> points against their cross product.</summary>
    public static float SignedAngleAround(Vector3 from, Vector3 to, Vector3 axis)
    {
        double lengths = (double)from.LengthSquared() * to.LengthSquared();
        if (lengths < 1e-15) return 0f;
        float cos = Math.Clamp(Vector3.Dot(from, to) / (float)Math.Sqrt(lengths), -1f, 1f);
        float angle = MathF.Acos(cos) * Mathf.Rad2Deg;
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The value rounded to six decimals, halves to even.</summary>
    public static float QuantizeTo6Decimals(float value) => (float)Math.Round(value, 6, MidpointRounding.ToEven);

    /// <summary>
    /// The time at which an increasing curve reaches <paramref name="value"/>, by a halving search: from the first
    /// key's time, with a first step to <paramref name="startFraction"/> of the last key's time.
    /// </summary>
    public static float FindCurveTimeForValue(AnimationCurve curve, float value, float startFraction, int steps)
    {
        if (curve.Length == 0) return 0f;
        float t = curve[0].Time;
        float step = curve[curve.Length - 1].Time * startFraction - t;
        for (int i = 0; i < steps; i++)
        {
            float candidate = t + step;
            if (MathF.Abs(curve.Evaluate(candidate) - value) < MathF.Abs(curve.Evaluate(t) - value)) t = candidate;
            step = MathF.Abs(step) * 0.5f * (curve.Evaluate(t) < value ? 1f : -1f);
        }
        return t;
    }

    /// <summary>Whether the point lies in the triangle on the horizontal x, z plane, edges included.</summary>
    public static bool IsPointInTriangleXZ(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var p = new Vector2(point.X, point.Z);
        var v0 = new Vector2(c.X - a.X, c.Z - a.Z);
        var v1 = new Vector2(b.X - a.X, b.Z - a.Z);
        var v2 = new Vector2(p.X - a.X, p.Y - a.Z);
        float d00 = Vector2.Dot(v0, v0), d01 = Vector2.Dot(v0, v1), d11 = Vector2.Dot(v1, v1);
        float d20 = Vector2.Dot(v2, v0), d21 = Vector2.Dot(v2, v1);
        float denom = d00 * d11 - d01 * d01;
        if (denom == 0f) return false;
        float u = (d11 * d20 - d01 * d21) / denom;
        float v = (d00 * d21 - d01 * d20) / denom;
        return u >= 0f && v >= 0f && u + v <= 1f;
    }

    /// <summary>Whether the point lies strictly inside the triangle (edges excluded).</summary>
    public static bool IsPointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        return (d1 > 0f && d2 > 0f && d3 > 0f) || (d1 < 0f && d2 < 0f && d3 < 0f);

        static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
    }

    public static Vector2 ProjectPointOnLine(Vector2 origin, Vector2 direction, Vector2 point)
    {
        Vector2 d = Vector2.Normalize(direction);
        return origin + d * Vector2.Dot(point - origin, d);
    }

    public static Vector3 ProjectPointOnLine(Vector3 origin, Vector3 direction, Vector3 point)
    {
        Vector3 d = Vector3.Normalize(direction);
        return origin + d * Vector3.Dot(point - origin, d);
    }

    /// <summary>Whether segment p1–p2 meets segment p3–p4; parallel segments never do.</summary>
    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) => SegmentsIntersect(p1, p2, p3, p4, out _);

    /// <inheritdoc cref="SegmentsIntersect(Vector2, Vector2, Vector2, Vector2)"/>
    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        Vector2 r = p2 - p1, s = p4 - p3, q = p3 - p1;
        float denom = r.X * s.Y - r.Y * s.X;
        if (denom == 0f) return false;
        float t = (q.X * s.Y - q.Y * s.X) / denom;
        float u = (q.X * r.Y - q.Y * r.X) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        intersection = p1 + t * r;
        return true;
    }

    /// <summary>Whether c lies to the left of the line from a to b.</summary>
    public static bool IsLeftOf(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) > (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Even-odd test of the point's x and z against a polygon of (x, z) corners; false for an empty polygon.</summary>
    public static bool IsPointInPolygonXZ(IList<Vector2> polygon, Vector3 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > point.Z) != (b.Y > point.Z) && point.X < (b.X - a.X) * (point.Z - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The point of segment a–b nearest to the point.</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// The nearest point of a closed polyline (the last corner joins the first), with the segment it lies on; the
    /// first of equally near segments wins. False, with zero outputs, for an empty polyline.
    /// </summary>
    public static bool ClosestPointOnPolyline(IList<Vector3> polyline, Vector3 point, out Vector3 segmentStart, out Vector3 segmentEnd, out Vector3 closest)
    {
        segmentStart = segmentEnd = closest = Vector3.Zero;
        if (polyline.Count == 0) return false;
        float best = float.PositiveInfinity;
        for (int i = 0; i < polyline.Count; i++)
        {
            Vector3 a = polyline[i], b = polyline[(i + 1) % polyline.Count];
            Vector3 c = ClosestPointOnSegment(point, a, b);
            float d = Vector3.DistanceSquared(point, c);
            if (d < best)
            {
                best = d;
                (segmentStart, segmentEnd, closest) = (a, b, c);
            }
        }
        return true;
    }
}
