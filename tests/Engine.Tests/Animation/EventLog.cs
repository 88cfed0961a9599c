using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A receiver that writes "name(int)@frame" for each animation event it gets.</summary>
internal sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public List<string> Events { get; } = [];
    public Action<AnimationEvent>? OnEvent { get; set; }
    public float Fill { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        Events.Add($"{animationEvent.FunctionName}({animationEvent.IntParameter})@{Time.FrameCount}");
        OnEvent?.Invoke(animationEvent);
    }
}
