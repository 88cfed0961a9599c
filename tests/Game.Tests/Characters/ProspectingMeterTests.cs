/*
 * Checks the prospecting meter of a spawned player: the value it derives from a distance, and its
 * path from hidden, through enabled, to scanning and back. Enabling shows the meter and lets its
 * trigger reach grow, while the two state switches turn scanning and the sphere on and off.
 */
using Engine.Physics;
using Game.Objects;

namespace Game.Tests.Characters;

/// <summary>The prospecting meter: off until enabled, its reach growing in, and the meters by distance.</summary>
public sealed class ProspectingMeterTests : PlayerFixture
{
    /// <summary>
    /// The rows pin both ends: a distance of 1 or less, zero included, gives exactly 1, and 6 gives
    /// exactly 0 instead of a negative value.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(6f, 0f)]
    [InlineData(0f, 1f)]
    public void Closeness_RisesAsACellComesNearer(float distance, float expected)
    {
        ProspectingMeter meter = SpawnPlayer().GetProspectingMeter!;
        Assert.Equal(expected, meter.Closeness(distance), 4);
    }

    [Fact]
    public void Enable_ShowsTheMeterWithItsReachGrowingIn_AndScansOnlyWhileDigging()
    {
        Objects.Player player = SpawnPlayer();
        ProspectingMeter meter = player.GetProspectingMeter!;
        Assert.False(meter.GameObject.ActiveSelf);
        player.EnableProspectingMeter();
        Assert.True(meter.GameObject.ActiveSelf);
        SphereCollider reach = meter.GetComponent<SphereCollider>()!;
        // No step has run yet, so this is the starting radius; the full one is reached within 30
        // steps.
        Assert.Equal(0.1f, reach.Radius, 4);
        Assert.False(meter.IsScanning);
        Step(30);
        Assert.Equal(Templates.Character.PlayerTemplate.ProspectingRadius, reach.Radius, 3);
        meter.SwitchToDigState();
        Assert.True(meter.IsScanning);
        Assert.True(meter.Transform.Find("Meter Sphere")!.GameObject.ActiveSelf);
        meter.SwitchToBaseExploreState();
        Assert.False(meter.IsScanning);
        Assert.False(meter.Transform.Find("Meter Sphere")!.GameObject.ActiveSelf);
    }
}
