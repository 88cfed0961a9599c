using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>Multiplies each particle's start colour by a gradient over its age (0 at birth, 1 at death).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    public Gradient? Color { get; set; }
}
