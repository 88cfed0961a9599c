using Engine.Platform;

namespace Engine.Particles;

/// <summary>A particle start value: a constant, or a uniform pick between two constants per particle.</summary>
public readonly record struct MinMaxCurve(float Min, float Max)
{
    public MinMaxCurve(float constant) : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    internal float Evaluate(RandomGenerator random) => IsConstant ? Min : random.Range(Min, Max);
}
