namespace Engine.Settings;

/// <summary>A rule on each number of a field; the loader adds the value to the problem ("must be above 0 (is -1)").</summary>
public abstract class NumberRuleAttribute : SettingsRuleAttribute
{
    /// <summary>What is wrong with <paramref name="value"/>, or null when it keeps the rule.</summary>
    public abstract string? Check(double value);

    internal static string Format(double value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
