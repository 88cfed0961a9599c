namespace Game.Services;

/// <summary>Changes to saved counters and amounts that stop at the ends of int instead of wrapping round.</summary>
public static class SavedCounter
{
    public static void Add(ref int value, int amount) => value = (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static void Increment(ref int value) => Add(ref value, 1);
}
