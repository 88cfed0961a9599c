namespace Engine.Settings;

/// <summary>A list holds from <see cref="Minimum"/> to <see cref="Maximum"/> entries; a text has that many characters.</summary>
public sealed class LengthAttribute(int minimum, int maximum) : CountRuleAttribute
{
    public int Minimum { get; } = minimum;
    public int Maximum { get; } = maximum;

    public override string? CheckCount(int count)
        => count >= Minimum && count <= Maximum ? null : $"must hold {Describe()} entries (holds {count})";

    public override string? CheckText(string text)
        => text.Length >= Minimum && text.Length <= Maximum ? null : $"must be {Describe()} characters long (is {text.Length})";

    private string Describe() => Maximum == int.MaxValue ? $"at least {Minimum}" : Minimum == Maximum ? $"{Minimum}" : $"{Minimum} to {Maximum}";
}
