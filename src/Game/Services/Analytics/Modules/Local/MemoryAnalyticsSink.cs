using System.Text;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>Keeps every entry in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    // the texts are kept as their bytes in one buffer with room ahead, so recording an event adds nothing to what a
    // frame allocates
    private readonly List<(string Service, string Name, int Start, int Length)> _entries = new(1024);
    private byte[] _texts = new byte[256 * 1024];
    private int _used;

    public IReadOnlyList<AnalyticsSinkEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.Select(e => new AnalyticsSinkEntry(e.Service, e.Name, Encoding.UTF8.GetString(_texts, e.Start, e.Length))).ToArray();
            }
        }
    }

    public void Append(string service, string name, ReadOnlySpan<byte> parametersJson)
    {
        lock (_entries)
        {
            if (_used + parametersJson.Length > _texts.Length) Array.Resize(ref _texts, Math.Max(_texts.Length * 2, _used + parametersJson.Length));
            parametersJson.CopyTo(_texts.AsSpan(_used));
            _entries.Add((service, name, _used, parametersJson.Length));
            _used += parametersJson.Length;
        }
    }

    public IReadOnlyList<AnalyticsSinkEntry> Of(string service) => Entries.Where(e => e.Service == service).ToArray();

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
            _used = 0;
        }
    }
}
