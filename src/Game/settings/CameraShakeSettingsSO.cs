using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One kind of camera shake; the caller passes it to the camera's <c>Shake</c>.</summary>
public sealed class CameraShakeSettingsSO : SettingsAsset
{
    [SerializeField, Above(0)] private float _duration = 0.5f;
    [SerializeField, Min(0)] private float _strength = 0.1f;
    // moves per second; far more than frames per second cannot show
    [SerializeField, Range(1, 1000)] private int _vibrato = 10;
    [SerializeField, Range(0, 180)] private float _randomness = 90f;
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
}
