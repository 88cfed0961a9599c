using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Settings;

/// <summary>The public SNTP servers the time service asks, in the order it asks them.</summary>
public sealed class NtpSettingsSO
{
    public const string FileName = "NtpSettingsSO.json";

    [JsonInclude]
    private string[] _servers = [];

    public IReadOnlyList<string> GetServers => _servers;

    /// <summary>The settings file shipped beside the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "settings", FileName);

    public static NtpSettingsSO LoadShipped() => Load(ShippedPath);

    /// <summary>Reads and checks a settings file; throws <see cref="InvalidDataException"/> naming the file and the field.</summary>
    public static NtpSettingsSO Load(string path)
    {
        string name = Path.GetFileName(path);
        NtpSettingsSO? settings;
        try
        {
            settings = JsonSerializer.Deserialize<NtpSettingsSO>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{name}: cannot be read: {e.Message}", e);
        }
        if (settings is null) throw new InvalidDataException($"{name}: holds no settings");
        settings.Validate(name);
        return settings;
    }

    internal static NtpSettingsSO FromServers(params string[] servers) => new() { _servers = servers };

    /// <summary>Throws <see cref="InvalidDataException"/> naming <paramref name="file"/> and the field at fault.</summary>
    public void Validate(string file)
    {
        if (_servers is not { Length: > 0 }) throw new InvalidDataException($"{file}: field _servers: lists no server");
        for (int i = 0; i < _servers.Length; i++)
        {
            string? host = _servers[i];
            if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) == UriHostNameType.Unknown)
                throw new InvalidDataException($"{file}: field _servers[{i}]: \"{host}\" is not a host name");
        }
    }
}
