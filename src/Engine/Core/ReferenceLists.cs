namespace Engine;

/// <summary>
/// Finds a list's items by reference. The list's own search makes its item type's default comparer at its first
/// use, a few KB once for each type, which in play would land in whatever frame first searches.
/// </summary>
public static class ReferenceLists
{
    public static int IndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }
        return -1;
    }

    public static bool ContainsReference<T>(this List<T> list, T item) where T : class => list.IndexOfReference(item) >= 0;

    /// <summary>Removes the first entry that is <paramref name="item"/>; false when there is none.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        int i = list.IndexOfReference(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
