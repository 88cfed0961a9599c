/*
 * Turns a transform from the rotation it has at startup toward Euler angles, a quaternion or a
 * point to face. Init resets the settings, mode and target are set after it, and Startup turns
 * them into either an Euler change or a delta quaternion. MoveTo scales that stored change by
 * progress and applies it to the start rotation, so no error builds up between calls.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Cores;

/// <summary>A rotation tween of a transform (world or local), in one of the <see cref="RotateMode"/>s, or toward a look-at point.</summary>
internal sealed class RotationCore : TweenCore
{
    internal Transform Transform = null!;
    internal bool Local;
    internal RotateMode Mode;
    internal Vector3 EndEuler;
    internal Quaternion EndRotation;
    internal bool EndIsRotation;
    internal bool LookAt;
    internal Vector3 LookPoint;
    internal Vector3 Up;

    private Quaternion _start;
    private Quaternion _delta;
    private Vector3 _startEuler;
    private Vector3 _changeEuler;

    /// <summary>
    /// Resets the settings because recycled cores are reused; a mode, target or Up set before this
    /// call is lost.
    /// </summary>
    internal void Init(Transform transform, bool local, float duration)
    {
        Transform = transform;
        Local = local;
        Duration = duration;
        Mode = RotateMode.Shortest;
        EndEuler = Vector3.Zero;
        EndRotation = Quaternion.Identity;
        EndIsRotation = false;
        LookAt = false;
        LookPoint = Vector3.Zero;
        Up = Vector3.UnitY;
    }

    protected override void Startup()
    {
        _start = Local ? Transform.LocalRotation : Transform.Rotation;
        float distance;
        switch (Mode)
        {
            case RotateMode.Full:
                // Euler components are subtracted without wrapping, so going from 0 to 720 degrees
                // about one axis makes two full turns.
                _startEuler = _start.EulerAngles;
                _changeEuler = EndEuler - _startEuler;
                distance = MaxAbs(_changeEuler);
                break;
            case RotateMode.LocalAxisAdd:
            case RotateMode.WorldAxisAdd:
                // EndEuler is an amount to add here, not a target, so the start does not enter
                // into the distance.
                _changeEuler = EndEuler;
                distance = MaxAbs(_changeEuler);
                break;
            default:
                Quaternion end = EndIsRotation ? EndRotation : Quaternion.Euler(EndEuler);
                if (LookAt)
                {
                    Vector3 dir = LookPoint - Transform.Position;
                    // A point at the transform's own position gives no direction, so the rotation
                    // stays as it is.
                    end = dir.LengthSquared() < 1e-12f ? _start : Quaternion.LookRotation(dir, Up);
                }
                _delta = Rotations.ShortestDelta(_start, end);
                distance = Quaternion.Angle(_start, end);
                break;
        }
        if (SpeedBased) Duration = Speeds.ToDuration(distance, Duration);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        // The sum may pass 1, and the turn then carries on: a 90 degree delta at e = 2 gives 180.
        float e = Progress(loop, position) + Increments(loop);
        Quaternion q = Mode switch
        {
            RotateMode.Full => Quaternion.Euler(_startEuler + _changeEuler * e),
            RotateMode.LocalAxisAdd => _start * Quaternion.Euler(_changeEuler * e),
            RotateMode.WorldAxisAdd => Quaternion.Euler(_changeEuler * e) * _start,
            _ => _start * Rotations.Power(_delta, e),
        };
        if (Local) Transform.LocalRotation = q;
        else Transform.Rotation = q;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal override void AddSpares(int count) => Engine.AddSpares<RotationCore>(count);

    internal override void Recycle()
    {
        Transform = null!;
        Engine.Return(this);
    }
}
