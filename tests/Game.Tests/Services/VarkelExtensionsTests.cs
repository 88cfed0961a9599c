/*
 * Pins down the helper methods in VarkelExtensions: number texts, weighted and random picks,
 * bounded access, flags, angles, ray hits, scene names, vectors and colour fades. Most cases are
 * plain inputs with expected results. The random helpers are judged over many draws made by Draws,
 * and the fade test steps frames of a fixed length.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Services;

namespace Game.Tests.Services;

public sealed class VarkelExtensionsTests : GameFixture
{
    /// <summary>
    /// The short form groups digits below 10,000, then shows two decimals, and one decimal from a
    /// hundred units up: 12345 gives 12.35k and 123456 gives 123.5k. The thousands form starts at
    /// 1,000, keeps two decimals and does not move on to M. The unit is chosen before rounding, so
    /// 999999 becomes 1000k and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(-5000, "-5,000", "-5,000")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1,000", "1k")]
    [InlineData(1005, "1,005", "1.01k")]
    [InlineData(1500, "1,500", "1.5k")]
    [InlineData(9999, "9,999", "10k")]
    [InlineData(10000, "10k", "10k")]
    [InlineData(12345, "12.35k", "12.35k")]
    [InlineData(99999, "100k", "100k")]
    [InlineData(100000, "100k", "100k")]
    [InlineData(123456, "123.5k", "123.46k")]
    [InlineData(999999, "1000k", "1000k")]
    [InlineData(1000000, "1M", "1000k")]
    [InlineData(1234567, "1.23M", "1234.57k")]
    [InlineData(99999999, "100M", "100000k")]
    [InlineData(100000000, "100M", "100000k")]
    [InlineData(123456789, "123.5M", "123456.79k")]
    public void NumberTexts_FollowTheMagnitudeTable(int n, string shortText, string thousands)
    {
        Assert.Equal(shortText, VarkelExtensions.FormatShortNumber(n));
        // The overload that writes into the caller's buffer must give the same text, and
        // ShortNumberLength has to be long enough for each row.
        Assert.Equal(shortText, VarkelExtensions.FormatShortNumber(n, new char[VarkelExtensions.ShortNumberLength]).ToString());
        Assert.Equal(thousands, VarkelExtensions.FormatThousands(n));
        Assert.Equal(thousands, VarkelExtensions.FormatThousands(n, new char[VarkelExtensions.ShortNumberLength]).ToString());
    }

    [Fact]
    public void NumberTexts_UseTheCurrentCulturesSeparators_AndShareOneObjectPerText()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separators can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("12,35k", VarkelExtensions.FormatShortNumber(12345));
            Assert.Equal("9.999", VarkelExtensions.FormatShortNumber(9999));
        }
        finally
        {
            // Restores the culture even after a failed assert. The checks below also expect
            // "4,242" with the usual comma.
            CultureInfo.CurrentCulture = saved;
        }

        string first = VarkelExtensions.FormatShortNumber(4242);
        Assert.Same(first, VarkelExtensions.FormatShortNumber(4242));
        Assert.Same(first, NonAllocString.GetBuilder().AppendPart("4,242").BuildText());
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The text is cached by the calls above, so formatting the same number again allocates
        // nothing.
        for (int i = 0; i < 100; i++) VarkelExtensions.FormatShortNumber(4242);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static int[] Draws(Func<int> draw, int n = 400) => [.. Enumerable.Range(0, n).Select(_ => draw())];

    /// <summary>
    /// Pairs weights with the indices that may win; -1 means that nothing can be picked. Zero and
    /// negative weights are skipped, so in { 2, -1, 2 } the outer two share the draws.
    /// </summary>
    public static TheoryData<float[], int[]> ListWeights => new()
    {
        { [], [-1] },
        { [0f, 0f], [-1] },
        { [-1f], [-1] },
        { [0f, 5f], [1] },
        { [3f], [0] },
        { [2f, -1f, 2f], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(ListWeights))]
    public void WeightedListPicks_OnlyPositiveWeightsWin(float[] weights, int[] possible)
    {
        int[] draws = Draws(() => new List<float>(weights).WeightedRandomIndex());
        Assert.All(draws, d => Assert.Contains(d, possible));
        // Also demands that each possible index turns up. With two equal weights, the chance that
        // 400 draws miss one of them is about 2 to the power of -399.
        Assert.Equal(possible.Length, draws.Distinct().Count());
    }

    public static TheoryData<float[], int[]> ArrayWeights => new()
    {
        { [1f, -1f], [-1] },
        { [0f, 0f, 3f], [2] },
        { [5f], [0] },
        { [-2f], [-1] },
        { [2f, 0f, 2f], [0, 2] },
    };

    /// <summary>
    /// Unlike the list version, the array version lets negative weights lower the total: { 1, -1 }
    /// sums to 0 and gives -1, although index 0 has a positive weight.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrayWeights))]
    public void WeightedArrayPicks_SumEveryWeight(float[] weights, int[] possible)
    {
        int[] draws = Draws(weights.WeightedRandomIndex);
        Assert.All(draws, d => Assert.Contains(d, possible));
    }

    [Fact]
    public void WeightedPicks_FollowTheWeights()
    {
        var weights = new List<float> { 1f, 3f };
        double share = Draws(() => weights.WeightedRandomIndex(), 4000).Count(d => d == 1) / 4000d;
        // The expected share is 3 / 4. Over 4000 draws the standard deviation is about 0.007, so
        // the band of 0.03 to either side leaves more than four deviations for chance.
        Assert.InRange(share, 0.72, 0.78);
    }

    /// <summary>
    /// An empty list gives -1. A single element gives 0 even when 0 is the excepted index, because
    /// there is no other choice, so callers must not count on a different index there.
    /// </summary>
    [Fact]
    public void RandomIndexExcept_NeverGivesTheExceptedIndexOrOneOutOfRange()
    {
        Assert.Equal(-1, new List<int>().RandomIndexExcept(0));
        Assert.Equal(0, new List<int> { 9 }.RandomIndexExcept(0));
        Assert.Equal(0, new[] { 9 }.RandomIndexExcept(0));
        Assert.All(Draws(() => new[] { 1, 2 }.RandomIndexExcept(1)), d => Assert.Equal(0, d));
        var five = new List<int> { 0, 1, 2, 3, 4 };
        Assert.All(Draws(() => five.RandomIndexExcept(4)), d => Assert.InRange(d, 0, 3));
        Assert.All(Draws(() => five.RandomIndexExcept(0)), d => Assert.InRange(d, 1, 4));
    }

    /// <summary>
    /// An index past the end gives the last element, and a negative one throws. An empty list gives
    /// the default value. GetOrFirst differs in that an index past the end goes back to the first
    /// element.
    /// </summary>
    [Fact]
    public void BoundedAccess_ClampsOnlyTheTop()
    {
        int[] three = [10, 20, 30];
        Assert.Equal(30, three.GetClamped(7));
        Assert.Equal(30, new List<int>(three).GetClamped(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => three.GetClamped(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>(three).GetClamped(-1));
        Assert.Equal(0, new List<int>().GetClamped(0));
        Assert.Equal(10, three.GetOrFirst(3));
        Assert.Equal(20, three.GetOrFirst(1));
    }

    [Fact]
    public void PickRandomInOrder_KeepsSourceOrderWithoutRepeats()
    {
        int[] source = [1, 2, 3, 4, 5, 6];
        // Draws serves here just as a way to repeat the pick 50 times; its values are ignored.
        foreach (int[] pick in Draws(() => 0, 50).Select(_ => source.PickRandomInOrder(3)))
        {
            Assert.Equal(3, pick.Distinct().Count());
            Assert.Equal(pick.Order(), pick);
        }
        // Asking for more than the source holds still gives the requested length: the elements sit
        // at the end and default values fill the front.
        Assert.Equal([0, 0, 1, 2], new[] { 1, 2 }.PickRandomInOrder(4));
    }

    [Flags]
    private enum Parts
    {
        None = 0,
        A = 1,
        B = 2,
        AB = 3,
        C = 4,
    }

    /// <summary>
    /// A | C is 5. A and C match outright, AB is 3 and shares bit 1 with it, and B is 2 and shares
    /// nothing. None has no bits, so it is not listed.
    /// </summary>
    [Fact]
    public void GetSetFlags_YieldsDeclaredValuesSharingABit_AndFailsLazilyForNonEnums()
    {
        Assert.Equal([Parts.A, Parts.AB, Parts.C], (Parts.A | Parts.C).GetSetFlags());
        Assert.Empty(Parts.None.GetSetFlags());
        // The call itself does not throw: the type check runs when the sequence is first
        // enumerated, here by ToList.
        IEnumerable<int> lazy = 5.GetSetFlags();
        Assert.Equal("T must be an enumerated type.", Assert.Throws<ArgumentException>(() => lazy.ToList()).Message);
    }

    /// <summary>
    /// The result stays in the same turn as the input. For 200 the end at -30, which is also 330,
    /// is 130 degrees away and the end at 30 is 170 away, so the answer is 330. For 350, equal to
    /// -10, the angle lies inside the arc and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(50f, -30f, 30f, 30f)]
    [InlineData(-50f, -30f, 30f, -30f)]
    [InlineData(10f, -30f, 30f, 10f)]
    [InlineData(200f, -30f, 30f, 330f)]
    [InlineData(170f, -30f, 30f, 30f)]
    [InlineData(350f, -30f, 30f, 350f)]
    public void ClampAngleToArc_GivesTheNearestEndNextToTheInput(float angle, float from, float to, float expected)
    {
        Assert.Equal(expected, VarkelExtensions.ClampAngleToArc(angle, from, to), 3);
    }

    /// <summary>
    /// The argument is the number of valid hits, so entries after it are ignored. A count of 0 also
    /// returns 0, which means that callers have to check the count before they use the index.
    /// </summary>
    [Fact]
    public void NearestHitIndex_TakesTheLaterOfEqualDistances()
    {
        RaycastHit[] hits = [Hit(3f), Hit(1f), Hit(1f), Hit(2f)];
        Assert.Equal(2, hits.NearestHitIndex(4));
        Assert.Equal(0, hits.NearestHitIndex(1));
        Assert.Equal(0, hits.NearestHitIndex(0));
    }

    private static RaycastHit Hit(float distance)
    {
        // RaycastHit is a struct, so reflection must write into one boxed copy that is unboxed
        // afterwards. Passing the struct directly would change a temporary box.
        object boxed = new RaycastHit();
        typeof(RaycastHit).GetProperty(nameof(RaycastHit.Distance))!.SetValue(boxed, distance);
        return (RaycastHit)boxed;
    }

    [Theory]
    [InlineData("Assets/Scenes/Auto Battle/Level 3.scene", "Level 3")]
    [InlineData("Assets/Scenes/Lobby.scene", "Lobby")]
    [InlineData("Boss 1", "Boss 1")]
    public void CleanSceneName_LeavesTheBareName(string path, string name)
    {
        Assert.Equal(name, VarkelExtensions.CleanSceneName(path));
    }

    /// <summary>
    /// The length of (3, 0, 4) is 5, which gives (0.6, 0, 0.8). A vector too short to normalize
    /// becomes zero, not a unit vector. A null camera reports the point as visible, with a zero
    /// viewport position.
    /// </summary>
    [Fact]
    public void InPlaceVectorOps_ChangeTheCallersVector()
    {
        var v = new Vector3(3f, 0f, 4f);
        v.Normalize();
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), v);
        var tiny = new Vector2(1e-6f, 0f);
        tiny.Normalize();
        Assert.Equal(Vector2.Zero, tiny);
        Assert.True(((Camera?)null).IsInViewport(Vector3.One, out Vector3 vp));
        Assert.Equal(Vector3.Zero, vp);
    }

    [Fact]
    public void FadeRendererColor_MovesEverySlotToTheTarget_AndEndsOnIt()
    {
        var go = new GameObject("r");
        var renderer = go.AddComponent<MeshRenderer>();
        var material = new Material();
        material.SetColor(Constants.ColorId, new Color(0f, 0f, 1f, 1f));
        renderer.SharedMaterials = [material, material];
        var block = new MaterialPropertyBlock();
        // Sets the current frame time to 0.05 s, which the fade uses for its first step.
        Frames(1, 0.05f);

        renderer.FadeRendererColor(block, Color.Red, 0.2f);
        // Reads into a new block, so the colour comes from the renderer's slot and not from the
        // block passed to the fade.
        Color SlotColor(int slot)
        {
            var read = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(read, slot);
            return read.GetColor(Constants.ColorId);
        }
        // The fade takes its first step inside the call: 0.05 s of 0.2 s is a quarter of the way,
        // so red rises from 0 to 0.25.
        Assert.Equal(0.25f, SlotColor(1).R, 3);
        Frames(5, 0.05f);

        Assert.Equal(Color.Red, SlotColor(0));
        Assert.Equal(Color.Red, SlotColor(1));

        // On an inactive object the fade changes nothing, even with a duration of 0, so the slot
        // stays red.
        go.SetActive(false);
        renderer.FadeRendererColor(block, Color.Green, 0f);
        Assert.Equal(Color.Red, SlotColor(0));
    }
}
