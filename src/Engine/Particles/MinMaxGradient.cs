using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Particles;

/// <summary>A particle start colour: a constant, or a uniform blend between two colours per particle.</summary>
public readonly record struct MinMaxGradient(Color Min, Color Max)
{
    public MinMaxGradient(Color constant) : this(constant, constant)
    {
    }

    public static implicit operator MinMaxGradient(Color constant) => new(constant);

    internal Color Evaluate(RandomGenerator random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
