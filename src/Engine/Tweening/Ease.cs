namespace Engine.Tweening;

/// <summary>Built-in easing functions; <see cref="OutQuad"/> is the default of every tween. See <see cref="Eases"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Pulls back below the start before moving; the overshoot sets how far (default 1.70158).</summary>
    InBack,

    /// <summary>Overshoots the end and settles back; the overshoot sets how far (default 1.70158).</summary>
    OutBack,

    InOutBack,
}
