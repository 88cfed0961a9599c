namespace Engine.Platform;

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>Haptic pulses. The desktop has no motor: it records each pulse and does nothing else.</summary>
public sealed class HapticsRecorder
{
    // room for the most it keeps, so pulses never grow it
    private readonly List<(HapticKind Kind, double Time)> _pulses = new(1024);

    public IReadOnlyList<(HapticKind Kind, double Time)> Pulses => _pulses;

    public void Play(HapticKind kind, double realTime)
    {
        if (_pulses.Count > 1000) _pulses.RemoveRange(0, 500);
        _pulses.Add((kind, realTime));
    }

    public void Clear() => _pulses.Clear();
}
