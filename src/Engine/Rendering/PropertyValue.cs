using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One shader property value: a float (in X), a vector, a colour (RGBA in XYZW), a texture, or an array of floats or
/// vectors (in <see cref="Values"/>, compared by identity).
/// </summary>
public readonly record struct PropertyValue(PropertyKind Kind, Vector4 Vector, Texture? Texture, Array? Values = null)
{
    // Written out: the generated members go through EqualityComparer<PropertyKind>, which boxes the kind in
    // precompiled code.
    public bool Equals(PropertyValue other) =>
        Kind == other.Kind && Vector.Equals(other.Vector) && ReferenceEquals(Texture, other.Texture) && ReferenceEquals(Values, other.Values);

    public override int GetHashCode() => HashCode.Combine((int)Kind, Vector, Texture, Values);
}
