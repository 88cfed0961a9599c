namespace Engine;

/// <summary>The clocks of one runtime. Read through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the loop accepts, in seconds; longer gaps (a stall, a breakpoint) are cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time since start, seconds.</summary>
    public double Time { get; internal set; }

    /// <summary>Unscaled time since start, seconds (frame-accurate; capped per frame like deltas).</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Real time since start, seconds, uncapped.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    /// <summary>Scaled time of the current physics step, seconds.</summary>
    public double FixedTime { get; internal set; }

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Unscaled seconds that the current physics step stands for: the fixed step over the time scale.</summary>
    public float FixedUnscaledDeltaTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>True while physics steps run; <see cref="Engine.Time.DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }
}
