using System.Numerics;

namespace Engine.Tweening.Cores;

/// <summary>Quaternion helpers for rotation tweens (angles in radians inside, degrees at the edges).</summary>
internal static class Rotations
{
    /// <summary>The turn d with start x d = end, taken the short way (at most 180 degrees).</summary>
    public static Quaternion ShortestDelta(Quaternion start, Quaternion end)
    {
        Quaternion d = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        return d.W < 0f ? new Quaternion(-d.X, -d.Y, -d.Z, -d.W) : d;
    }

    /// <summary>The turn <paramref name="q"/> scaled to <paramref name="t"/> times its angle about the same axis (t may leave [0, 1]).</summary>
    public static Quaternion Power(Quaternion q, float t)
    {
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float s = MathF.Sin(half);
        if (MathF.Abs(s) < 1e-6f) return Quaternion.Identity;
        Vector3 axis = new Vector3(q.X, q.Y, q.Z) / s;
        float a = half * t;
        float sa = MathF.Sin(a);
        return new Quaternion(axis.X * sa, axis.Y * sa, axis.Z * sa, MathF.Cos(a));
    }
}
