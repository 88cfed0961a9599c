/*
 * Checks which picture ends the start-up measurement and how the time before it is split into
 * named parts. Each case is a small script of steps, replayed against a StartLog with a made-up
 * clock, and the one line it logs is compared. Without AwaitScreen the first picture ends the
 * start; with it, the start goes on until a picture follows Shown, or until Report is called.
 */
using Engine.Logging;
using Xunit;

namespace Engine.Tests.Logging;

public class StartLogTests
{
    // Each step: "mark X", "await", "shown X", "picture", "report X"; the clock ticks one second a step.
    [Theory]
    [InlineData("mark engine|picture|picture", "Start: first picture 2.000 s after the process started (engine 1000 ms, first picture 1000 ms)")]
    [InlineData("await|picture|picture|shown launch screen|picture|picture",
        "Start: launch screen 5.000 s after the process started (first picture 2000 ms, launch screen shown 2000 ms, launch screen 1000 ms)")]
    [InlineData("await|shown launch screen|picture", "Start: launch screen 3.000 s after the process started (launch screen shown 2000 ms, launch screen 1000 ms)")]
    [InlineData("await|shown lobby|shown launch screen|picture", "Start: lobby 4.000 s after the process started (lobby shown 2000 ms, lobby 2000 ms)")]
    [InlineData("shown launch screen|picture", "Start: first picture 2.000 s after the process started (first picture 2000 ms)")]
    [InlineData("await|picture|report last frame", "Start: last frame 3.000 s after the process started (first picture 2000 ms, last frame 1000 ms)")]
    [InlineData("await|picture|mark scene Level|report first frame|picture|shown launch screen|picture",
        "Start: first frame 4.000 s after the process started (first picture 2000 ms, scene Level 1000 ms, first frame 1000 ms)")]
    public void TheStartEndsAtThePictureTheGameWaitsFor(string steps, string expected)
    {
        var lines = new List<string>();
        var log = new StartLog(lines.Add);
        double now = 0;
        foreach (string step in steps.Split('|'))
        {
            // The clock moves before the step runs, so the first step happens at 1 s. In
            // "await|shown launch screen|picture" the screen is shown at 2 s and the picture comes
            // at 3 s, which gives parts of 2000 and 1000 ms.
            now += 1;
            // Splitting into two pieces at most keeps names with spaces whole, such as "launch
            // screen".
            string[] words = step.Split(' ', 2);
            string arg = words.Length > 1 ? words[1] : "";
            switch (words[0])
            {
                case "mark": log.Mark(arg, now); break;
                case "await": log.AwaitScreen(); break;
                case "shown": log.Shown(arg, now); break;
                case "picture": log.Picture(now); break;
                case "report": log.Report(arg, now); break;
            }
        }
        // Exactly one line is allowed, even when more pictures follow the end of the start.
        string line = Assert.Single(lines);
        // Only the text before the first semicolon is compared; a line without one would make the
        // slice throw.
        Assert.Equal(expected, line[..line.IndexOf(';')]);
    }
}
