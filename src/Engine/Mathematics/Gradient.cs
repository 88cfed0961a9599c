namespace Engine.Mathematics;

/// <summary>
/// A colour over a 0..1 range: colour keys and alpha keys, each blended linearly between neighbours and held
/// beyond the ends. Used for particle colour over lifetime. Evaluation allocates nothing.
/// </summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _colors;
    private readonly (float Time, float Alpha)[] _alphas;

    /// <param name="colors">Colour keys (their alpha is ignored); white when empty.</param>
    /// <param name="alphas">Alpha keys; opaque when empty.</param>
    public Gradient((float Time, Color Color)[] colors, (float Time, float Alpha)[]? alphas = null)
    {
        _colors = colors.Length == 0 ? [(0f, Color.White)] : [.. colors.OrderBy(k => k.Time)];
        _alphas = alphas is null || alphas.Length == 0 ? [(0f, 1f)] : [.. alphas.OrderBy(k => k.Time)];
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color start, Color end)
        => new([(0f, start), (1f, end)], [(0f, start.A), (1f, end.A)]);

    public Color Evaluate(float t)
    {
        Color c = EvaluateColor(t);
        c.A = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var k = _colors;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                return Color.LerpUnclamped(k[i - 1].Color, k[i].Color, span <= 0f ? 1f : (t - k[i - 1].Time) / span);
            }
        }
        return k[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var k = _alphas;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float f = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
                return k[i - 1].Alpha + (k[i].Alpha - k[i - 1].Alpha) * f;
            }
        }
        return k[^1].Alpha;
    }
}
