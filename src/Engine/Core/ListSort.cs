namespace Engine;

/// <summary>Sorting for the engine's short lists.</summary>
internal static class ListSort
{
    /// <summary>
    /// A stable insertion sort in place: <paramref name="after"/> tells whether its first item belongs after its
    /// second, and items it does not part keep their order. Allocates nothing given a static lambda; for short lists.
    /// </summary>
    public static void InsertionSort<T>(List<T> list, Func<T, T, bool> after)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            int j = i - 1;
            while (j >= 0 && after(list[j], item))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
