using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader kind and its named property values. A material assigned to several renderers is shared: changing it
/// changes all of them (per-renderer changes go through <see cref="MaterialPropertyBlock"/>). Every kind declares
/// "_Color", "_BaseColor", "_EmissionColor", "_MainTex", "_MainTex_ST", "_BaseMap", "_BaseMap_ST" and "_ScrollSpeed";
/// any other name is declared once written. The drawn tint is "_Color" x "_BaseColor"; the texture is "_BaseMap" when
/// set, else "_MainTex", each with its own scale-offset (x, y scale; z, w offset). Main thread only.
/// </summary>
public sealed class Material
{
    private static readonly Vector4 UnitScaleOffset = new(1f, 1f, 0f, 0f);

    public Material(ShaderKind kind = ShaderKind.Lit, string name = "Material")
    {
        Kind = kind;
        Name = name;
    }

    /// <summary>A copy with the same kind and values (what <see cref="Renderer.Material"/> makes on first access).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Kind = source.Kind;
        Name = source.Name;
        RenderQueueOffset = source.RenderQueueOffset;
        Properties.CopyFrom(source.Properties);
    }

    public string Name { get; set; }

    public ShaderKind Kind
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Moves the material earlier (negative) or later (positive) among transparent objects at the same distance.</summary>
    public int RenderQueueOffset { get; set; }

    /// <summary>The values written so far. Undeclared built-ins read as their defaults.</summary>
    public PropertySheet Properties { get; } = new();

    /// <summary>Changes on every write to the kind or any value.</summary>
    public int Version
    {
        get => field + Properties.Version;
        private set;
    }

    /// <summary>True when the material is drawn after the opaque queue, back to front.</summary>
    public bool IsTransparent => Kind is ShaderKind.Transparent or ShaderKind.Additive or ShaderKind.Scrolling;

    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperties.BaseMap) ?? GetTexture(ShaderProperties.MainTex);
        set => SetTexture(ShaderProperties.MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderProperties.MainTex);
        set => SetTextureScale(ShaderProperties.MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderProperties.MainTex);
        set => SetTextureOffset(ShaderProperties.MainTex, value);
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));
    public bool HasProperty(int id) => ShaderProperties.IsBuiltIn(id) || Properties.Contains(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => Properties.SetColor(id, value);
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => Properties.TryGet(id, out var v) ? Color.FromVector4(v.Vector) : DefaultColor(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.TryGet(id, out var v) ? v.Vector.X : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.TryGet(id, out var v) ? v.Vector : DefaultVector(id);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => Properties.SetTexture(id, value);
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => Properties.TryGet(id, out var v) ? v.Texture : null;

    /// <summary>Sets the scale of a texture property, kept in its "_ST" vector.</summary>
    public void SetTextureScale(string textureName, Vector2 scale) => SetTextureScale(Shader.PropertyToID(textureName), scale);

    public void SetTextureScale(int textureId, Vector2 scale)
    {
        int st = ScaleOffsetId(textureId);
        Vector4 v = GetVector(st);
        SetVector(st, new Vector4(scale.X, scale.Y, v.Z, v.W));
    }

    public void SetTextureOffset(string textureName, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(textureName), offset);

    public void SetTextureOffset(int textureId, Vector2 offset)
    {
        int st = ScaleOffsetId(textureId);
        Vector4 v = GetVector(st);
        SetVector(st, new Vector4(v.X, v.Y, offset.X, offset.Y));
    }

    public Vector2 GetTextureScale(string textureName) => GetTextureScale(Shader.PropertyToID(textureName));

    public Vector2 GetTextureScale(int textureId)
    {
        Vector4 v = GetVector(ScaleOffsetId(textureId));
        return new Vector2(v.X, v.Y);
    }

    public Vector2 GetTextureOffset(string textureName) => GetTextureOffset(Shader.PropertyToID(textureName));

    public Vector2 GetTextureOffset(int textureId)
    {
        Vector4 v = GetVector(ScaleOffsetId(textureId));
        return new Vector2(v.Z, v.W);
    }

    /// <summary>The id of the "_ST" vector that belongs to a texture property.</summary>
    public static int ScaleOffsetId(int textureId)
    {
        if (textureId == ShaderProperties.MainTex) return ShaderProperties.MainTexST;
        if (textureId == ShaderProperties.BaseMap) return ShaderProperties.BaseMapST;
        string name = Shader.NameOf(textureId) ?? throw new ArgumentException($"No shader property has id {textureId}", nameof(textureId));
        return Shader.PropertyToID(name + "_ST");
    }

    internal static Color DefaultColor(int id)
        => id == ShaderProperties.EmissionColor ? Color.Black : Color.White;

    internal static Vector4 DefaultVector(int id)
    {
        if (id == ShaderProperties.Color || id == ShaderProperties.BaseColor) return Vector4.One;
        if (id == ShaderProperties.MainTexST || id == ShaderProperties.BaseMapST) return UnitScaleOffset;
        string? name = Shader.NameOf(id);
        return name is not null && name.EndsWith("_ST", StringComparison.Ordinal) ? UnitScaleOffset : Vector4.Zero;
    }

    public override string ToString() => $"{Name} ({Kind})";
}
