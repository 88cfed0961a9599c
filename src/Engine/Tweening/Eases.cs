namespace Engine.Tweening;

/// <summary>The built-in easing functions: each maps a time fraction in [0, 1] to a progress fraction.</summary>
public static class Eases
{
    /// <summary>The overshoot of the back eases unless one is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The ease of every tween that does not set one.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Progress at time fraction <paramref name="t"/> (0 at 0 and 1 at 1 for every ease; the back eases leave
    /// [0, 1] in between). <paramref name="overshoot"/> is used by the back eases only.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                float q = -2f * t + 2f;
                return 1f - q * q * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                float cc = -2f * t + 2f;
                return 1f - cc * cc * cc * 0.5f;
            case Ease.InBack:
                return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
                float b = t - 1f;
                return 1f + (overshoot + 1f) * b * b * b + overshoot * b * b;
            case Ease.InOutBack:
                float s = overshoot * 1.525f;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return a * a * ((s + 1f) * a - s) * 0.5f;
                }
                float d = 2f * t - 2f;
                return (d * d * ((s + 1f) * d + s) + 2f) * 0.5f;
            default:
                return t;
        }
    }
}
