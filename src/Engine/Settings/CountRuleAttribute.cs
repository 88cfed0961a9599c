namespace Engine.Settings;

/// <summary>A rule on a list field's number of entries, or on a text field's length.</summary>
public abstract class CountRuleAttribute : SettingsRuleAttribute
{
    /// <summary>What is wrong with a list of <paramref name="count"/> entries, or null when it keeps the rule.</summary>
    public abstract string? CheckCount(int count);

    /// <summary>What is wrong with <paramref name="text"/>, or null; by default its length is checked as a count.</summary>
    public virtual string? CheckText(string text) => CheckCount(text.Length);
}
