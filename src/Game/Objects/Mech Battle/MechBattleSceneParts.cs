/*
 * Hands over the battle scene's references and camera values as one object, set once in an
 * initializer, where required members must be named and the others fall back to the defaults given
 * here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Objects.Enemies;
using Game.UI.MechBattle;

namespace Game.Objects.MechBattle;

/// <summary>The scene references and values of a <see cref="MechBattle_Manager"/>, as the battle scene's builder wires them.</summary>
internal sealed class MechBattleSceneParts
{
    public required Camera MainCamera { get; init; }
    public required MechBattle_UIManager UIManager { get; init; }
    public required Mech_Player MechPlayer { get; init; }
    public required MechBattleWavesController WavesController { get; init; }
    public required FightButtonTrigger FightButtonTrigger { get; init; }
    public required Transform PlatformParent { get; init; }
    /// <summary>
    /// Empty rather than null when omitted, so a loop over it simply runs zero times.
    /// </summary>
    public ParticleSystem[] PortalParticleSystems { get; init; } = [];
    public float CameraFollowSpeed { get; init; } = 4f;
    public Vector3 CameraFollowOffset { get; init; } = new(0f, 14f, -10f);
    public float CameraZoomFov { get; init; } = 1f;
    public bool ShowEnemies { get; init; }
    public required Animator PlatformAnimator { get; init; }
    public required Animator PortalAnimator { get; init; }
    /// <summary>
    /// Stays null when the initializer omits it, so check it before use, unlike the required
    /// references.
    /// </summary>
    public Light? PortalLight { get; init; }
    public Enemy_Base[] StartCutSceneEnemies { get; init; } = [];
}
