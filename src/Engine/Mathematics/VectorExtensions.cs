/*
 * Adds directions, stepping, projection, angles and damping to the numerics vectors, with a
 * smaller matching set for two dimensions. Helpers that divide by a length test it first and fall
 * back to the target, the input or zero. SignedAngle takes its size from Angle and only its sign
 * from a cross product. SmoothDamp carries state from call to call in the velocity, which the
 * caller must keep and pass back.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Game-style helpers on <see cref="Vector3"/> in the engine's left-handed, y-up world.</summary>
public static class Vector3Extensions
{
    extension(Vector3)
    {
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 d = target - current;
            float sq = d.LengthSquared();
            // Landing exactly on the target prevents overshoot: at distance 1 with a step of 3 the
            // target is returned. The zero test stands apart because a negative step, which moves
            // away, skips the second test and would divide zero by zero.
            if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
            return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
        }

        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        {
            float sq = v.LengthSquared();
            // A zero vector cannot pass this test, so the division is sound. An infinite maxLength
            // returns v unchanged, which the SmoothDamp overload without a speed limit relies on.
            return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
        }

        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
        {
            float sq = planeNormal.LengthSquared();
            if (sq < Mathf.Epsilon) return v;
            // Dividing by the squared length lets the normal have any usable length: v (3,4,0)
            // with normal (0,2,0) loses 8 / 4 times the normal and gives (3,0,0).
            return v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
        }

        public static Vector3 Project(Vector3 v, Vector3 onNormal)
        {
            float sq = onNormal.LengthSquared();
            // Zero here matches ProjectOnPlane returning v unchanged, so the two parts still add
            // up to v.
            if (sq < Mathf.Epsilon) return Vector3.Zero;
            return onNormal * (Vector3.Dot(v, onNormal) / sq);
        }

        /// <summary>Unsigned angle in degrees between two directions.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            // Rounding can push the ratio just past 1, where Acos would return NaN.
            return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
        }

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float angle = Vector3.Angle(from, to);
            // The axis decides only the sign; the vectors are not projected onto its plane. From
            // +z to +x about +y is +90, and a sign of 0, as for opposite vectors, leaves the angle
            // positive.
            float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
            return sign < 0f ? -angle : angle;
        }

        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            // Keeps omega finite when smoothTime is zero or negative.
            smoothTime = MathF.Max(0.0001f, smoothTime);
            float omega = 2f / smoothTime;
            float x = omega * deltaTime;
            // Approximates e to the power -x without calling Exp: x = 1 gives 0.368.
            float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            Vector3 change = current - target;
            Vector3 originalTo = target;
            // Capping the gap caps the speed. The working target then moves to the capped
            // distance, while originalTo keeps the real one for the overshoot test.
            change = Vector3.ClampMagnitude(change, maxSpeed * smoothTime);
            target = current - change;
            Vector3 temp = (velocity + omega * change) * deltaTime;
            velocity = (velocity - omega * temp) * exp;
            Vector3 output = target + (change + temp) * exp;
            // A positive dot product means the output has passed the real target, so it snaps
            // there and the velocity becomes zero. With a deltaTime of zero the output stays at
            // current and the division is not reached.
            if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
            {
                output = originalTo;
                velocity = (output - originalTo) / deltaTime;
            }
            return output;
        }

        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
            => Vector3.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    }

    extension(Vector3 v)
    {
        public float Magnitude => v.Length();
        public float SqrMagnitude => v.LengthSquared();

        /// <summary>Unit vector, or zero for a (near) zero vector (never NaN).</summary>
        public Vector3 Normalized
        {
            get
            {
                float len = v.Length();
                // Returns exactly zero at or below the cutoff, which lets callers test for a
                // missing direction with a plain comparison.
                return len > 1e-5f ? v / len : Vector3.Zero;
            }
        }

        public Vector2 XY => new(v.X, v.Y);
        public Vector3 WithX(float x) => new(x, v.Y, v.Z);
        public Vector3 WithY(float y) => new(v.X, y, v.Z);
        public Vector3 WithZ(float z) => new(v.X, v.Y, z);
    }
}

/// <summary>Game-style helpers on <see cref="Vector2"/>.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 Up => new(0f, 1f);
        public static Vector2 Down => new(0f, -1f);
        public static Vector2 Right => new(1f, 0f);
        public static Vector2 Left => new(-1f, 0f);

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            Vector2 d = target - current;
            float sq = d.LengthSquared();
            if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
            return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
        }

        public static float Angle(Vector2 from, Vector2 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
        }

        public static float SignedAngle(Vector2 from, Vector2 to)
        {
            float angle = Vector2.Angle(from, to);
            // This is the z part of the 3D cross product: from (1,0) to (0,1) gives 1, so
            // counter-clockwise is positive with y up.
            float sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
            return sign < 0f ? -angle : angle;
        }

        public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
        {
            float sq = v.LengthSquared();
            return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
        }
    }

    extension(Vector2 v)
    {
        public float Magnitude => v.Length();
        public float SqrMagnitude => v.LengthSquared();

        public Vector2 Normalized
        {
            get
            {
                float len = v.Length();
                return len > 1e-5f ? v / len : Vector2.Zero;
            }
        }

        public Vector3 ToVector3(float z = 0f) => new(v.X, v.Y, z);
    }
}
