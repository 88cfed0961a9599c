/*
 * Maps component indexes 0 to 3 to X, Y, Z and W for the base class, which handles the JSON
 * itself.
 */
using System.Numerics;

namespace Engine.Platform.Json;

/// <summary>Saves a <see cref="Vector4"/> as <c>{"x":..,"y":..,"z":..,"w":..}</c>.</summary>
public sealed class Vector4JsonConverter : FloatComponentsJsonConverter<Vector4>
{
    /// <summary>
    /// W comes last, at index 3, so it is also written last; reading accepts the keys in any order.
    /// </summary>
    public Vector4JsonConverter() : base("x", "y", "z", "w")
    {
    }

    protected override float Get(in Vector4 value, int component) => component switch
    {
        0 => value.X,
        1 => value.Y,
        2 => value.Z,
        3 => value.W,
        _ => throw new ArgumentOutOfRangeException(nameof(component)),
    };

    protected override void Set(ref Vector4 value, int component, float x)
    {
        switch (component)
        {
            case 0: value.X = x; break;
            case 1: value.Y = x; break;
            case 2: value.Z = x; break;
            case 3: value.W = x; break;
        }
    }
}
