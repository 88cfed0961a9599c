namespace Engine.Rendering;

/// <summary>
/// Built-in shapes, centred on the origin: a 1-unit cube; a sphere of diameter 1; a capsule and a cylinder of
/// radius 0.5 and height 2 along y; a 10 x 10 plane on x-z facing +y; a 1 x 1 quad on x-y facing -z.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
