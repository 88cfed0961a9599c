namespace Engine.Settings;

/// <summary>Each number is at least <see cref="Minimum"/>.</summary>
public sealed class MinAttribute(double minimum) : NumberRuleAttribute
{
    public double Minimum { get; } = minimum;

    public override string? Check(double value) => value >= Minimum ? null : $"must be at least {Format(Minimum)}";
}
