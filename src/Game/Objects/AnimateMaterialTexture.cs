using Engine;
using Engine.Rendering;
using Game.Services;

namespace Game.Objects;

/// <summary>
/// A flipbook on a shared material: its frames replace the material's "_BaseMap" in turn, so every renderer that
/// uses the material animates together; the material gets its texture back when the flipbook goes. Main thread.
/// </summary>
public sealed class AnimateMaterialTexture : Behaviour
{
    private Material? _material;
    private Texture[] _sprites = [];
    private FramesPlayer _framesPlayer = new();

    private Texture? _startTexture;
    private bool _started;

    public FramesPlayer FramesPlayer => _framesPlayer;

    internal void SetUp(Material material, Texture[] sprites, FramesPlayer framesPlayer)
    {
        _material = material;
        _sprites = sprites;
        _framesPlayer = framesPlayer;
    }

    protected override void Awake()
    {
        if (_material is null) return;
        _started = true;
        _startTexture = _material.GetTexture(Constants.BaseMapId);
        Material material = _material;
        Texture[] frames = _sprites;
        int shown = -1;
        // the player reports every frame; the material changes only when the frame does
        _framesPlayer.Play(frames.Length, i =>
        {
            if (i == shown) return;
            shown = i;
            material.SetTexture(Constants.BaseMapId, frames[i]);
        }, this);
    }

    protected override void OnDestroy()
    {
        _framesPlayer.Stop();
        if (_started && _material is not null) _material.SetTexture(Constants.BaseMapId, _startTexture);
    }
}
