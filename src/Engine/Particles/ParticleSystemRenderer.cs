using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// How the host draws the particles of the <see cref="ParticleSystem"/> on the same object: camera-facing quads
/// with the material's main texture (a soft dot when none) tinted by its colour, added onto the scene for an
/// <see cref="ShaderKind.Additive"/> material and alpha blended (sorted back to front) otherwise. Without a
/// renderer a system draws as soft white dots, alpha blended.
/// </summary>
public sealed class ParticleSystemRenderer : Behaviour
{
    public Material? SharedMaterial { get; set; }

    /// <summary>Systems with a higher order draw after (on top of) those with a lower one.</summary>
    public int SortingOrder { get; set; }
}
