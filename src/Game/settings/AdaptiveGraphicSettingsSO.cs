using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>When the adaptive graphics lower or raise the quality: the average frame rate over each check interval.</summary>
public sealed class AdaptiveGraphicSettingsSO : SettingsAsset
{
    [SerializeField] private float _checkInterval = 0f;
    [SerializeField] private float _switchDownAvgFPS = 0f;
    [SerializeField] private float _switchUpAvgFPS = 0f;
    [SerializeField] private int _maxSamplesCount = 600;

    /// <summary>Seconds of unscaled time between two checks.</summary>
    public float GetCheckInterval => _checkInterval;

    /// <summary>Frames per second below which the quality goes down a level.</summary>
    public float GetSwitchDownAvgFPS => _switchDownAvgFPS;

    /// <summary>Frames per second above which the quality goes up a level.</summary>
    public float GetSwitchUpAvgFPS => _switchUpAvgFPS;

    /// <summary>The most recent frame-rate samples kept for the average.</summary>
    public int GetMaxSamplesCount => _maxSamplesCount;

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_checkInterval > 0f, "_checkInterval", "must be above 0");
        check.Require(_maxSamplesCount >= 1, "_maxSamplesCount", "must be at least 1");
        check.Require(_switchDownAvgFPS < _switchUpAvgFPS, "_switchUpAvgFPS", "must be above _switchDownAvgFPS");
    }
}
