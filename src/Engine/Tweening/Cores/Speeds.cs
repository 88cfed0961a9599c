namespace Engine.Tweening.Cores;

internal static class Speeds
{
    /// <summary>Seconds to cover <paramref name="distance"/> at <paramref name="speed"/> per second; no speed means at once.</summary>
    public static float ToDuration(float distance, float speed) => speed > 0f ? distance / speed : 0f;
}
