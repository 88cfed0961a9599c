namespace Engine.Animation;

/// <summary>
/// Implemented by behaviours that take animation events. An animator, a legacy clip player or a timeline delivers
/// each event to every enabled behaviour on its own object that implements this, in component order, on the main
/// thread, after the frame's pose has been written. Switch on <see cref="AnimationEvent.FunctionName"/>.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
