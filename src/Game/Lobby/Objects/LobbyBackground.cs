using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;

namespace Game.Lobby.Objects;

/// <summary>
/// The lobby's layered backdrop: every frame each layer's texture drifts sideways at its own speed through a
/// property block of its renderer, so layers that share a material keep sharing it. Main thread.
/// </summary>
public sealed class LobbyBackground : Behaviour
{
    private Item[] _items = [];

    public IReadOnlyList<Item> Items => _items;

    protected override void Awake()
    {
        foreach (Item item in _items) item.Initialize();
        Routine.Run(ScrollRoutine(), Segment.Update, this);
    }

    private IEnumerator<Wait> ScrollRoutine()
    {
        while (true)
        {
            float dt = Time.DeltaTime;
            foreach (Item item in _items) item.Scroll(dt);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Item[] items) => _items = items;

    /// <summary>One layer: its renderer and its drift in texture widths per second along x.</summary>
    public sealed class Item
    {
        private readonly Renderer _renderer;
        private readonly float _speed;
        private MaterialPropertyBlock? _block;
        private Vector4 _tiling;

        public Item(Renderer renderer, float speed)
        {
            _renderer = renderer;
            _speed = speed;
        }

        public Renderer Renderer => _renderer;

        public float Speed => _speed;

        /// <summary>Scale x, scale y, offset x, offset y, as written to "_BaseMap_ST".</summary>
        public Vector4 Tiling => _tiling;

        /// <summary>Makes the layer's own property block and starts from its shared material's tiling.</summary>
        public void Initialize()
        {
            _block = new MaterialPropertyBlock();
            _tiling = _renderer.SharedMaterial?.GetVector(ShaderProperties.BaseMapST) ?? new Vector4(1f, 1f, 0f, 0f);
        }

        public void Scroll(float dt)
        {
            if (_block is null) return;
            // One texture width further looks the same, and a float that keeps growing loses the small steps.
            float offset = _tiling.Z + _speed * dt;
            _tiling.Z = offset - MathF.Floor(offset);
            _renderer.GetPropertyBlock(_block);
            _block.SetVector(ShaderProperties.BaseMapST, _tiling);
            _renderer.SetPropertyBlock(_block);
        }
    }
}
