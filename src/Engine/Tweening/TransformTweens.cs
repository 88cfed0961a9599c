using System.Numerics;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform: position (world or local, whole or one axis), rotation, scale, punches, shakes and paths.
/// Each reads its start when it starts (after its delay), has the transform as its target (for
/// <see cref="Tweens.Kill"/>), dies when the transform is destroyed, and allocates nothing once the pools are warm.
/// Positions are in units, angles in degrees, durations in seconds (speeds with <see cref="Tween.SetSpeedBased"/>:
/// units or degrees per second).
/// </summary>
public static class TransformTweens
{
    // Position and scale tweens are value tweens of the transform: Tweens.Reserve<Transform, Vector3> (one axis: float).

    /// <summary>As <see cref="Tweens.Reserve{TValue}"/>, for rotation tweens (world, local, look-at).</summary>
    public static void ReserveRotations(int count) => Runtime.Require().Tweens.Reserve<RotationCore>(count);

    /// <summary>As <see cref="Tweens.Reserve{TValue}"/>, for punches of position, scale or rotation.</summary>
    public static void ReservePunches(int count) => Runtime.Require().Tweens.Reserve<PunchCore>(count);

    /// <summary>As <see cref="Tweens.Reserve{TValue}"/>, for shakes.</summary>
    public static void ReserveShakes(int count) => Runtime.Require().Tweens.Reserve<ShakeCore>(count);

    /// <summary>As <see cref="Tweens.Reserve{TValue}"/>, for path tweens.</summary>
    public static void ReservePaths(int count) => Runtime.Require().Tweens.Reserve<PathCore>(count);

