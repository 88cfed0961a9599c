/*
 * Maps component indexes 0 and 1 to X and Y, while the base class does the JSON work.
 */
using System.Numerics;

namespace Engine.Platform.Json;

/// <summary>Saves a <see cref="Vector2"/> as <c>{"x":..,"y":..}</c>.</summary>
public sealed class Vector2JsonConverter : FloatComponentsJsonConverter<Vector2>
{
    /// <summary>
    /// The order of these names fixes the indexes that Get and Set must follow.
    /// </summary>
    public Vector2JsonConverter() : base("x", "y")
    {
    }

    protected override float Get(in Vector2 value, int component) => component switch
    {
        0 => value.X,
        1 => value.Y,
        _ => throw new ArgumentOutOfRangeException(nameof(component)),
    };

    protected override void Set(ref Vector2 value, int component, float x)
    {
        switch (component)
        {
            case 0: value.X = x; break;
            case 1: value.Y = x; break;
        }
    }
}
