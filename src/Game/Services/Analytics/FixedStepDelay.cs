using Engine.Tweening;

namespace Game.Services.Analytics;

/// <summary>
/// Delayed calls on the physics step that ignore the time scale: slow motion does not stretch them, and they stand
/// still while the time scale is 0 (no physics step runs then).
/// </summary>
internal static class FixedStepDelay
{
    public static Tween Schedule(float seconds, Action action)
        => Tweens.DelayedCall(seconds, action).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
}
