/*
 * Moves a transform's local position along a chain of pseudo-random offsets, holding just the two
 * ends of the current segment. Startup captures the rest position and calls ResetPath; MoveTo then
 * maps progress to a segment, steps NextSegment until it gets there and interpolates between the
 * ends. Generator state, last direction and segment number advance together, so the chain runs
 * forward only and a step back replays it from Seed.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Cores;

/// <summary>
/// A shake of the local position: straight moves between vibrato x duration random offsets (each axis within its
/// strength), back to rest at the end; with fade-out the offsets shrink linearly. The offsets come from a seed
/// drawn from the engine's generator, so a replayed run shakes the same way, and they are made on the fly.
/// </summary>
internal sealed class ShakeCore : TweenCore
{
    internal Transform Transform = null!;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal ShakeMode Mode;
    internal uint Seed;

    private Vector3 _start;
    private Vector3 _mask;
    private int _points;
    private int _segment;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _direction;
    private Vector3 _axis;
    private uint _rng;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Init(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, ShakeMode mode, uint seed)
    {
        Transform = transform;
        Duration = duration;
        Strength = strength;
        Vibrato = vibrato;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        Mode = mode;
        // Xorshift maps zero to zero, so a zero seed would yield the same number forever.
        Seed = seed == 0 ? 0x9E3779B9u : seed;
    }

    protected override void Startup()
    {
        _start = Transform.LocalPosition;
        _mask = new Vector3(Strength.X != 0f ? 1f : 0f, Strength.Y != 0f ? 1f : 0f, Strength.Z != 0f ? 1f : 0f);
        // At least two points, so one offset is visited before the return to rest; vibrato 10 over
        // 0.5 s gives 5.
        _points = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        ResetPath();
    }

    private void ResetPath()
    {
        _rng = Seed;
        _segment = 0;
        _from = Vector3.Zero;
        _direction = Masked(RandomUnit(), Vector3.UnitX);
        _axis = _direction;
        _to = Offset(1, _direction);
    }

    private void NextSegment()
    {
        _segment++;
        _from = _to;
        // The last segment ends at rest: with 5 points, segment 4 runs from offset 4 to zero.
        if (_segment + 1 >= _points)
        {
            _to = Vector3.Zero;
            return;
        }
        _direction = Mode == ShakeMode.Harmonic ? HarmonicDirection() : RandomDirection();
        _to = Offset(_segment + 1, _direction);
    }

    private Vector3 Offset(int index, Vector3 direction)
    {
        if (index >= _points) return Vector3.Zero;
        // With 5 points, fading gives offset 1 an amplitude of 0.8 and offset 4 an amplitude of
        // 0.2.
        float amplitude = FadeOut ? 1f - (float)index / _points : 1f;
        return direction * Strength * amplitude;
    }

    /// <summary>
    /// Reverses the last direction, then tilts it by up to Randomness degrees about a random
    /// perpendicular axis; 0 gives a plain reversal.
    /// </summary>
    private Vector3 RandomDirection()
    {
        Vector3 back = -_direction;
        Vector3 axis = Vector3.Cross(back, RandomUnit());
        if (axis.LengthSquared() < 1e-8f) return Masked(back, back);
        float angle = Randomness * Next01();
        Vector3 turned = Vector3.Transform(back, Quaternion.AngleAxis(angle, axis));
        return Masked(turned, back);
    }

    private Vector3 HarmonicDirection()
    {
        // alternate along the first axis, nudged by a quarter of the randomness
        Vector3 along = (_segment & 1) == 1 ? -_axis : _axis;
        Vector3 nudged = along + RandomUnit() * (Randomness / 180f * 0.25f);
        return Masked(nudged, along);
    }

    /// <summary>
    /// Drops axes without strength and normalizes the rest. If nothing remains it tries the
    /// fallback, then the mask itself, so the result is zero only when Strength is zero on all
    /// axes.
    /// </summary>
    private Vector3 Masked(Vector3 v, Vector3 fallback)
    {
        Vector3 m = v * _mask;
        if (m.LengthSquared() < 1e-8f) m = fallback * _mask;
        if (m.LengthSquared() < 1e-8f) m = _mask;
        return m.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(m);
    }

    private Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f;
        float phi = Next01() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private float Next01()
    {
        // xorshift32
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        // The top 24 bits fit a float exactly, which keeps the result in [0, 1).
        return (x >> 8) / (float)(1 << 24);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        // An ease may overshoot, but segments exist only for progress within [0, 1].
        float p = Math.Clamp(Progress(loop, position), 0f, 1f);
        float f = p * _points;
        // At p = 1 with 5 points, f is 5; the cap gives segment 4 with u = 1, which is the rest
        // position.
        int segment = Math.Min((int)f, _points - 1);
        float u = f - segment;
        if (segment < _segment) ResetPath();
        while (_segment < segment) NextSegment();
        // Cosine easing slows the move near both ends of a segment: u = 0.25 becomes about 0.15.
        if (Mode == ShakeMode.Harmonic) u = (1f - MathF.Cos(MathF.PI * u)) * 0.5f;
        Transform.LocalPosition = _start + Vector3.Lerp(_from, _to, u);
    }

    internal override void AddSpares(int count) => Engine.AddSpares<ShakeCore>(count);

    internal override void Recycle()
    {
        Transform = null!;
        Engine.Return(this);
    }
}
