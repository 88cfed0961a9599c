using Engine;
using Engine.Platform;

namespace Game.Services;

/// <summary>
/// Light and medium vibration pulses: none while the player's vibration switch is off, and each kind at most once
/// every <see cref="MinimumInterval"/> seconds of unscaled time, limited separately. On the desktop the pulses go to
/// the engine's recorder only.
/// </summary>
public sealed class HapticService
{
    public const float MinimumInterval = 0.05f;

    private readonly ISavesService _savesService;
    private readonly HapticsRecorder _haptics;
    private float _lastLightTime;
    private float _lastMediumTime;

    public HapticService(ISavesService savesService, HapticsRecorder? haptics = null)
    {
        _savesService = savesService;
        _haptics = haptics ?? Runtime.Require().Haptics;
    }

    public void LightHaptic() => Pulse(HapticKind.LightImpact, ref _lastLightTime, "HapticController Exception 2: ");

    public void MediumHaptic() => Pulse(HapticKind.MediumImpact, ref _lastMediumTime, "HapticController Exception 3: ");

    private void Pulse(HapticKind kind, ref float lastTime, string failure)
    {
        if (!_savesService.GetSavesData().Vibration_On) return;
        float now = Time.UnscaledTime;
        if (now - lastTime < MinimumInterval) return;
        lastTime = now;
        try
        {
            _haptics.Play(kind, Time.RealtimeSinceStartup);
        }
        catch (Exception e)
        {
            Print.LogWarning(failure + e.Message);
        }
    }
}
