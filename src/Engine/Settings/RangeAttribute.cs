/*
 * Tests one number against an interval whose ends can each be opened on their own, returning null
 * or a message that shows the interval in bracket notation.
 */
namespace Engine.Settings;

/// <summary>Each number lies between <see cref="Minimum"/> and <see cref="Maximum"/>, both included unless marked exclusive.</summary>
public sealed class RangeAttribute(double minimum, double maximum) : NumberRuleAttribute
{
    public double Minimum { get; } = minimum;
    public double Maximum { get; } = maximum;
    public bool MinimumIsExclusive { get; init; }
    public bool MaximumIsExclusive { get; init; }

    public override string? Check(double value)
    {
        // With bounds 0 and 1 and only the maximum exclusive, 0 passes, 1 fails, and the message
        // reads "must lie in [0, 1)".
        bool low = MinimumIsExclusive ? value > Minimum : value >= Minimum;
        bool high = MaximumIsExclusive ? value < Maximum : value <= Maximum;
        return low && high ? null : $"must lie in {(MinimumIsExclusive ? '(' : '[')}{Format(Minimum)}, {Format(Maximum)}{(MaximumIsExclusive ? ')' : ']')}";
    }
}
