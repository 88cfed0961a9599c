using Engine;
using Engine.Animation;
using Game.Objects.Interfaces;

namespace Game.Objects;

/// <summary>
/// Sits on an animated model and hands the clips' events to one receiver, usually the logic on a parent object.
/// Events that arrive before a receiver is set are dropped.
/// </summary>
public sealed class AnimationsCallbacks : Behaviour, IAnimationEventReceiver
{
    private IAnimCallbacksReceiver? _receiver;

    public IAnimCallbacksReceiver? Receiver => _receiver;

    public void SetReceiver(IAnimCallbacksReceiver? receiver) => _receiver = receiver;

    public void OnLeftLegStep() => _receiver?.OnLeftLegStep();

    public void OnRightLegStep() => _receiver?.OnRightLegStep();

    public void OnAttackHit() => _receiver?.OnAttackHit();

    public void OnSpecialAttackHit() => _receiver?.OnSpecialAttackHit();

    public void OnProjectileSpawn() => _receiver?.OnProjectileSpawn();

    public void OnFXSpawn(AnimationEvent animationEvent) => _receiver?.OnFXSpawn(animationEvent);

    public void SpawnComplete() => _receiver?.SpawnComplete();

    /// <summary>The engine's delivery: the clip event's function name picks the handler.</summary>
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(OnLeftLegStep): OnLeftLegStep(); break;
            case nameof(OnRightLegStep): OnRightLegStep(); break;
            case nameof(OnAttackHit): OnAttackHit(); break;
            case nameof(OnSpecialAttackHit): OnSpecialAttackHit(); break;
            case nameof(OnProjectileSpawn): OnProjectileSpawn(); break;
            case nameof(OnFXSpawn): OnFXSpawn(animationEvent); break;
            case nameof(SpawnComplete): SpawnComplete(); break;
        }
    }
}
