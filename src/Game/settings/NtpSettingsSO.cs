using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The public SNTP servers the time service asks, in the order it asks them.</summary>
public sealed class NtpSettingsSO : SettingsAsset
{
    [SerializeField] private string[] _servers = [];

    public IReadOnlyList<string> GetServers => _servers;

    /// <summary>Reads and checks the settings file shipped beside the game.</summary>
    /// <exception cref="SettingsException">The file is missing or holds bad values.</exception>
    public static NtpSettingsSO LoadShipped() => SettingsLoader.Load<NtpSettingsSO>();

    internal static NtpSettingsSO FromServers(params string[] servers) => new() { _servers = servers };

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_servers.Length > 0, "_servers", "lists no server");
        for (int i = 0; i < _servers.Length; i++)
        {
            string host = _servers[i];
            check.Require(!string.IsNullOrWhiteSpace(host) && Uri.CheckHostName(host) != UriHostNameType.Unknown,
                $"_servers[{i}]", $"\"{host}\" is not a host name");
        }
    }
}
