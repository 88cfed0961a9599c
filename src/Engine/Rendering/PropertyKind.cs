namespace Engine.Rendering;

/// <summary>The type a shader property value was written as.</summary>
public enum PropertyKind
{
    Float,
    Vector,
    Color,
    Texture,
    FloatArray,
    VectorArray,
}
