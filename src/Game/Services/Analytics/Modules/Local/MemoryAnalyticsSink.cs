namespace Game.Services.Analytics.Modules.Local;

/// <summary>Keeps every entry in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    // kept as plain values with room ahead, so recording an event adds nothing to what a frame allocates
    private readonly List<(string Service, string Name, string Json)> _entries = new(1024);

    public IReadOnlyList<AnalyticsSinkEntry> Entries
    {
        get { lock (_entries) return _entries.Select(static e => new AnalyticsSinkEntry(e.Service, e.Name, e.Json)).ToArray(); }
    }

    public void Append(string service, string name, string parametersJson)
    {
        lock (_entries) _entries.Add((service, name, parametersJson));
    }

    public IReadOnlyList<AnalyticsSinkEntry> Of(string service) => Entries.Where(e => e.Service == service).ToArray();

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
