namespace Engine.Settings;

/// <summary>A settings file that is missing, unreadable or holds bad values. The message names the file and the fields.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string file, IReadOnlyList<SettingsProblem> problems, Exception? inner = null)
        : base($"Settings file '{file}': {string.Join("; ", problems)}", inner)
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }

    /// <summary>Every problem found, in file order; never empty.</summary>
    public IReadOnlyList<SettingsProblem> Problems { get; }

    /// <summary>The first bad field ("" when the file as a whole is at fault).</summary>
    public string Field => Problems[0].Field;
}
