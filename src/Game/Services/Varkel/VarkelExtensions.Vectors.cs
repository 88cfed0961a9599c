using System.Numerics;
using Engine.Mathematics;

namespace Game.Services;

/// <summary>
/// The game's shared helpers: in-place vector arithmetic, random choices, bounded element access, number texts,
/// colour and fade helpers, one-component setters, time scale, angle and plane geometry, camera and screen tests,
/// scene names. Stateless; main thread; random draws use the engine's seedable generator.
/// </summary>
public static partial class VarkelExtensions
{
    private const float NormalizeEpsilon = 1e-5f;

    /// <summary>Divides by the length when it is above 1e-5, else sets zero.</summary>
    public static void Normalize(this ref Vector2 v)
    {
        float length = v.Length();
        v = length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <inheritdoc cref="Normalize(ref Vector2)"/>
    public static void Normalize(this ref Vector3 v)
    {
        float length = v.Length();
        v = length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static void Add(this ref Vector2 v, Vector2 other) => v += other;
    public static void Add(this ref Vector3 v, Vector3 other) => v += other;
    public static void Subtract(this ref Vector2 v, Vector2 other) => v -= other;
    public static void Subtract(this ref Vector3 v, Vector3 other) => v -= other;
    public static void Multiply(this ref Vector2 v, float k) => v *= k;
    public static void Multiply(this ref Vector3 v, float k) => v *= k;
    public static void Divide(this ref Vector2 v, float k) => v /= k;
    public static void Divide(this ref Vector3 v, float k) => v /= k;

    /// <summary>Moves the vector toward <paramref name="target"/> by t, t clamped to [0, 1].</summary>
    public static void LerpClamped(this ref Vector3 v, Vector3 target, float t) => v = Vector3.Lerp(v, target, Mathf.Clamp01(t));
}
