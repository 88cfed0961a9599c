namespace Game.Services.Analytics.Modules.Local;

/// <summary>Keeps every entry in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsSinkEntry> _entries = [];

    public IReadOnlyList<AnalyticsSinkEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Append(string service, string name, string parametersJson)
    {
        lock (_entries) _entries.Add(new AnalyticsSinkEntry(service, name, parametersJson));
    }

    public IReadOnlyList<AnalyticsSinkEntry> Of(string service) => Entries.Where(e => e.Service == service).ToArray();

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
