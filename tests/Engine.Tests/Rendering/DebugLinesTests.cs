/*
 * Tests what the debug line overlay holds while switched on or off, as lines expire and when it is
 * full. Lines go in through the static DebugLines.Draw and are read back from Overlay, the
 * instance belonging to the fixture's Runtime. A test must set Enabled before drawing, and calls
 * Frames to let the lines run out.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DebugLinesTests : EngineFixture
{
    private DebugLines Overlay => DebugLines.For(Runtime);

    [Fact]
    public void SwitchedOff_KeepsNothing_AndSwitchingOffForgetsWhatWasShown()
    {
        DebugLines.Draw(Vector3.Zero, Vector3.One, Color.White, 5f);
        Assert.Empty(Overlay.Lines);
        Assert.False(DebugLines.IsDrawing);

        Overlay.Enabled = true;
        DebugLines.Draw(Vector3.Zero, Vector3.One, Color.White, 5f);
        Assert.Single(Overlay.Lines);
        Overlay.Enabled = false;
        Assert.Empty(Overlay.Lines);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(0.5f, 30)]
    public void ALine_LastsItsDurationOfUnscaledTime_AndAtLeastTheFrameItWasAddedIn(float duration, int framesShown)
    {
        Overlay.Enabled = true;
        // Scaled time now stands still, so only unscaled time can end the 0.5 s line; its 30
        // expected frames put one frame at 1/60 s.
        Time.TimeScale = 0f;
        Frames(1);
        int shown = 0;
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, Color.White, duration);
        // what the host sees at each frame's drawing: the line stays until the end of the frame it runs out in
        while (Overlay.Lines.Count > 0 && shown < 100)
        {
            shown++;
            Frames(1);
        }
        Assert.Equal(framesShown, shown);
    }

    [Fact]
    public void PastItsCapacity_LaterLinesAreDropped()
    {
        Overlay.Enabled = true;
        for (int i = 0; i < DebugLines.Capacity + 10; i++) DebugLines.Draw(Vector3.Zero, Vector3.One, Color.White);
        Assert.Equal(DebugLines.Capacity, Overlay.Lines.Count);
        Frames(1);
        Assert.Empty(Overlay.Lines);
    }
}
