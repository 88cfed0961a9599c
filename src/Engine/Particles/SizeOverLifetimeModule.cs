using Engine.Animation;

namespace Engine.Particles;

/// <summary>Multiplies each particle's start size by a curve over its age (0 at birth, 1 at death).</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    public AnimationCurve? Size { get; set; }
}
