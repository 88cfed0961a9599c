using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Global switches of the game, pick-up tuning and the pop-up templates.</summary>
public sealed class GameplaySettingsSO : SettingsAsset
{
    [SerializeField] private bool _devBuild = false;
    [SerializeField] private bool _logsEnabled = false;
    [SerializeField] private bool _analyticsLogsEnabled = false;
    [SerializeField] private PickUpGemsControlType _pickUpGemsControlType = PickUpGemsControlType.TapOnGems;
    [SerializeField] private StartGameStageType _startGameStageType = StartGameStageType.Dig;
    [SerializeField] private float _dropsPickUpSphereRadius = 0f;

    public bool GetDevBuild => _devBuild;

    /// <summary>Opens the log gate (<see cref="Services.Print"/>).</summary>
    public bool GetLogsEnabled => _logsEnabled;

    /// <summary>Echoes every analytics event's parameters to the log.</summary>
    public bool GetAnalyticsLogsEnabled => _analyticsLogsEnabled;

    /// <summary>Changed by the debug menu.</summary>
    public PickUpGemsControlType GetPickUpGemsControlType
    {
        get => _pickUpGemsControlType;
        set => _pickUpGemsControlType = value;
    }

    /// <summary>Changed by the debug menu.</summary>
    public StartGameStageType GetStartGameStageType
    {
        get => _startGameStageType;
        set => _startGameStageType = value;
    }

    /// <summary>World units; changed by the debug menu.</summary>
    public float GetDropsPickUpSphereRadius
    {
        get => _dropsPickUpSphereRadius;
        set => _dropsPickUpSphereRadius = value;
    }

    /// <summary>An asset made in code (tests, tools) with playable values and the given switches.</summary>
    internal static GameplaySettingsSO Create(bool logsEnabled = false, bool analyticsLogsEnabled = false) => new()
    {
        _logsEnabled = logsEnabled,
        _analyticsLogsEnabled = analyticsLogsEnabled,
        _dropsPickUpSphereRadius = 0.75f,
    };

    protected override void Validate(SettingsCheck check)
    {
        check.Require(Enum.IsDefined(_pickUpGemsControlType), "_pickUpGemsControlType", "is not a pick-up control type");
        check.Require(Enum.IsDefined(_startGameStageType), "_startGameStageType", "is not a start stage");
        check.Require(_dropsPickUpSphereRadius > 0f, "_dropsPickUpSphereRadius", "must be above 0");
    }
}
