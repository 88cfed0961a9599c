using System.Numerics;

namespace Engine.Rendering;

/// <summary>One shader property value: a float (in X), a vector, a colour (RGBA in XYZW) or a texture.</summary>
public readonly record struct PropertyValue(PropertyKind Kind, Vector4 Vector, Texture? Texture);
