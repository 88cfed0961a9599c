using Engine.Animation;

namespace Game.Objects.Interfaces;

/// <summary>What an animated model's clip events reach, through its <see cref="AnimationsCallbacks"/>. Main thread.</summary>
public interface IAnimCallbacksReceiver
{
    void OnLeftLegStep();

    void OnRightLegStep();

    void OnAttackHit();

    void OnSpecialAttackHit();

    void OnProjectileSpawn();

    /// <summary>An effect should appear; the event's integer parameter says which.</summary>
    void OnFXSpawn(AnimationEvent animationEvent);

    void SpawnComplete();
}
