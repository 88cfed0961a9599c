/*
 * Supplies the arithmetic tweens use on float, the vectors, Color and Quaternion. ValueMath calls
 * For once per value type and keeps the result in its Instance. ValueCore then uses that to take
 * the change at startup, to measure the distance of a speed-based tween, and to compute the value
 * on each move. The nested classes hold no state, so one shared instance of each serves every
 * tween of its type.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Cores;

/// <summary>The interpolations of the value types tweens support.</summary>
internal static class ValueMaths
{
    // made together at the process's first tween (a load), so the first tween of another type in play makes nothing
    private static readonly FloatMath Floats = new();
    private static readonly Vector2Math Vector2s = new();
    private static readonly Vector3Math Vector3s = new();
    private static readonly Vector4Math Vector4s = new();
    private static readonly ColorMath Colors = new();
    private static readonly QuaternionMath Quaternions = new();

    /// <summary>
    /// Matches the exact type and returns object, because the cast to the typed ValueMath happens
    /// in its static initializer. A throw there reaches the code that first used that type as a
    /// TypeInitializationException wrapping this one.
    /// </summary>
    public static object For(Type type)
    {
        if (type == typeof(float)) return Floats;
        if (type == typeof(Vector2)) return Vector2s;
        if (type == typeof(Vector3)) return Vector3s;
        if (type == typeof(Vector4)) return Vector4s;
        if (type == typeof(Color)) return Colors;
        if (type == typeof(Quaternion)) return Quaternions;
        throw new NotSupportedException($"Tweens cannot interpolate {type.Name}");
    }

    private sealed class FloatMath : ValueMath<float>
    {
        public override float Change(float start, float end) => end - start;
        /// <summary>
        /// Progress is not clamped, since back eases and incremental loops go past 1: from 2 to 10,
        /// progress 1.5 gives 14.
        /// </summary>
        public override float At(float start, float change, float progress) => start + change * progress;
        public override float Distance(float start, float end) => MathF.Abs(end - start);
    }

    private sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Change(Vector2 start, Vector2 end) => end - start;
        public override Vector2 At(Vector2 start, Vector2 change, float progress) => start + change * progress;
        public override float Distance(Vector2 start, Vector2 end) => Vector2.Distance(start, end);
    }

    private sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Change(Vector3 start, Vector3 end) => end - start;
        public override Vector3 At(Vector3 start, Vector3 change, float progress) => start + change * progress;
        public override float Distance(Vector3 start, Vector3 end) => Vector3.Distance(start, end);
    }

    private sealed class Vector4Math : ValueMath<Vector4>
    {
        public override Vector4 Change(Vector4 start, Vector4 end) => end - start;
        public override Vector4 At(Vector4 start, Vector4 change, float progress) => start + change * progress;
        public override float Distance(Vector4 start, Vector4 end) => Vector4.Distance(start, end);
    }

    private sealed class ColorMath : ValueMath<Color>
    {
        public override Color Change(Color start, Color end) => new(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);
        public override Color At(Color start, Color change, float progress) => start + change * progress;
        /// <summary>
        /// Alpha counts as a fourth axis, so a pure fade also has a length for a speed to divide.
        /// </summary>
        public override float Distance(Color start, Color end) => Vector4.Distance(start.ToVector4(), end.ToVector4());
    }

    /// <summary>Rotations: the change is the shortest turn from start to end; progress scales its angle.</summary>
    private sealed class QuaternionMath : ValueMath<Quaternion>
    {
        public override Quaternion Change(Quaternion start, Quaternion end) => Rotations.ShortestDelta(start, end);
        /// <summary>
        /// Quaternion products depend on order: the change goes on the right, which must match how
        /// ShortestDelta builds it for progress 1 to land on the end.
        /// </summary>
        public override Quaternion At(Quaternion start, Quaternion change, float progress) => start * Rotations.Power(change, progress);
        public override float Distance(Quaternion start, Quaternion end) => Quaternion.Angle(start, end);
    }
}
