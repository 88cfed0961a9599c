/*
 * Carries the nest's scene references from its builder to SlimesNest, which starts with an empty
 * instance and takes the filled one through SetUp. Properties are set only at construction; a
 * missing reference stays null and a missing array stays empty, so readers test for null but can
 * loop at once.
 */
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Objects.Base;

/// <summary>The scene objects of the slime nest, as its builder made them; each is optional.</summary>
public sealed class SlimesNestParts
{
    public Transform? ShowCameraTransform { get; init; }
    public Transform? ShowUpgradeCameraTransform { get; init; }
    public Animator? Animator { get; init; }
    public TextMesh? CounterText { get; init; }
    public BoxCollider? SpawnArea { get; init; }
    /// <summary>
    /// SlimesNest.Initialize turns this box into the wander rectangle; without it both ranges stay
    /// zero.
    /// </summary>
    public BoxCollider? WalkArea { get; init; }
    public CanvasGroup? CanvasGroup { get; init; }
    public Text? TimerText { get; init; }
    public Transform[] SpawnPath { get; init; } = [];
    public Renderer? NestRenderer { get; init; }
    public Renderer? PuddleRenderer { get; init; }
    public ParticleSystem[] NestParticles { get; init; } = [];
    public Light? SpotLight { get; init; }
    public Transform? Drone { get; init; }
    public Renderer? DroneLightRenderer { get; init; }
    public Animation? UpgradeTextAnimation { get; init; }
    public Animation? UpgradeNestAnimation { get; init; }
    public GameObject? UpgradeSlimeAnimation { get; init; }
}
