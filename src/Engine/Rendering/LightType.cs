namespace Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward axis, everywhere.</summary>
    Directional,

    /// <summary>From the object's position in all directions, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
