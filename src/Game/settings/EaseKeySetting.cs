using Engine;
using Engine.Tweening;

namespace Game.Settings;

/// <summary>One key of an authored ease curve: time and value (0 to 1 along the tween) with its tangents.</summary>
public sealed class EaseKeySetting
{
    [SerializeField] private float _time = 0f;
    [SerializeField] private float _value = 0f;
    [SerializeField] private float _inTangent = 0f;
    [SerializeField] private float _outTangent = 0f;

    public float GetTime => _time;
    public float GetValue => _value;

    public EaseKey ToKey() => new(_time, _value, _inTangent, _outTangent);
}
