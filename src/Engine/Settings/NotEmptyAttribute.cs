namespace Engine.Settings;

/// <summary>A list holds at least one entry; a text holds something other than white space.</summary>
public sealed class NotEmptyAttribute : CountRuleAttribute
{
    public override string? CheckCount(int count) => count > 0 ? null : "must not be empty";

    public override string? CheckText(string text) => string.IsNullOrWhiteSpace(text) ? "must not be empty" : null;
}
