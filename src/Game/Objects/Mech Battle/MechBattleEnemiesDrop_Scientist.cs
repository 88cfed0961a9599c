using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Animation;
using Engine.Tweening;
using Game.Objects.Enemies;

namespace Game.Objects.MechBattle;

/// <summary>
/// What a boss carries: the expedition's scientist, set down on the ground when the boss dies. Never picked up.
/// Main thread.
/// </summary>
public sealed class MechBattleEnemiesDrop_Scientist : EnemiesDrop
{
    public const float SetDownDuration = 1f;

    private static readonly int JumpTrigger = Animator.StringToHash("Jump");

    private Transform? _charTransform;
    private Animator? _charAnimator;

    internal void SetUpCharacter(Transform charTransform, Animator? charAnimator)
    {
        _charTransform = charTransform;
        _charAnimator = charAnimator;
    }

    public Transform? Character => _charTransform;

    /// <summary>The character leaves the boss, drops to the ground upright, keeping its heading, and hops.</summary>
    public override void Spawn()
    {
        if (!_charTransform.IsAlive()) return;
        Transform character = _charTransform!;
        character.SetParent(null, worldPositionStays: true);
        character.TweenPositionY(0f, SetDownDuration).SetEase(Ease.InQuad).SetLink(GameObject);
        character.TweenRotation(Quaternion.Euler(0f, character.EulerAngles.Y, 0f), SetDownDuration).SetLink(GameObject);
        _charAnimator?.SetTrigger(JumpTrigger);
    }
}
