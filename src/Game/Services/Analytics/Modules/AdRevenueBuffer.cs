using System.Text;
using System.Text.Json;

namespace Game.Services.Analytics.Modules;

/// <summary>
/// Paid impressions waiting to be reported as one purchase, kept in <c>fb.data</c> in the data folder so a batch
/// can be completed across runs. The file is one JSON line: an array of <c>{"revenue":..}</c> objects.
/// </summary>
public sealed class AdRevenueBuffer
{
    public const int BufferSize = 15;
    public const string FileName = "fb.data";

    private List<FBPurchaseEvent> _events = [];
    private string? _filePath;

    public IReadOnlyList<FBPurchaseEvent> Events => _events;

    /// <summary>15 or more impressions: a file written by an older build may hold more, and they are sent too.</summary>
    public bool IsFull => _events.Count >= BufferSize;

    public double Sum
    {
        get
        {
            double sum = 0d;
            foreach (FBPurchaseEvent e in _events) sum += e.Revenue;
            return sum;
        }
    }

    /// <summary>Reads the file; a missing, blank, unreadable or corrupt file gives an empty buffer.</summary>
    public void Load(string dataDirectory)
    {
        _filePath = Path.Combine(dataDirectory, FileName);
        _events = Read(_filePath);
    }

    public void Add(double revenue) => _events.Add(new FBPurchaseEvent { Revenue = revenue });

    public void Clear() => _events.Clear();

    /// <summary>Replaces the file through a temporary one, so a failed write never leaves half a line; a failure is logged and the buffer stays.</summary>
    public void Save()
    {
        if (_filePath is null) return;
        string temp = _filePath + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(_events) + "\n", new UTF8Encoding(false));
            File.Move(temp, _filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Print.LogWarning("AdRevenueBuffer -> Save -> " + e.Message);
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static List<FBPurchaseEvent> Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return [];
            string? line = File.ReadLines(path, Encoding.UTF8).FirstOrDefault();
            if (string.IsNullOrWhiteSpace(line)) return [];
            List<FBPurchaseEvent?>? parsed = JsonSerializer.Deserialize<List<FBPurchaseEvent?>>(line);
            if (parsed is null) return [];
            var events = new List<FBPurchaseEvent>(parsed.Count);
            foreach (FBPurchaseEvent? e in parsed)
            {
                if (e is not null) events.Add(e);
            }
            return events;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Print.LogWarning("AdRevenueBuffer -> Load -> " + e.Message);
            return [];
        }
    }
}
