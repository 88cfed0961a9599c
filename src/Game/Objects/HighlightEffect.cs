using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Services;

namespace Game.Objects;

/// <summary>
/// A glow from inside a model for hits and pick-ups: while highlighted, the inner-glow colour times its amount (0
/// none, 5 full) goes into the emission of every renderer of the model, through one shared property block. Main thread.
/// </summary>
public sealed class HighlightEffect : Behaviour
{
    public const float FullAmount = 5f;

    private Renderer[] _renderers = [];
    private readonly MaterialPropertyBlock _block = new();
    private Color _innerGlowColor = Color.White;
    private float _innerGlow;
    private bool _highlighted = true;

    /// <summary>The renderers lit from inside.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public Color InnerGlowColor
    {
        get => _innerGlowColor;
        set
        {
            _innerGlowColor = value;
            Apply();
        }
    }

    /// <summary>0 (no glow) to <see cref="FullAmount"/>.</summary>
    public float InnerGlow
    {
        get => _innerGlow;
        set
        {
            _innerGlow = value;
            Apply();
        }
    }

    /// <summary>Whether the glow shows; off leaves the renderers' emission black.</summary>
    public bool Highlighted
    {
        get => _highlighted;
        set
        {
            if (_highlighted == value) return;
            _highlighted = value;
            Apply();
        }
    }

    internal void SetUp(Renderer[] renderers) => _renderers = renderers;

    /// <summary>
    /// Gives every renderer its block now, holding its material's own emission, so the picture does not change and the
    /// first glow allocates nothing.
    /// </summary>
    internal void Prepare()
    {
        foreach (Renderer renderer in _renderers)
        {
            if (!renderer.IsAlive() || renderer.SharedMaterial is not { } material) continue;
            Color own = material.HasProperty(Constants.EmissionColorId) ? material.GetColor(Constants.EmissionColorId) : Color.Black;
            renderer.SetEmissionColorProperty(_block, 0, own);
        }
    }

    private void Apply()
    {
        float t = _highlighted ? Math.Clamp(_innerGlow / FullAmount, 0f, 1f) : 0f;
        Color glow = new(_innerGlowColor.R * t, _innerGlowColor.G * t, _innerGlowColor.B * t, 1f);
        foreach (Renderer renderer in _renderers)
        {
            if (renderer.IsAlive()) renderer.SetEmissionColorProperty(_block, 0, glow);
        }
    }
}
