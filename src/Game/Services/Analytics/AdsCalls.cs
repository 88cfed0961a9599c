using Engine.Logging;

namespace Game.Services.Analytics;

/// <summary>What both ad controllers share: the load retry delay and a guarded show call.</summary>
internal static class AdsCalls
{
    public const int MaxRetryExponent = 6;

    /// <summary>2, 4, 8, 16, 32, then 64 s for every further consecutive failure.</summary>
    public static float RetryDelaySeconds(int retryAttempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, retryAttempt));

    // A network that throws while showing counts as "nothing shown", so the request still ends and unmutes.
    public static bool TryShow(Func<bool> show, string step)
    {
        try
        {
            return show();
        }
        catch (Exception e)
        {
            Log.Warning(step + " -> " + e.Message);
            return false;
        }
    }
}
