/*
 * Checks that LitVariant.SlotsFor rounds a light count up to one of five sizes, so few shader
 * variants are needed; three lights can't get two slots.
 */
using Engine.Desktop.Rendering;

namespace Game.Tests.Host;

public sealed class LitVariantTests
{
    [Fact]
    public void PointSlots_HoldEveryLight_InAFewSizes()
    {
        var sizes = new HashSet<int>();
        for (int lights = 0; lights <= LitShader.MaxPoint; lights++)
        {
            int slots = LitVariant.SlotsFor(lights);
            Assert.InRange(slots, lights, LitShader.MaxPoint);
            sizes.Add(slots);
        }
        Assert.Equal([0, 1, 2, 4, 8], sizes.Order());
        Assert.Equal(0, LitVariant.SlotsFor(-1));
    }
}
