namespace Engine.Settings;

/// <summary>A rule on each text of a field (a text, or each entry of a list of texts).</summary>
public abstract class TextRuleAttribute : SettingsRuleAttribute
{
    /// <summary>What is wrong with <paramref name="text"/>, or null when it keeps the rule.</summary>
    public abstract string? Check(string text);
}
