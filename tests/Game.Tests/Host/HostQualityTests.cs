/*
 * Checks the settings HostQuality.ForLevel gives for each quality level, on hardware and on
 * software renderers.
 */
using Engine.Desktop;

namespace Game.Tests.Host;

public sealed class HostQualityTests
{
    /// <summary>
    /// Levels outside 0 to 2 act as the nearest end: 7 gives the scale of 2, and -3 that of 0.
    /// Software changes only how pixels are drawn, so particles must match.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    [InlineData(7, 1f)]
    [InlineData(-3, 0.5f)]
    public void ASoftwareRenderer_DrawsEveryLevelAtFullSize_AndStepsTheParticlesAlike(int level, float hardwareScale)
    {
        HostQuality hardware = HostQuality.ForLevel(level), software = HostQuality.ForLevel(level, softwareRenderer: true);

        Assert.Equal(hardwareScale, hardware.ResolutionScale);
        Assert.Equal(1f, software.ResolutionScale);
        Assert.False(software.Multisample);
        Assert.Equal(hardware.Level, software.Level);
        Assert.Equal(hardware.ParticleDensity, software.ParticleDensity);
    }

    [Fact]
    public void OnlyTheHighestLevelAsksForMultisampling()
    {
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(l => HostQuality.ForLevel(l).Multisample));
    }
}
