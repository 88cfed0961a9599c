using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Objects;

/// <summary>
/// A two-point beam: the ropes from the character to its drops, and the cannon's and the mech's lasers. Its
/// texture repeats follow the beam's length (one call late, as they are written before the length is measured).
/// </summary>
public sealed class PlayerRope : Behaviour
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    // the scale-offset vector of the noise texture, named once: looking it up from the texture composes its name
    private static readonly int NoiseStId = Shader.PropertyToID("_Noise_ST");

    private Transform? _flashFXTransform;
    private Transform? _hitFXTransform;
    private LineRenderer? _lineRenderer;
    private Vector4 _tiling = Vector4.One;

    public float MainTextureLength = 0.5f;
    public float NoiseTextureLength = 0.5f;

    public LineRenderer? GetLineRenderer => _lineRenderer;

    public Vector4 Tiling => _tiling;

    internal void SetUp(LineRenderer? lineRenderer, Transform? flashFX = null, Transform? hitFX = null)
    {
        _lineRenderer = lineRenderer;
        _flashFXTransform = flashFX;
        _hitFXTransform = hitFX;
    }

    /// <summary>Draws the beam from <paramref name="from"/> to <paramref name="to"/>; the start effect takes <paramref name="rotation"/>.</summary>
    public void UpdateLine(Vector3 from, Vector3 to, Quaternion rotation)
    {
        if (!_lineRenderer.IsAlive()) return;
        WriteTiling(_lineRenderer);
        _lineRenderer.SetPosition(0, from);
        _lineRenderer.SetPosition(1, to);
        float length = Vector3.Distance(from, to);
        _tiling.X = length * MainTextureLength;
        _tiling.Z = length * NoiseTextureLength;
        if (_flashFXTransform.IsAlive())
        {
            _flashFXTransform.SetPositionAndRotation(from, rotation);
            if (!_flashFXTransform.GameObject.ActiveSelf) _flashFXTransform.GameObject.SetActive(true);
        }
        if (_hitFXTransform.IsAlive())
        {
            _hitFXTransform.Position = to;
            if (!_hitFXTransform.GameObject.ActiveSelf) _hitFXTransform.GameObject.SetActive(true);
        }
        if (!_lineRenderer.Enabled) _lineRenderer.Enabled = true;
    }

    /// <summary>Takes the beam's own material and writes its repeats as its first showing would, so that showing a
    /// pooled beam for the first time copies nothing.</summary>
    public void PrepareLine()
    {
        if (_lineRenderer.IsAlive()) WriteTiling(_lineRenderer);
    }

    // the beam's own material copy: each beam tiles to its own length
    private void WriteTiling(LineRenderer line)
    {
        Material material = line.Material;
        material.SetTextureScale(MainTexId, new Vector2(_tiling.X, _tiling.Y));
        Vector4 noise = material.HasProperty(NoiseStId) ? material.GetVector(NoiseStId) : new Vector4(1f, 1f, 0f, 0f);
        material.SetVector(NoiseStId, new Vector4(_tiling.Z, _tiling.W, noise.Z, noise.W));
    }

    public void DisableLine()
    {
        if (_lineRenderer.IsAlive()) _lineRenderer.Enabled = false;
        if (_flashFXTransform.IsAlive()) _flashFXTransform.GameObject.SetActive(false);
        if (_hitFXTransform.IsAlive()) _hitFXTransform.GameObject.SetActive(false);
    }
}
