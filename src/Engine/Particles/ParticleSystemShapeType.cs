namespace Engine.Particles;

/// <summary>Where particles are born and which way they leave, in the shape's space (+z forward).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a sphere of the radius, leaving outwards.</summary>
    Sphere,

    /// <summary>The half of the sphere in front (+z), leaving outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius on the xy plane, leaving along +z, spread up to the angle at the rim.</summary>
    Cone,

    /// <summary>Inside a box of the box size, leaving along +z.</summary>
    Box,

    /// <summary>Inside a circle of the radius on the xy plane, leaving outwards in that plane.</summary>
    Circle,
}