    // The accessors are made with the type (at the first transform tween), not each at its own kind's first use.
    private static readonly Func<Transform, Vector3> GetPosition = static t => t.Position;
    private static readonly Action<Transform, Vector3> SetPosition = static (t, v) => t.Position = v;
    private static readonly Func<Transform, float> GetPositionX = static t => t.Position.X;
    private static readonly Action<Transform, float> SetPositionX = static (t, x) => { Vector3 p = t.Position; p.X = x; t.Position = p; };
    private static readonly Func<Transform, float> GetPositionY = static t => t.Position.Y;
    private static readonly Action<Transform, float> SetPositionY = static (t, y) => { Vector3 p = t.Position; p.Y = y; t.Position = p; };
    private static readonly Func<Transform, float> GetPositionZ = static t => t.Position.Z;
    private static readonly Action<Transform, float> SetPositionZ = static (t, z) => { Vector3 p = t.Position; p.Z = z; t.Position = p; };
    private static readonly Func<Transform, Vector3> GetLocalPosition = static t => t.LocalPosition;
    private static readonly Action<Transform, Vector3> SetLocalPosition = static (t, v) => t.LocalPosition = v;
    private static readonly Func<Transform, float> GetLocalPositionX = static t => t.LocalPosition.X;
    private static readonly Action<Transform, float> SetLocalPositionX = static (t, x) => { Vector3 p = t.LocalPosition; p.X = x; t.LocalPosition = p; };
    private static readonly Func<Transform, float> GetLocalPositionY = static t => t.LocalPosition.Y;
    private static readonly Action<Transform, float> SetLocalPositionY = static (t, y) => { Vector3 p = t.LocalPosition; p.Y = y; t.LocalPosition = p; };
    private static readonly Func<Transform, float> GetLocalPositionZ = static t => t.LocalPosition.Z;
    private static readonly Action<Transform, float> SetLocalPositionZ = static (t, z) => { Vector3 p = t.LocalPosition; p.Z = z; t.LocalPosition = p; };
    private static readonly Func<Transform, Vector3> GetLocalScale = static t => t.LocalScale;
    private static readonly Action<Transform, Vector3> SetLocalScale = static (t, v) => t.LocalScale = v;

    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration)
        => Tweens.To(transform, GetPosition, SetPosition, end, duration);

    public static Tween TweenPositionX(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetPositionX, SetPositionX, end, duration);

    public static Tween TweenPositionY(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetPositionY, SetPositionY, end, duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetPositionZ, SetPositionZ, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration)
        => Tweens.To(transform, GetLocalPosition, SetLocalPosition, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetLocalPositionX, SetLocalPositionX, end, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetLocalPositionY, SetLocalPositionY, end, duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration)
        => Tweens.To(transform, GetLocalPositionZ, SetLocalPositionZ, end, duration);

    /// <summary>Local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
        => Tweens.To(transform, GetLocalScale, SetLocalScale, end, duration);

    /// <summary>Local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    /// <summary>World rotation to the Euler angles <paramref name="end"/> (degrees), travelling as <paramref name="mode"/> says.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, local: false, duration, mode, end);

    /// <summary>World rotation to <paramref name="end"/>, the shortest way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration)
        => Rotation(transform, local: false, duration, end);

    /// <summary>Local rotation to the Euler angles <paramref name="end"/> (degrees), travelling as <paramref name="mode"/> says.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, local: true, duration, mode, end);

    /// <summary>Local rotation to <paramref name="end"/>, the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration)
        => Rotation(transform, local: true, duration, end);

    /// <summary>Turns (world rotation, the shortest way) to face <paramref name="worldPoint"/> as seen from where the transform is when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, Vector3? up = null)
    {
        RotationCore core = NewRotation(transform, local: false, duration);
        core.LookAt = true;
        core.LookPoint = worldPoint;
        core.Up = up ?? Vector3.UnitY;
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, bool local, float duration, RotateMode mode, Vector3 euler)
    {
        RotationCore core = NewRotation(transform, local, duration);
        core.Mode = mode;
        core.EndEuler = euler;
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, bool local, float duration, Quaternion end)
    {
        RotationCore core = NewRotation(transform, local, duration);
        core.EndRotation = end;
        core.EndIsRotation = true;
        return new Tween(core);
    }

    private static RotationCore NewRotation(Transform transform, bool local, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Runtime.Require().Tweens.Create<RotationCore>();
        core.Init(transform, local, duration);
        core.SetTarget(transform);
        return core;
    }

    /// <summary>
    /// Punches the local position by <paramref name="punch"/> and back: <paramref name="vibrato"/> swings per
    /// second that die out; <paramref name="elasticity"/> in [0, 1] is how far each swing goes past the start the
    /// other way. Ends exactly at the start. Linear unless another ease is set.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/>; see <see cref="TweenPunchPosition"/>.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, PunchKind.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by the Euler angles <paramref name="punch"/> (degrees); see <see cref="TweenPunchPosition"/>.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, PunchKind.Rotation, punch, duration, vibrato, elasticity);

    private static Tween Punch(Transform transform, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Runtime.Require().Tweens.Create<PunchCore>();
        core.Init(transform, kind, punch, duration, vibrato, elasticity);
        core.SetTarget(transform);
        return new Tween(core);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis; see the other overload.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Random)
        => transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> moves per second between offsets that stay within
    /// <paramref name="strength"/> on each axis (0 keeps an axis still); <paramref name="randomness"/> (0 to 180
    /// degrees) is how far each new direction may turn from the opposite of the last; with
    /// <paramref name="fadeOut"/> the offsets shrink to nothing. Ends exactly at the start. Linear unless another
    /// ease is set.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Random)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Runtime runtime = Runtime.Require();
        var core = runtime.Tweens.Create<ShakeCore>();
        core.Init(transform, duration, strength, vibrato, randomness, fadeOut, mode, runtime.Random.NextUInt());
        core.SetTarget(transform);
        return new Tween(core);
    }

    /// <summary>
    /// Moves along a Catmull-Rom path (3D, 10 samples a segment) from where the transform is when the tween starts
    /// through <paramref name="waypoints"/> (a first waypoint at that start is not repeated), at constant speed along
    /// the path's length, shaped by the ease. <paramref name="space"/> says whether the waypoints and the moved
    /// position are world or local. The waypoints are copied. Speed-based: units per second along the path. Use
    /// <see cref="Tween.SetLookAhead"/> to face along the path.
    /// </summary>
    public static Tween TweenPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathSpace space = PathSpace.World)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Runtime.Require().Tweens.Create<PathCore>();
        core.Init(transform, waypoints, duration, space);
        core.SetTarget(transform);
        return new Tween(core);
    }
}
