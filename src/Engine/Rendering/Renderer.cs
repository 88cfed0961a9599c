using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Base of everything the host draws in the world. A renderer draws while it is enabled and its object is active in
/// hierarchy, on its object's layer (tested against each camera's culling mask). Its materials are shared unless
/// <see cref="Material"/> or <see cref="Materials"/> is read, which gives the renderer its own copies first.
/// Property blocks override material values for this renderer (all slots, or one slot; a slot's block wins over the
/// renderer-wide one). Main thread only.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];
    private bool _ownsMaterials;
    private PropertySheet? _block;
    private PropertySheet?[] _slotBlocks = [];

    /// <summary>Index in the render world's list while registered, -1 otherwise.</summary>
    internal int WorldSlot = -1;

    /// <summary>The render world this renderer is drawn in while registered.</summary>
    internal RenderWorld? World;

    /// <summary>Waiting in the render world's list of changed renderers.</summary>
    internal bool ChangeQueued;

    /// <summary>What the host keeps about this renderer between frames (its static batch); the engine never reads it.</summary>
    internal object? HostData;

    /// <summary>Draw order among transparent objects at the same distance (higher draws later, on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Changes whenever the materials or blocks change, so the host can re-key its batches.</summary>
    public int StateVersion { get; private set; }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            _ownsMaterials = false;
            Changed();
        }
    }

    /// <summary>A copy of the slot list; assign an array to change the slots.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _ownsMaterials = false;
            Changed();
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material in <paramref name="slot"/>, without copying the slot list.</summary>
    public Material? GetSharedMaterial(int slot) => _materials[slot];

    internal Material? MaterialAt(int slot) => slot < _materials.Length ? _materials[slot] : null;

    /// <summary>This renderer's own first material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            OwnMaterials();
            if (_materials.Length == 0) _materials = [new Material()];
            return _materials[0] ??= new Material();
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            OwnMaterials();
            return (Material?[])_materials.Clone();
        }
        set => SharedMaterials = value;
    }

    private void OwnMaterials()
    {
        if (_ownsMaterials) return;
        for (int i = 0; i < _materials.Length; i++)
        {
            if (_materials[i] is { } m) _materials[i] = new Material(m) { Name = m.Name + " (Instance)" };
        }
        _ownsMaterials = true;
        Changed();
    }

    /// <summary>Materials or blocks changed: a new key for the host's batches.</summary>
    private void Changed()
    {
        StateVersion++;
        World?.RendererChanged(this);
    }

    public bool HasPropertyBlock() => _block is not null || Array.Exists(_slotBlocks, b => b is not null);

    /// <summary>Copies the renderer-wide block into <paramref name="destination"/> (cleared when there is none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_block is null) destination.Clear();
        else destination.Properties.CopyFrom(_block);
    }

    /// <summary>Copies the block of one material slot into <paramref name="destination"/> (cleared when there is none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(destination);
        PropertySheet? s = materialIndex >= 0 && materialIndex < _slotBlocks.Length ? _slotBlocks[materialIndex] : null;
        if (s is null) destination.Clear();
        else destination.Properties.CopyFrom(s);
    }

    /// <summary>Keeps a copy of <paramref name="block"/> for every slot; null or an empty block removes it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        _block = Store(_block, block);
        Changed();
    }

    /// <summary>Keeps a copy of <paramref name="block"/> for one slot; null or an empty block removes it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block, int materialIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(materialIndex);
        if (materialIndex >= _slotBlocks.Length) Array.Resize(ref _slotBlocks, materialIndex + 1);
        _slotBlocks[materialIndex] = Store(_slotBlocks[materialIndex], block);
        Changed();
    }

    private static PropertySheet? Store(PropertySheet? existing, MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty) return null;
        existing ??= new PropertySheet();
        existing.CopyFrom(block.Properties);
        return existing;
    }

    /// <summary>The renderer-wide block, or null.</summary>
    internal PropertySheet? RendererBlock => _block;

    /// <summary>The block of one slot, or null.</summary>
    internal PropertySheet? SlotBlock(int slot) => slot < _slotBlocks.Length ? _slotBlocks[slot] : null;

    /// <summary>
    /// The value the host uses for a property of one slot: the slot's block, then the renderer's block, then the
    /// material, then the property's default.
    /// </summary>
    public bool TryGetEffective(int slot, int id, out PropertyValue value)
    {
        if (SlotBlock(slot) is { } sb && sb.TryGet(id, out value)) return true;
        if (_block is not null && _block.TryGet(id, out value)) return true;
        if (MaterialAt(slot) is { } m && m.Properties.TryGet(id, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>World-space box around what is drawn (used for culling and sorting).</summary>
    public abstract Bounds Bounds { get; }

    protected internal sealed override void OnEnable() => Runtime.Require().Rendering.Add(this);

    protected internal sealed override void OnDisable() => Runtime.Current?.Rendering.Remove(this);
}
