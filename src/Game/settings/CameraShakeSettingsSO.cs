using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One kind of camera shake; the caller passes it to the camera's <c>Shake</c>.</summary>
public sealed class CameraShakeSettingsSO : SettingsAsset
{
    [SerializeField] private float _duration = 0.5f;
    [SerializeField] private float _strength = 0.1f;
    [SerializeField] private int _vibrato = 10;
    [SerializeField] private float _randomness = 90f;
    [SerializeField] private ShakeRandomnessMode _shakeRandomnessMode = ShakeRandomnessMode.Harmonic;

    /// <summary>Seconds.</summary>
    public float GetDuration => _duration;

    /// <summary>Largest displacement of the camera, world units.</summary>
    public float GetStrength => _strength;

    /// <summary>Moves per second.</summary>
    public int GetVibrato => _vibrato;

    /// <summary>Degrees, 0..180: how far each new direction may turn.</summary>
    public float GetRandomness => _randomness;

    public ShakeRandomnessMode GetShakeRandomnessMode => _shakeRandomnessMode;

    internal static CameraShakeSettingsSO Create(float duration, float strength, int vibrato = 10, float randomness = 90f,
        ShakeRandomnessMode mode = ShakeRandomnessMode.Harmonic)
        => new() { _duration = duration, _strength = strength, _vibrato = vibrato, _randomness = randomness, _shakeRandomnessMode = mode };

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_duration > 0f, "_duration", "must be above 0");
        check.Require(_strength >= 0f, "_strength", "must not be negative");
        check.Require(_vibrato >= 1, "_vibrato", "must be at least 1");
        check.Require(_randomness is >= 0f and <= 180f, "_randomness", "must lie between 0 and 180 degrees");
        check.Require(Enum.IsDefined(_shakeRandomnessMode), "_shakeRandomnessMode", "is not a randomness mode");
    }
}
