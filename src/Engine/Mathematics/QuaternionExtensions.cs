/*
 * Adds building, measuring and turning of rotations to the quaternion type, taking and giving
 * angles in degrees. LookRotation turns a direction and an up hint into an orthonormal basis and
 * hands it to FromBasis, which reads the quaternion out of the matrix. EulerAngles goes the other
 * way, from quaternion through matrix entries to the angles that Euler takes. RotateTowards relies
 * on Angle giving exactly zero for rotations that nearly match. Directions too short to normalise
 * give the identity.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Rotation helpers with the engine's Euler order (Z, then X, then Y) and angles in degrees.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        /// <summary>Rotation by z degrees about Z, then x about X, then y about Y.</summary>
        public static Quaternion Euler(float x, float y, float z)
            => Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis)
        {
            Vector3 n = axis.Normalized;
            // Normalized gives exactly zero for an axis too short to use, which has no direction
            // to turn about.
            if (n == Vector3.Zero) return Quaternion.Identity;
            return Quaternion.CreateFromAxisAngle(n, degrees * Mathf.Deg2Rad);
        }

        /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up lies toward <paramref name="up"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            Vector3 f = forward.Normalized;
            if (f == Vector3.Zero) return Quaternion.Identity;
            // The order sets the handedness: up (0,1,0) cross forward (0,0,1) gives right (1,0,0),
            // and swapping them would mirror the basis.
            Vector3 r = Vector3.Cross(up, f);
            // A zero up also makes this product vanish and takes the same fallback.
            if (r.LengthSquared() < 1e-10f)
            {
                // forward parallel to up: pick any perpendicular right
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            }
            r = Vector3.Normalize(r);
            // f and r are perpendicular unit vectors, so u is already of unit length. It replaces
            // the given up, which need not be perpendicular to forward.
            Vector3 u = Vector3.Cross(f, r);
            return FromBasis(r, u, f);
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = from.Normalized, b = to.Normalized;
            if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
            float d = Vector3.Dot(a, b);
            if (d > 0.999999f) return Quaternion.Identity;
            // For opposite directions both the cross product and 1 + d fall to about zero, leaving
            // nothing to normalise below. A half turn about any perpendicular axis does the job; Y
            // stands in when a lies along X.
            if (d < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            // The cross product has length sin θ and w is 1 + cos θ, so normalising gives the half
            // angle without trigonometry. At 90 degrees both are 1 and become 0.707, the sine and
            // cosine of 45.
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
        }

        /// <summary>Angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign is dropped. The cap keeps rounding above
            // 1 from making Acos return NaN.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Quaternion.Angle(from, to);
            // Angle returns exactly 0 below about 0.16 degrees, so this both finishes the turn and
            // avoids dividing by zero. Otherwise 30 degrees of a 90 degree gap is a Slerp by one
            // third.
            if (angle == 0f) return to;
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }

        /// <summary>Builds a rotation from an orthonormal right/up/forward basis.</summary>
        public static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
        {
            // Column-vector matrix with columns right, up, forward.
            float m00 = right.X, m01 = up.X, m02 = forward.X;
            float m10 = right.Y, m11 = up.Y, m12 = forward.Y;
            float m20 = right.Z, m21 = up.Z, m22 = forward.Z;
            float trace = m00 + m11 + m22;
            Quaternion q;
            // Each branch takes the root for a component that is not near zero, since s is four
            // times that component and divides the others. The identity has trace 3, so s = 4 and
            // w = 1; a half turn about X has trace -1 and goes to the next branch, where x = 1.
            if (trace > 0f)
            {
                float s = MathF.Sqrt(trace + 1f) * 2f;
                q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
            }
            else if (m00 > m11 && m00 > m22)
            {
                float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
                q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
            }
            else if (m11 > m22)
            {
                float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
                q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
            }
            else
            {
                float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
                q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
            }
            return Quaternion.Normalize(q);
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles (x, y, z) in degrees, each in [0, 360), for the Z-X-Y order.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                // The matrix formulas below hold only for a unit quaternion.
                Quaternion n = Quaternion.Normalize(q);
                float x = n.X, y = n.Y, z = n.Z, w = n.W;
                float m00 = 1f - 2f * (y * y + z * z);
                float m02 = 2f * (x * z + w * y);
                float m10 = 2f * (x * y + w * z);
                float m11 = 1f - 2f * (x * x + z * z);
                float m12 = 2f * (y * z - w * x);
                float m20 = 2f * (x * z - w * y);
                float m22 = 1f - 2f * (x * x + y * y);
                // -m12 is the sine of the x angle; rounding could push it just outside the range
                // of Asin.
                float sx = Math.Clamp(-m12, -1f, 1f);
                float ex = MathF.Asin(sx);
                float ey, ez;
                if (MathF.Abs(sx) < 0.99999f)
                {
                    ey = MathF.Atan2(m02, m22);
                    ez = MathF.Atan2(m10, m11);
                }
                else
                {
                    // Within about 0.26 degrees of straight up or down, y and z turn about nearly
                    // the same axis and cannot be told apart, so the whole turn goes to y and z is
                    // 0.
                    ey = MathF.Atan2(-m20, m00);
                    ez = 0f;
                }
                return new Vector3(Wrap360(ex * Mathf.Rad2Deg), Wrap360(ey * Mathf.Rad2Deg), Wrap360(ez * Mathf.Rad2Deg));
            }
        }

        public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, q);
        public Quaternion Inverse => Quaternion.Inverse(q);
    }

    private static float Wrap360(float degrees)
    {
        float r = Mathf.Repeat(degrees, 360f);
        // Rounding noise such as -0.00005 wraps to about 359.99995; this brings it back to 0.
        return r >= 359.9999f ? 0f : r;
    }
}
