/*
 * Links the completion clip, whose last event carries EventName, to the screen that waits for the
 * animation to end; Setup has to supply that screen first, or events do nothing.
 */
using Engine;
using Engine.Animation;

namespace Game.UI;

/// <summary>Takes the level-target panel's completion animation's end event to the screen.</summary>
public sealed class UI_LevelTargetCompleteAnimationsEvent : Behaviour, IAnimationEventReceiver
{
    public const string EventName = "OnAnimationComplete";

    private UI_LevelTargetScreen? _ui_LevelTargetScreen;

    internal void Setup(UI_LevelTargetScreen screen) => _ui_LevelTargetScreen = screen;

    public void OnAnimationComplete() => _ui_LevelTargetScreen?.OnAnimationComplete();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // Events with other names are ignored.
        if (animationEvent.FunctionName == EventName) OnAnimationComplete();
    }
}
