using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Cores;

/// <summary>
/// A punch: the local position, scale or rotation swings out by the strength and back, in vibrato x duration
/// half-swings that die out linearly, ending exactly where it started. Elasticity scales the swings past the rest
/// point (0: never past it, 1: as far as the other way).
/// </summary>
internal sealed class PunchCore : TweenCore
{
    internal Transform Transform = null!;
    internal PunchKind Kind;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Elasticity;

    private Vector3 _start;
    private Quaternion _startRotation;
    private int _halfSwings;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Init(Transform transform, PunchKind kind, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        Transform = transform;
        Kind = kind;
        Strength = strength;
        Duration = duration;
        Vibrato = vibrato;
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Startup()
    {
        switch (Kind)
        {
            case PunchKind.Position: _start = Transform.LocalPosition; break;
            case PunchKind.Scale: _start = Transform.LocalScale; break;
            default: _startRotation = Transform.LocalRotation; break;
        }
        _halfSwings = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
    }

    /// <summary>Displacement in units of the strength at progress <paramref name="p"/>.</summary>
    internal static float Shape(float p, int halfSwings, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float s = MathF.Sin(MathF.PI * halfSwings * p);
        if (s < 0f) s *= elasticity;
        return s * (1f - p);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        Vector3 offset = Strength * Shape(Progress(loop, position), _halfSwings, Elasticity);
        switch (Kind)
        {
            case PunchKind.Position: Transform.LocalPosition = _start + offset; break;
            case PunchKind.Scale: Transform.LocalScale = _start + offset; break;
            default: Transform.LocalRotation = _startRotation * Quaternion.Euler(offset); break;
        }
    }

    internal override void AddSpares(int count) => Engine.AddSpares<PunchCore>(count);

    internal override void Recycle()
    {
        Transform = null!;
        Engine.Return(this);
    }
}
