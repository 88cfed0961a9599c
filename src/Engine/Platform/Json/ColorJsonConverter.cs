/*
 * Gives the base converter indexed access to a colour's four channels.
 */
using Engine.Mathematics;

namespace Engine.Platform.Json;

/// <summary>Saves a <see cref="Color"/> as <c>{"r":..,"g":..,"b":..,"a":..}</c>.</summary>
public sealed class ColorJsonConverter : FloatComponentsJsonConverter<Color>
{
    /// <summary>
    /// The order must match the indices in Get and Set: "b" is third, so index 2 is B in both.
    /// </summary>
    public ColorJsonConverter() : base("r", "g", "b", "a")
    {
    }

    protected override float Get(in Color value, int component) => component switch
    {
        0 => value.R,
        1 => value.G,
        2 => value.B,
        3 => value.A,
        _ => throw new ArgumentOutOfRangeException(nameof(component)),
    };

    protected override void Set(ref Color value, int component, float x)
    {
        // An index outside 0 to 3 changes nothing here, whereas Get throws.
        switch (component)
        {
            case 0: value.R = x; break;
            case 1: value.G = x; break;
            case 2: value.B = x; break;
            case 3: value.A = x; break;
        }
    }
}
