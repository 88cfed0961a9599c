/*
 * Tests when two property values count as equal. Kind and vector are compared by value, textures
 * and arrays by reference, and equal values must share a hash code. Each row of Pairs runs through
 * Equals, the == operator and the boxed Equals, which must agree.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PropertyValueTests
{
    /// <summary>
    /// Each pair has the same content but is two objects, so only a comparison by reference can
    /// tell them apart.
    /// </summary>
    private static readonly Texture2D TexA = new(2, 2, "a");
    private static readonly Texture2D TexB = new(2, 2, "a");
    private static readonly float[] ArrA = [1f, 2f];
    private static readonly float[] ArrB = [1f, 2f];

    /// <summary>
    /// The NaN row expects true although NaN == NaN is false for floats; otherwise a NaN property
    /// would look changed at every comparison.
    /// </summary>
    public static TheoryData<string, PropertyValue, PropertyValue, bool> Pairs => new()
    {
        { "same float", new(PropertyKind.Float, new Vector4(1f, 0f, 0f, 0f), null), new(PropertyKind.Float, new Vector4(1f, 0f, 0f, 0f), null), true },
        { "kind differs", new(PropertyKind.Vector, Vector4.One, null), new(PropertyKind.Color, Vector4.One, null), false },
        { "vector differs", new(PropertyKind.Color, Vector4.One, null), new(PropertyKind.Color, new Vector4(1f, 1f, 1f, 0.5f), null), false },
        { "NaN is set again", new(PropertyKind.Float, new Vector4(float.NaN, 0f, 0f, 0f), null), new(PropertyKind.Float, new Vector4(float.NaN, 0f, 0f, 0f), null), true },
        { "same texture", new(PropertyKind.Texture, Vector4.Zero, TexA), new(PropertyKind.Texture, Vector4.Zero, TexA), true },
        { "look-alike texture", new(PropertyKind.Texture, Vector4.Zero, TexA), new(PropertyKind.Texture, Vector4.Zero, TexB), false },
        { "same array", new(PropertyKind.FloatArray, Vector4.Zero, null, ArrA), new(PropertyKind.FloatArray, Vector4.Zero, null, ArrA), true },
        { "equal-looking array", new(PropertyKind.FloatArray, Vector4.Zero, null, ArrA), new(PropertyKind.FloatArray, Vector4.Zero, null, ArrB), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Values_AreEqualByKindVectorAndIdentity_WithMatchingHashes(string _, PropertyValue a, PropertyValue b, bool equal)
    {
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a == b);
        Assert.Equal(equal, a.Equals((object)b));
        // Hashes are compared only for equal values, since unequal ones may collide.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }
}
