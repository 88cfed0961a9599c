namespace Game.Services;

/// <summary>
/// The frame-rate sample both samplers take once a frame: a smoothed frame time, and its inverse rounded half to
/// even. The smoothing starts from 0, so the first samples of a run are far above the real rate and fall toward it.
/// </summary>
internal struct FpsSampler
{
    private const float Smoothing = 0.1f;

    private float _smoothedFrameTime;

    /// <summary>The sample for a frame of <paramref name="unscaledDeltaTime"/> seconds, or null for a frame with no elapsed time.</summary>
    public int? Sample(float unscaledDeltaTime)
    {
        // A frame without elapsed time says nothing about the rate; counting it would divide by zero on the first frame.
        if (!(unscaledDeltaTime > 0f)) return null;
        _smoothedFrameTime += (unscaledDeltaTime - _smoothedFrameTime) * Smoothing;
        return (int)MathF.Round(1f / _smoothedFrameTime, MidpointRounding.ToEven);
    }
}
