using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;

namespace Game.Objects.Base;

/// <summary>
/// A shield dome for the base: it fades in and out through its appear progress, shows a ripple where a projectile
/// hits, and reduces damage by level. Nothing in the game calls it; its operations stand ready for the scene. The
/// shader values are written through its property block; the appear progress also sets the dome's alpha and the
/// ripples its glow, so both show on screen. Main thread.
/// </summary>
public sealed class MagicShieldController : Behaviour
{
    public const float HiddenProgress = -2f;
    public const float ShownProgress = 2f;
    public const int RampWidth = 256;

    private Renderer? _renderer;
    private int _affectorCount = 20;
    private float _showDuration = 0.6f;
    private float _hideDuration = 0.4f;
    private Gradient _procedrualGradientRamp = new([(0f, new Color(0.3f, 0.7f, 1f)), (1f, new Color(0.8f, 0.95f, 1f))], [(0f, 1f)]);
    private Color _procedrualRampColorTint = Color.White;
    private float _waveSize = 1.5f;
    private float _waveSpeed = 1.2f;
    private AnimationCurve _waveSpeedCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float[] _damageReduce = [0f];
    private Color _domeColor = new(0.45f, 0.85f, 1f, 0.35f);

    private bool _shown;
    private int _shieldLevel;
    private float _appearProgress = HiddenProgress;
    private Tween _fadeTween;
    private MaterialPropertyBlock? _block;
    private Texture2D? _ramp;
    private RoutineHandle? _rippleRoutine;
    private readonly List<Vector4> _positions = [];
    private readonly List<float> _progress = [];
    private readonly List<float> _sizes = [];
    private readonly List<Vector4> _paddedPositions = [];
    private readonly List<float> _paddedSizes = [];

    public bool Shown => _shown;

    public int ShieldLevel => _shieldLevel;

    public float AppearProgress => _appearProgress;

    public int RippleCount => _positions.Count;

    public MaterialPropertyBlock? Block => _block;

    public Texture2D? Ramp => _ramp;

    /// <summary>The damage reduction of the shield's level (the last one past the end).</summary>
    public float DamageReduce => _damageReduce.Length == 0 ? 0f : _damageReduce.GetClamped(_shieldLevel);

    internal void SetUp(Renderer? renderer, float waveSize, float waveSpeed, AnimationCurve waveSpeedCurve, float[] damageReduce, int affectorCount = 20,
        float showDuration = 0.6f, float hideDuration = 0.4f)
    {
        _renderer = renderer;
        _waveSize = waveSize;
        _waveSpeed = waveSpeed;
        _waveSpeedCurve = waveSpeedCurve;
        _damageReduce = damageReduce;
        _affectorCount = affectorCount;
        _showDuration = showDuration;
        _hideDuration = hideDuration;
    }

    /// <summary>Makes the property block the fades and ripples write through, and the ramp texture.</summary>
    public void Initialize()
    {
        if (!_renderer.IsAlive()) return;
        _block = new MaterialPropertyBlock();
        _ramp = BuildRamp(_procedrualGradientRamp, _procedrualRampColorTint);
        _renderer.GetPropertyBlock(_block, 0);
        _block.SetTexture(Constants.MainTexId, _ramp);
        _renderer.SetPropertyBlock(_block, 0);
        WriteProgress(_appearProgress);
    }

    public void IncreaseLevel() => _shieldLevel++;

    public void Show()
    {
        if (!_renderer.IsAlive() || _shown) return;
        _shown = true;
        GameObject.SetActive(true);
        _fadeTween.Kill();
        _fadeTween = Tweens.To(() => _appearProgress, WriteProgress, ShownProgress, _showDuration).SetLink(GameObject);
    }

    public void Hide()
    {
        if (!_renderer.IsAlive() || !_shown) return;
        _shown = false;
        _fadeTween.Kill();
        GameObject shield = GameObject;
        _fadeTween = Tweens.To(() => _appearProgress, WriteProgress, HiddenProgress, _hideDuration).SetLink(GameObject)
            .OnComplete(() => shield.SetActive(false));
    }

    /// <summary>A ripple from <paramref name="point"/>, unless the most ripples already run.</summary>
    public void OnProjectileHit(Vector3 point)
    {
        if (!_renderer.IsAlive() || _positions.Count >= _affectorCount) return;
        _positions.Add(new Vector4(point, 0f));
        _progress.Add(0f);
        _sizes.Add(0f);
        if (_rippleRoutine is not { IsRunning: true }) _rippleRoutine = Routine.Run(RippleRoutine(), Segment.Update, this);
    }

    /// <summary>A 256 x 1 texture of the gradient, tinted; clamped at its ends.</summary>
    public static Texture2D BuildRamp(Gradient gradient, Color tint)
    {
        var texture = new Texture2D(RampWidth, 1, "Shield Ramp") { WrapMode = TextureWrapMode.Clamp };
        for (int i = 0; i < RampWidth; i++) texture.SetPixel(i, 0, gradient.Evaluate(i / (float)RampWidth) * tint);
        texture.Apply();
        return texture;
    }

    // Each ripple grows along its curve and goes at the end of its run, whether or not the curve reached full size.
    private IEnumerator<Wait> RippleRoutine()
    {
        while (_positions.Count > 0)
        {
            for (int i = 0; i < _positions.Count; i++)
            {
                _progress[i] = Math.Clamp(_progress[i] + _waveSpeed * Time.DeltaTime, 0f, 1f);
                _sizes[i] = _waveSize * _waveSpeedCurve.Evaluate(_progress[i]);
                if (_sizes[i] >= _waveSize || _progress[i] >= 1f)
                {
                    _positions.RemoveAt(i);
                    _progress.RemoveAt(i);
                    _sizes.RemoveAt(i);
                    i--;
                }
            }
            WriteRipples();
            yield return Wait.NextFrame;
        }
        WriteRipples();
    }

    private void WriteRipples()
    {
        if (!_renderer.IsAlive() || _block is null) return;
        _paddedPositions.Clear();
        _paddedSizes.Clear();
        _paddedPositions.AddRange(_positions);
        _paddedSizes.AddRange(_sizes);
        float strongest = 0f;
        foreach (float size in _sizes) strongest = MathF.Max(strongest, 1f - size / MathF.Max(_waveSize, 1e-4f));
        while (_paddedPositions.Count < _affectorCount) _paddedPositions.Add(Vector4.Zero);
        while (_paddedSizes.Count < _affectorCount) _paddedSizes.Add(0f);
        _renderer.GetPropertyBlock(_block, 0);
        _block.SetVectorArray(Constants.ControlParticlePositionId, _paddedPositions);
        _block.SetFloatArray(Constants.ControlParticleSizeId, _paddedSizes);
        // the hits glow until their ripples have spread
        _block.SetColor(Constants.EmissionColorId, new Color(0.3f, 0.7f, 1f) * (0.2f + 0.8f * strongest));
        _renderer.SetPropertyBlock(_block, 0);
    }

    private void WriteProgress(float progress)
    {
        _appearProgress = progress;
        if (!_renderer.IsAlive() || _block is null) return;
        _renderer.GetPropertyBlock(_block, 0);
        _block.SetFloat(Constants.MaskAppearProgressId, progress);
        float visible = Math.Clamp((progress - HiddenProgress) / (ShownProgress - HiddenProgress), 0f, 1f);
        _block.SetColor(Constants.BaseColorId, _domeColor.WithAlpha(_domeColor.A * visible));
        _renderer.SetPropertyBlock(_block, 0);
    }
}
