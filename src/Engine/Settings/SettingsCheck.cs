namespace Engine.Settings;

/// <summary>Collects the problems a settings asset finds in its own values while it is loaded.</summary>
public sealed class SettingsCheck
{
    private readonly List<SettingsProblem> _problems = [];

    internal IReadOnlyList<SettingsProblem> Problems => _problems;

    /// <summary>Records a problem with <paramref name="field"/> (its name in the data file) unless the condition holds.</summary>
    public void Require(bool condition, string field, string problem)
    {
        if (!condition) _problems.Add(new SettingsProblem(field, problem));
    }

    internal void Add(string field, string problem) => _problems.Add(new SettingsProblem(field, problem));
}
