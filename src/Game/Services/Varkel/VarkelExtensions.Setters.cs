/*
 * Changes one component of a vector property on a Transform or Rigidbody and leaves the other two
 * as they were read. The setters share one pattern: read the property into a local, replace one
 * component, then assign the whole vector back through the property. They keep no state, so two
 * calls for different axes make two separate reads and writes. The last two methods write the
 * engine's global time scale instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>
    /// Position is a property returning a struct, so C# rejects t.Position.X = x; the changed copy
    /// has to be assigned back. With (1, 2, 3) and x = 5, the value written is (5, 2, 3).
    /// </summary>
    public static void SetPositionX(this Transform t, float x) { Vector3 v = t.Position; v.X = x; t.Position = v; }
    public static void SetPositionY(this Transform t, float y) { Vector3 v = t.Position; v.Y = y; t.Position = v; }
    public static void SetPositionZ(this Transform t, float z) { Vector3 v = t.Position; v.Z = z; t.Position = v; }

    public static void SetLocalX(this Transform t, float x) { Vector3 v = t.LocalPosition; v.X = x; t.LocalPosition = v; }
    public static void SetLocalY(this Transform t, float y) { Vector3 v = t.LocalPosition; v.Y = y; t.LocalPosition = v; }
    public static void SetLocalZ(this Transform t, float z) { Vector3 v = t.LocalPosition; v.Z = z; t.LocalPosition = v; }

    /// <summary>
    /// The two other angles go back exactly as the getter reports them at this moment, so a second
    /// call for another axis starts from whatever the first one left.
    /// </summary>
    public static void SetLocalEulerX(this Transform t, float x) { Vector3 v = t.LocalEulerAngles; v.X = x; t.LocalEulerAngles = v; }
    public static void SetLocalEulerY(this Transform t, float y) { Vector3 v = t.LocalEulerAngles; v.Y = y; t.LocalEulerAngles = v; }
    public static void SetLocalEulerZ(this Transform t, float z) { Vector3 v = t.LocalEulerAngles; v.Z = z; t.LocalEulerAngles = v; }

    public static void SetEulerX(this Transform t, float x) { Vector3 v = t.EulerAngles; v.X = x; t.EulerAngles = v; }
    public static void SetEulerY(this Transform t, float y) { Vector3 v = t.EulerAngles; v.Y = y; t.EulerAngles = v; }
    public static void SetEulerZ(this Transform t, float z) { Vector3 v = t.EulerAngles; v.Z = z; t.EulerAngles = v; }

    public static void SetLocalScaleX(this Transform t, float x) { Vector3 v = t.LocalScale; v.X = x; t.LocalScale = v; }
    public static void SetLocalScaleY(this Transform t, float y) { Vector3 v = t.LocalScale; v.Y = y; t.LocalScale = v; }
    public static void SetLocalScaleZ(this Transform t, float z) { Vector3 v = t.LocalScale; v.Z = z; t.LocalScale = v; }

    /// <summary>
    /// Shares its name with the Transform overload; the receiver's type decides which runs, and
    /// this one goes through the body's own Position.
    /// </summary>
    public static void SetPositionX(this Rigidbody body, float x) { Vector3 v = body.Position; v.X = x; body.Position = v; }
    public static void SetPositionY(this Rigidbody body, float y) { Vector3 v = body.Position; v.Y = y; body.Position = v; }
    public static void SetPositionZ(this Rigidbody body, float z) { Vector3 v = body.Position; v.Z = z; body.Position = v; }

    public static void SetVelocityX(this Rigidbody body, float x) { Vector3 v = body.Velocity; v.X = x; body.Velocity = v; }
    public static void SetVelocityY(this Rigidbody body, float y) { Vector3 v = body.Velocity; v.Y = y; body.Velocity = v; }
    public static void SetVelocityZ(this Rigidbody body, float z) { Vector3 v = body.Velocity; v.Z = z; body.Velocity = v; }

    /// <summary>Sets the engine's global time scale (0 pauses the game's scaled time).</summary>
    public static void SetTimeScale(float value) => Time.TimeScale = value;

    /// <summary>
    /// Writes 1 whatever scale was in force; an earlier value is not remembered or restored.
    /// </summary>
    public static void ResetTimeScale() => Time.TimeScale = 1f;
}
