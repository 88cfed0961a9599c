using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values that override a renderer's materials for that renderer only, without copying the materials. A renderer
/// keeps a copy of the block it was given (<see cref="Renderer.SetPropertyBlock(MaterialPropertyBlock)"/>), so one
/// block object can be filled and applied to many renderers in turn. Main thread only.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public PropertySheet Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void Clear() => Properties.Clear();

    public bool HasProperty(string name) => Properties.Contains(Shader.PropertyToID(name));
    public bool HasProperty(int id) => Properties.Contains(id);

    public void SetColor(string name, Color value) => Properties.SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => Properties.SetColor(id, value);
    public void SetFloat(string name, float value) => Properties.SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);
    public void SetVector(string name, Vector4 value) => Properties.SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public void SetTexture(string name, Texture value) => Properties.SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture value) => Properties.SetTexture(id, value);

    /// <summary>The value set in this block, or black (all zero) when it holds none.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => Properties.TryGet(id, out var v) ? Color.FromVector4(v.Vector) : new Color(0f, 0f, 0f, 0f);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.TryGet(id, out var v) ? v.Vector.X : 0f;

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.TryGet(id, out var v) ? v.Vector : Vector4.Zero;

    public void SetFloatArray(string name, IReadOnlyList<float> values) => Properties.SetFloatArray(Shader.PropertyToID(name), values);
    public void SetFloatArray(int id, IReadOnlyList<float> values) => Properties.SetFloatArray(id, values);
    public void SetVectorArray(string name, IReadOnlyList<Vector4> values) => Properties.SetVectorArray(Shader.PropertyToID(name), values);
    public void SetVectorArray(int id, IReadOnlyList<Vector4> values) => Properties.SetVectorArray(id, values);

    /// <summary>The float array under <paramref name="id"/>; empty when none was set.</summary>
    public IReadOnlyList<float> GetFloatArray(int id) => Properties.TryGet(id, out var v) && v.Values is float[] a ? a : [];

    /// <summary>The vector array under <paramref name="id"/>; empty when none was set.</summary>
    public IReadOnlyList<Vector4> GetVectorArray(int id) => Properties.TryGet(id, out var v) && v.Values is Vector4[] a ? a : [];

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => Properties.TryGet(id, out var v) ? v.Texture : null;
}
