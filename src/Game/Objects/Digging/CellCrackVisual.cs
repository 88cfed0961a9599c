using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Objects.Digging;

/// <summary>
/// The cracks of a damaged cell: stages shown one at a time as the damage grows, each flashing toward white when
/// reached, turned toward the side that was hit. All crack visuals share one property block and the default colours
/// captured once, so flashes make no material copies. Main thread.
/// </summary>
public sealed class CellCrackVisual : Behaviour
{
    /// <summary>The material slot whose colour flashes.</summary>
    public const int FlashSlot = 1;

    private const float FlashHalfTime = 0.1f;

    private static MaterialPropertyBlock? _sharedBlock;
    private static Color[] _defaultColors = [];
    private static bool _defaultColorsCaptured;

    private GameObject?[] _cracks = [];
    private MeshRenderer?[] _renderers = [];
    private Tween[] _tweens = [];
    private float[] _flashValues = [];
    private Func<float>[] _getFlash = [];
    private Action<float>[] _setFlash = [];
    private Action[] _flashBack = [];

    public IReadOnlyList<GameObject?> Stages => _cracks;

    /// <summary>The spare cracks under these while they wait in the generator's spares.</summary>
    internal CellCrackVisual? NextSpare { get; set; }

    /// <summary>The flash value of each stage, 0 (its own colour) to 1 (white).</summary>
    public IReadOnlyList<float> FlashValues => _flashValues;

    public void Initialize()
    {
        _tweens = new Tween[_cracks.Length];
        _flashValues = new float[_cracks.Length];
        MakeFlashCalls();
        CaptureDefaultColors();
        // each stage's renderer holds the unflashed colour from the start, as after a flash (a stage shows only once
        // it flashed): a first flash allocates nothing
        for (int i = 0; i < _cracks.Length && i < _renderers.Length; i++)
        {
            if (_cracks[i] is not null && _renderers[i] is { SharedMaterials.Length: > FlashSlot } renderer) SetFlash(renderer, i, 0f);
        }
    }

    private void CaptureDefaultColors()
    {
        if (_defaultColorsCaptured) return;
        _sharedBlock = new MaterialPropertyBlock();
        _defaultColors = new Color[_cracks.Length];
        for (int i = 0; i < _cracks.Length; i++)
        {
            if (_cracks[i] is null || i >= _renderers.Length || _renderers[i]?.SharedMaterials is not { Length: > FlashSlot } materials) continue;
            _defaultColors[i] = materials[FlashSlot]?.GetColor(ShaderProperties.BaseColor) ?? Color.White;
        }
        _defaultColorsCaptured = true;
    }

    /// <summary>
    /// With n stages, stage a shows from a damage of (a + 1)/(n + 1) on, only the highest reached one stays, and each
    /// reached stage flashes; then the cracks turn toward the hit in quarter turns.
    /// </summary>
    public void HighlightDamage(float progress, Vector3 hitPoint)
    {
        int n = _cracks.Length;
        for (int a = 0; a < n; a++)
        {
            if (progress < (a + 1f) / (n + 1f)) continue;
            _cracks[a]?.SetActive(true);
            if (a > 0) _cracks[a - 1]?.SetActive(false);
            FlashCrack(a);
        }
        Vector3 own = Transform.Position;
        float q = MathF.Atan2(hitPoint.X - own.X, hitPoint.Y - own.Y) * Mathf.Rad2Deg / 90f;
        Transform.Rotation = Quaternion.Euler(0f, 0f, MathF.Round(q, MidpointRounding.ToEven) * -90f);
    }

    /// <summary>No crack shows (a block given up by its cell waits without the old cell's cracks).</summary>
    public void HideAll()
    {
        for (int a = 0; a < _cracks.Length; a++) _cracks[a]?.SetActive(false);
    }

    /// <summary>Forgets the captured colours (a new runtime, a test).</summary>
    internal static void ResetShared()
    {
        _sharedBlock = null;
        _defaultColors = [];
        _defaultColorsCaptured = false;
    }

    internal void Setup(GameObject?[] cracks, MeshRenderer?[] renderers)
    {
        _cracks = cracks;
        _renderers = renderers;
    }

    // Each stage's flash calls are made once with the cracks, so a hit's flash allocates nothing.
    private void MakeFlashCalls()
    {
        int n = _cracks.Length;
        _getFlash = new Func<float>[n];
        _setFlash = new Action<float>[n];
        _flashBack = new Action[n];
        for (int i = 0; i < n && i < _renderers.Length; i++)
        {
            if (_renderers[i] is not { } renderer) continue;
            int stage = i;
            _getFlash[stage] = () => _flashValues[stage];
            _setFlash[stage] = v => SetFlash(renderer, stage, v);
            _flashBack[stage] = () => _tweens[stage] = Tweens.To(_getFlash[stage], _setFlash[stage], 0f, FlashHalfTime)
                .SetEase(Ease.Linear)
                .SetLink(GameObject);
        }
    }

    private void FlashCrack(int stage)
    {
        if (stage >= _renderers.Length || _renderers[stage] is null) return;
        _tweens[stage].Kill();
        _tweens[stage] = Tweens.To(_getFlash[stage], _setFlash[stage], 1f, FlashHalfTime)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(_flashBack[stage]);
    }

    private void SetFlash(MeshRenderer renderer, int stage, float value)
    {
        _flashValues[stage] = value;
        if (_sharedBlock is null) return;
        Color d = stage < _defaultColors.Length ? _defaultColors[stage] : Color.White;
        float k = Mathf.Clamp01(value);
        _sharedBlock.Clear();
        _sharedBlock.SetColor(ShaderProperties.BaseColor, new Color(d.R + (1f - d.R) * k, d.G + (1f - d.G) * k, d.B + (1f - d.B) * k, d.A + (1f - d.A) * k));
        renderer.SetPropertyBlock(_sharedBlock, FlashSlot);
    }
}
