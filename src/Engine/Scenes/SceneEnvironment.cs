/*
 * Fog and ambient light settings for drawing one scene, with an instance created by each Scene;
 * setters store what they are given, with no range check and no change notice.
 */
using Engine.Mathematics;

namespace Engine.Scenes;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>What the active scene owns for drawing: fog and ambient light.</summary>
public sealed class SceneEnvironment
{
    public bool FogEnabled { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public float FogStart { get; set; } = 10f;
    public float FogEnd { get; set; } = 60f;
    public float FogDensity { get; set; } = 0.02f;
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f, 1f);
}
