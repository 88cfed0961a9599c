namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>
    /// The element at min(index, count − 1); only the top is clamped, so a negative index is an error. An empty
    /// collection gives the default value.
    /// </summary>
    public static T? GetClamped<T>(this IList<T> items, int index)
    {
        if (items.Count == 0) return default;
        return items[Math.Min(index, items.Count - 1)];
    }

    /// <summary>The element at index when it is below the count, else the first element.</summary>
    public static T GetOrFirst<T>(this IList<T> items, int index) => index < items.Count ? items[index] : items[0];

    /// <summary>The element at index when it is below the count, else a random element.</summary>
    public static T GetOrRandom<T>(this IList<T> items, int index) => index < items.Count ? items[index] : items.RandomItem();
}
