/*
 * Carries the object references of a character's template to Player.SetUp, which copies each one
 * into a field. The properties are init-only, so they are given in the object initializer and
 * fixed afterwards; leaving out a required one does not compile, while a nullable one may be
 * omitted.
 */
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Objects;

/// <summary>The objects of a character's template that its <see cref="Player"/> drives, as an editor would wire them.</summary>
internal sealed class PlayerParts
{
    public required Animator Animator { get; init; }
    public required Animator RagdollAnimator { get; init; }
    public Ragdolls.ActiveRagdoll? ActiveRagdoll { get; init; }
    public Animator? DrillAnimator { get; init; }
    public required NavAgent NavMeshAgent { get; init; }
    public required Rigidbody Rigidbody { get; init; }
    public AnimationsCallbacks? AnimationsCallbacks { get; init; }
    public PlayerHighlightArea? HighlightArea { get; init; }
    public required Transform LookAtPoint { get; init; }
    public required Transform Stabilizer { get; init; }
    public required Transform RigTransform { get; init; }
    public required Transform Drill { get; init; }
    public required Transform DrillEndPoint { get; init; }
    public Animation? DrillAnimation { get; init; }
    public Light? PointLight { get; init; }
    /// <summary>
    /// Defaults to an empty list, so Player can loop over it without a null check when a template
    /// has no jetpack particles.
    /// </summary>
    public List<ParticleSystem> JetpackParticles { get; init; } = [];
    public ProspectingMeter? ProspectingMeter { get; init; }
    public Template<PlayerRope>? PlayerRope { get; init; }
}
