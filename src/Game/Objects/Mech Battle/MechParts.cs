/*
 * Carries the scene references and settings that Mech_Player.SetUp copies into the mech's own
 * fields. That copy has to come before Mech_Player.Initialize, which reads the guns' resting poses
 * and material from it and sizes its per-gun state.
 */
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Rendering;
using Game.Objects.Enemies;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>The scene references of a <see cref="Mech_Player"/>, as its template wires them.</summary>
internal sealed class MechParts
{
    public required Animator Animator { get; init; }
    public AnimationsCallbacks? AnimationsCallbacks { get; init; }
    public required NavAgent NavMeshAgent { get; init; }
    public Renderer[] Renderers { get; init; } = [];
    public required Template<Projectile> ProjectilePrefab { get; init; }
    public required MechHPBar HPBar { get; init; }

    /// <summary>One beam per gun; their transforms are the guns' muzzles.</summary>
    public required PlayerRope[] Lasers { get; init; }

    /// <summary>
    /// Indexed by gun like Lasers; its length sets how many guns have recoil and flash state, and
    /// entry 0 kicks toward negative local z, the others toward positive.
    /// </summary>
    public required Transform[] WeaponsRecoils { get; init; }
    public ParticleSystem[] DustParticles { get; init; } = [];
    public Renderer[] LasersRenderers { get; init; } = [];
    public HighlightEffect[] HighlightEffects { get; init; } = [];
    public required MechPlayerSettingsSO MechPlayerSettings { get; init; }
    public CameraShakeSettingsSO? GetHitShakeSettings { get; init; }
    public Color HighlightLasersColor { get; init; } = new(1f, 0.55f, 0.2f);
}
