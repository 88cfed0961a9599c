using Engine;
using Engine.Routines;

namespace Game.Services.Analytics;

/// <summary>
/// Delayed calls counted on the physics step in unscaled time: slow motion does not stretch them, and they stand
/// still while the time scale is 0 (no physics step runs then).
/// </summary>
internal static class FixedStepDelay
{
    // Summing fixed steps drifts by a few ulps; without slack a 1 s delay could need a 51st step.
    private const float Slack = 1e-4f;

    public static RoutineHandle Schedule(float seconds, Action action)
        => Routine.Run(DelayRoutine(seconds, action), Segment.PhysicsStep);

    private static IEnumerator<Wait> DelayRoutine(float seconds, Action action)
    {
        float elapsed = 0f;
        while (elapsed < seconds - Slack)
        {
            yield return Wait.NextFrame;
            elapsed += Time.UnscaledDeltaTime;
        }
        action();
    }
}
