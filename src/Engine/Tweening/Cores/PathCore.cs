using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Cores;

/// <summary>
/// A path tween: the position moves along a Catmull-Rom curve from where it is at start through the waypoints, at
/// constant speed along the arc length (the ease shapes that speed over time). Optionally it faces along the path.
/// </summary>
internal sealed class PathCore : TweenCore
{
    private readonly CatmullRomPath _path = new();
    private Vector3[] _waypoints = new Vector3[8];
    private int _waypointCount;

    internal Transform Transform = null!;
    internal PathSpace Space;
    internal float LookAhead;
    internal Vector3 Up;

    internal void Init(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathSpace space)
    {
        Transform = transform;
        Duration = duration;
        Space = space;
        LookAhead = -1f;
        Up = Vector3.UnitY;
        if (_waypoints.Length < waypoints.Length) _waypoints = new Vector3[Math.Max(waypoints.Length, _waypoints.Length * 2)];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
    }

    internal float PathLength => _path.Length;

    protected override void Startup()
    {
        Vector3 start = Space == PathSpace.Local ? Transform.LocalPosition : Transform.Position;
        _path.Build(start, new ReadOnlySpan<Vector3>(_waypoints, 0, _waypointCount));
        if (SpeedBased) Duration = Speeds.ToDuration(_path.Length, Duration);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        float f = Progress(loop, position);
        Vector3 onPath = _path.Evaluate(f);
        Vector3 p = onPath + (_path.Last - _path.First) * Increments(loop);
        if (Space == PathSpace.Local) Transform.LocalPosition = p;
        else Transform.Position = p;
        if (LookAhead < 0f) return;
        Vector3 dir = _path.Evaluate(MathF.Min(f + LookAhead, 1f)) - onPath;
        // at the very end, keep facing the way it arrived
        if (dir.LengthSquared() < 1e-10f) dir = onPath - _path.Evaluate(MathF.Max(f - LookAhead, 0f));
        if (dir.LengthSquared() < 1e-10f) return;
        Quaternion q = Quaternion.LookRotation(dir, Up);
        if (Space == PathSpace.Local) Transform.LocalRotation = q;
        else Transform.Rotation = q;
    }

    internal override void AddSpares(int count) => Engine.AddSpares<PathCore>(count);

    internal override void Recycle()
    {
        Transform = null!;
        Engine.Return(this);
    }
}
