/*
 * Maps component indexes 0 to 2 to X, Y and Z for the base class, which handles the JSON itself.
 */
using System.Numerics;

namespace Engine.Platform.Json;

/// <summary>Saves a <see cref="Vector3"/> as <c>{"x":..,"y":..,"z":..}</c>.</summary>
public sealed class Vector3JsonConverter : FloatComponentsJsonConverter<Vector3>
{
    public Vector3JsonConverter() : base("x", "y", "z")
    {
    }

    protected override float Get(in Vector3 value, int component) => component switch
    {
        0 => value.X,
        1 => value.Y,
        2 => value.Z,
        _ => throw new ArgumentOutOfRangeException(nameof(component)),
    };

    /// <summary>
    /// Cases must keep the order of the constructor's names; the base passes only indexes it
    /// matched there.
    /// </summary>
    protected override void Set(ref Vector3 value, int component, float x)
    {
        switch (component)
        {
            case 0: value.X = x; break;
            case 1: value.Y = x; break;
            case 2: value.Z = x; break;
        }
    }
}
