using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>When the adaptive graphics lower or raise the quality: the average frame rate over each check interval.</summary>
public sealed class AdaptiveGraphicSettingsSO : SettingsAsset
{
    [SerializeField, Above(0)] private float _checkInterval = 0f;
    [SerializeField, Min(0)] private float _switchDownAvgFPS = 0f;
    [SerializeField, Min(0)] private float _switchUpAvgFPS = 0f;
    // one sample a frame is kept in a queue: this bounds it to about half an hour at 60 frames per second
    [SerializeField, Range(1, 100_000)] private int _maxSamplesCount = 600;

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
        check.Require(_switchDownAvgFPS < _switchUpAvgFPS, "_switchUpAvgFPS", "must be above _switchDownAvgFPS");
    }
}
