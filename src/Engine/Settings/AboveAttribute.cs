namespace Engine.Settings;

/// <summary>Each number is greater than <see cref="Bound"/> (<c>[Above(0)]</c>: positive).</summary>
public sealed class AboveAttribute(double bound) : NumberRuleAttribute
{
    public double Bound { get; } = bound;

    public override string? Check(double value) => value > Bound ? null : $"must be above {Format(Bound)}";
}
