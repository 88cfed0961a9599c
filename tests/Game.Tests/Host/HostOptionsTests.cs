/*
 * Checks how HostOptions.Parse turns command line arguments into settings. Options it knows fill
 * their properties, unknown ones go to Extra, and a missing or bad value throws a FormatException
 * that names the option.
 */
using Engine.Desktop;

namespace Game.Tests.Host;

public sealed class HostOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOptionAndKeepsUnknownOnesForTheGame()
    {
        // The seed of -7 shows that a value may start with a single dash; only the last argument
        // is unknown to the host.
        HostOptions o = HostOptions.Parse(["--frames", "300", "--fixed-frame-time", "0.0166", "--seed", "-7", "--data-dir", "/tmp/d",
            "--screenshot", "/tmp/s.png", "--input", "taps.txt", "--window", "960x540", "--headless", "--bench-field"]);

        Assert.Equal(300, o.Frames);
        Assert.Equal(0.0166f, o.FixedFrameTime);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.Equal("taps.txt", o.InputScriptPath);
        Assert.Equal((960, 540), o.WindowSize);
        Assert.True(o.Headless);
        Assert.Equal(["--bench-field"], o.Extra);
    }

    [Fact]
    public void Parse_WithNothingRunsUntilClosed()
    {
        HostOptions o = HostOptions.Parse([]);
        // Null means the option was not given, which stays distinct from any value a user could
        // pass.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedFrameTime);
        Assert.Null(o.WindowSize);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain test for zero or less would let it through. In the
    /// --data-dir row the next option must not be swallowed as the path. Window sizes need exactly
    /// two parts, both positive and within an upper limit.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "at least 1")]
    [InlineData("--frames", "ten", "whole number")]
    [InlineData("--fixed-frame-time", "0", "positive")]
    [InlineData("--fixed-frame-time", "NaN", "positive")]
    [InlineData("--seed", "1.5", "whole number")]
    [InlineData("--data-dir", "--headless", "needs a value")]
    [InlineData("--window", "960", "such as 960x540")]
    [InlineData("--window", "0x540", "such as 960x540")]
    [InlineData("--window", "-960x540", "such as 960x540")]
    [InlineData("--window", "960x99999", "such as 960x540")]
    [InlineData("--window", "960x540x2", "such as 960x540")]
    public void Parse_RejectsBadValuesNamingTheOption(string option, string value, string problem)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse([option, value]));
        Assert.Contains(option, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Parse_RejectsAMissingValueAtTheEnd()
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(["--screenshot"]));
        Assert.Contains("--screenshot needs a value", e.Message);
    }
}
