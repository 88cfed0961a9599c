using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A light the lit shader uses while enabled and active: directional (direction = the object's forward) or point
/// (position, range in world units). The host uses at most 4 directional and 8 point lights, the first enabled ones.
/// </summary>
public sealed class Light : Behaviour
{
    internal int WorldSlot = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 1 is the usual strength, 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World units at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => Runtime.Require().Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Current?.Rendering.Remove(this);
}
