using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Game.Objects.Base;

namespace Game.Objects.Digging;

/// <summary>
/// The line of moving arrows that the level-target button draws from the character to the goal. It lives for the
/// level and is only faded in and out; while shown its texture scrolls along the line. Main thread.
/// </summary>
public sealed class ArrowsLine : Behaviour
{
    public const float FadeDuration = 0.2f;

    private LineRenderer? _lineRenderer;
    private float _speed = 1f;

    private RoutineHandle? _scrollRoutine;
    private MaterialPropertyBlock? _block;
    private readonly EnvSwitcher.RendererFade _fade = new();
    private Color _visibleColor;
    private Color _hiddenColor;
    private Vector4 _scaleOffset = new(1f, 1f, 0f, 0f);

    /// <summary>The template's wiring, as an editor would set it; <paramref name="speed"/> in texture widths per second.</summary>
    internal void Setup(LineRenderer lineRenderer, float speed)
    {
        _lineRenderer = lineRenderer;
        _speed = speed;
    }

    public LineRenderer? Line => _lineRenderer;

    public bool IsScrolling => _scrollRoutine is { IsRunning: true };

    /// <summary>The texture's scroll so far (offset x of "_MainTex_ST").</summary>
    public float ScrollOffset => _scaleOffset.Z;

    /// <summary>Reads the line's colours from its material and starts invisible.</summary>
    public void Initialize()
    {
        _block = new MaterialPropertyBlock();
        Material? material = _lineRenderer?.SharedMaterial;
        _visibleColor = material?.GetColor(ShaderProperties.Color) ?? Color.White;
        if (material is not null) _scaleOffset = material.GetVector(ShaderProperties.MainTexST);
        _hiddenColor = _visibleColor.WithAlpha(0f);
        if (_lineRenderer.IsAlive()) EnvSwitcher.FadeRendererColor(_fade, _lineRenderer!, _block, _hiddenColor, 0f, this);
    }

    public void Show()
    {
        if (!_lineRenderer.IsAlive() || _block is null) return;
        GameObject.SetActive(true);
        EnvSwitcher.FadeRendererColor(_fade, _lineRenderer!, _block, _visibleColor, FadeDuration, this);
        Routine.RunUnlessRunning(ref _scrollRoutine, ScrollArrowsRoutine(), Segment.Update, this);
    }

    /// <summary>Fades out and stops the scroll; the object stays active.</summary>
    public void Hide()
    {
        if (_lineRenderer.IsAlive() && _block is not null) EnvSwitcher.FadeRendererColor(_fade, _lineRenderer!, _block, _hiddenColor, FadeDuration, this);
        Routine.Kill(_scrollRoutine);
        _scrollRoutine = null;
    }

    public void UpdatePoints(IReadOnlyList<Vector3> points)
    {
        if (_lineRenderer.IsAlive()) _lineRenderer!.SetPositions(points);
    }

    private IEnumerator<Wait> ScrollArrowsRoutine()
    {
        while (true)
        {
            _scaleOffset.Z -= _speed * Time.DeltaTime;
            if (_lineRenderer.IsAlive() && _block is not null)
            {
                _lineRenderer!.GetPropertyBlock(_block, 0);
                _block.SetVector(ShaderProperties.MainTexST, _scaleOffset);
                _lineRenderer.SetPropertyBlock(_block, 0);
            }
            yield return Wait.NextFrame;
        }
    }
}
