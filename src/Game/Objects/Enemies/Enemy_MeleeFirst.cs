using System.Numerics;
using Engine.Tweening;

namespace Game.Objects.Enemies;

/// <summary>A melee enemy that strikes once, then goes back to wandering its own walk area 2 s after the blow lands.</summary>
public class Enemy_MeleeFirst : Enemy_Melee
{
    public const float BackToWalkDelay = 2f;

    protected Vector2 _walkAreaX;
    protected Vector2 _walkAreaZ;
    private Action? _backToWalk;

    internal void SetWalkArea(Vector2 walkAreaX, Vector2 walkAreaZ)
    {
        _walkAreaX = walkAreaX;
        _walkAreaZ = walkAreaZ;
    }

    public override void OnAttackHit()
    {
        Tweens.DelayedCall(BackToWalkDelay, _backToWalk ??= BackToWalk).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    private void BackToWalk()
    {
        if (!_isDead && !IsWandering) StartWalk(_walkAreaX, _walkAreaZ);
    }
}
