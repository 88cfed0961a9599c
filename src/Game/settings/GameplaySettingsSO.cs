using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Global switches of the game.</summary>
public sealed class GameplaySettingsSO : SettingsAsset
{
    [SerializeField] private bool _logsEnabled = false;

    /// <summary>Opens the log gate (<see cref="Services.Print"/>).</summary>
    public bool GetLogsEnabled => _logsEnabled;
}
