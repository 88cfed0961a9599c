/*
 * Checks that EnumComparer<T> can serve as a dictionary's key comparer for enums of one, two, four
 * and eight bytes, by sending two values of each through one generic helper.
 */
using Xunit;

namespace Engine.Tests.Core;

public sealed class EnumComparerTests
{
    private enum Small : byte { A = 1, B = 255 }
    /// <summary>
    /// Shift binds tighter than |, so B is 2^40 + 1 and its low 32 bits equal those of A.
    /// </summary>
    private enum Wide : long { A = 1, B = 1L << 40 | 1 }
    private enum Signed : short { A = -1, B = 1 }

    [Fact]
    public void Enums_of_every_size_key_a_dictionary_by_their_values()
    {
        Assert.Equal(["A", "B"], Keyed(Small.A, Small.B));
        // differs from A only above the low 32 bits
        Assert.Equal(["A", "B"], Keyed(Wide.A, Wide.B));
        Assert.Equal(["A", "B"], Keyed(Signed.A, Signed.B));
        Assert.Equal(["A", "B"], Keyed(DayOfWeek.Monday, DayOfWeek.Friday));
    }

    private static string[] Keyed<T>(T a, T b) where T : unmanaged, Enum
    {
        var map = new Dictionary<T, string>(EnumComparer<T>.Instance) { [a] = "A", [b] = "B" };
        Assert.True(EnumComparer<T>.Instance.Equals(a, a));
        Assert.False(EnumComparer<T>.Instance.Equals(a, b));
        return [map[a], map[b]];
    }
}
