/*
 * Start copies the material's texture scale and offset, and Update then shifts the copied x offset
 * and writes it to this renderer alone, leaving the shared material as it was.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Desktop.Demo;

/// <summary>Moves a renderer's "_MainTex_ST" offset through its property block every frame (how ropes and arrows scroll).</summary>
internal sealed class TextureScroller : Behaviour
{
    private readonly MaterialPropertyBlock _block = new();
    private Renderer? _renderer;
    private Vector4 _st;

    public float Speed { get; set; } = 1f;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        _st = _renderer?.SharedMaterial?.GetVector(ShaderProperties.MainTexST) ?? new Vector4(1f, 1f, 0f, 0f);
    }

    protected override void Update()
    {
        if (_renderer is null) return;
        _st.Z -= Speed * Time.DeltaTime;
        // Reads the current block first, so properties others have set on the renderer survive the
        // write.
        _renderer.GetPropertyBlock(_block);
        _block.SetVector(ShaderProperties.MainTexST, _st);
        _renderer.SetPropertyBlock(_block);
    }
}
