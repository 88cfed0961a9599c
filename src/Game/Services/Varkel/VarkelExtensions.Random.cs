using Engine;
using Engine.Logging;
using Engine.Platform;

namespace Game.Services;

public static partial class VarkelExtensions
{
    private static RandomGenerator Generator => Runtime.Require().Random;

    /// <summary>
    /// An index drawn in proportion to the positive weights (zero and negative weights never win); -1 when the list
    /// is null or empty or no weight is above 0.
    /// </summary>
    public static int WeightedRandomIndex(this List<float>? weights)
    {
        if (weights is null || weights.Count == 0) return -1;
        float sum = 0f;
        foreach (float w in weights)
        {
            if (w > 0f) sum += w;
        }
        if (sum <= 0f) return -1;
        float threshold = (float)(Generator.NextDouble() * sum);
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f) continue;
            total += weights[i];
            if (total > threshold) return i;
        }
        return -1;
    }

    /// <summary>
    /// An index drawn over the weights as given (negative ones count against the sum); -1 when the sum is not above 0,
    /// the last index when the draw is exactly 1.
    /// </summary>
    public static int WeightedRandomIndex(this float[] weights)
    {
        float sum = 0f;
        foreach (float w in weights) sum += w;
        if (sum <= 0f) return -1;
        float r = Generator.Value * sum;
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] > 0f && r >= 0f && r < weights[i]) return i;
            r -= weights[i];
        }
        return weights.Length - 1;
    }

    /// <summary>Divides every weight by the sum of all weights, in place; the sum must not be 0.</summary>
    public static void NormalizeWeights(this IList<float> weights)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++) sum += weights[i];
        for (int i = 0; i < weights.Count; i++) weights[i] /= sum;
    }

    /// <summary>A uniform index in [0, count).</summary>
    public static int RandomIndex<T>(this IList<T> items) => Generator.Range(0, items.Count);

    public static T RandomItem<T>(this IList<T> items) => items[items.RandomIndex()];

    /// <summary>
    /// A random index other than <paramref name="except"/>: -1 for no elements, 0 for one; otherwise a draw, and when
    /// it hits the excepted index its neighbour (the one below for the last index), so that neighbour is twice as likely.
    /// </summary>
    public static int RandomIndexExcept<T>(this IList<T> items, int except)
    {
        if (items.Count == 0) return -1;
        if (items.Count == 1) return 0;
        int r = Generator.Range(0, items.Count);
        if (r != except) return r;
        return except == items.Count - 1 ? except - 1 : except + 1;
    }

    /// <summary>The element at <see cref="RandomIndexExcept{T}"/>; needs at least one element.</summary>
    public static T RandomItemExceptIndex<T>(this IList<T> items, int except) => items[items.RandomIndexExcept(except)];

    /// <summary>A random element not equal to <paramref name="item"/>; when every element equals it, warns and picks among all.</summary>
    public static T GetRandomItemExpectNItem<T>(this IList<T> items, T item)
    {
        var candidates = new List<T>(items.Count);
        EqualityComparer<T> eq = EqualityComparer<T>.Default;
        foreach (T x in items)
        {
            if (!eq.Equals(x, item)) candidates.Add(x);
        }
        if (candidates.Count == 0)
        {
            Log.Warning("GetRandomItemExpectNItem<T> -> No Item Available!");
            candidates.AddRange(items);
        }
        return candidates[Generator.Range(0, candidates.Count)];
    }

    /// <summary>In place: each position, first to last, swaps with a random position.</summary>
    public static void Shuffle<T>(this IList<T> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            int j = items.RandomIndex();
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>
    /// <paramref name="n"/> elements chosen without repetition, each equally likely, in source order (selection
    /// sampling); when n exceeds the count the first n − count slots stay default.
    /// </summary>
    public static T[] PickRandomInOrder<T>(this IList<T> items, int n)
    {
        var result = new T[n];
        int k = n;
        for (int i = items.Count; i >= 1 && k > 0; i--)
        {
            if (Generator.Value <= (float)k / i)
            {
                result[k - 1] = items[i - 1];
                k--;
            }
        }
        return result;
    }

    /// <summary>A declared value of <typeparamref name="T"/>, uniformly.</summary>
    public static T RandomEnumValue<T>() where T : struct, Enum
    {
        T[] values = EnumValues<T>.All;
        return values[Generator.Range(0, values.Length)];
    }

    /// <summary>A declared value other than the first one.</summary>
    public static T RandomEnumValueSkipFirst<T>() where T : struct, Enum
    {
        T[] values = EnumValues<T>.All;
        return values[Generator.Range(1, values.Length)];
    }

    /// <summary>A declared value, moved one step up or down (wrapping) when the draw hits <paramref name="value"/>.</summary>
    public static T RandomEnumValueExcept<T>(this T value) where T : struct, Enum
    {
        T[] values = EnumValues<T>.All;
        int i = Generator.Range(0, values.Length);
        if (EqualityComparer<T>.Default.Equals(values[i], value))
        {
            i += Generator.Value >= 0.5f ? 1 : -1;
            if (i < 0) i = values.Length - 1;
            else if (i >= values.Length) i = 0;
        }
        return values[i];
    }

    /// <summary>The declared values, in ascending order, that share a bit with <paramref name="flags"/>; lazily.</summary>
    /// <exception cref="ArgumentException">On the first step, when <typeparamref name="T"/> is not an enumeration.</exception>
    public static IEnumerable<T> GetSetFlags<T>(this T flags) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("T must be an enumerated type.");
        ulong bits = ToBits(flags);
        foreach (T value in Enum.GetValues(typeof(T)).Cast<T>().OrderBy(v => Convert.ToDecimal(v, null)))
        {
            if ((ToBits(value) & bits) != 0) yield return value;
        }
    }

    private static ulong ToBits<T>(T value) where T : struct
        => Enum.GetUnderlyingType(typeof(T)) == typeof(ulong) ? Convert.ToUInt64(value, null) : unchecked((ulong)Convert.ToInt64(value, null));

    private static class EnumValues<T> where T : struct, Enum
    {
        public static readonly T[] All = Enum.GetValues<T>();
    }
}
