namespace Game.Tests.Smoke;

/// <summary>The game in a landscape window, its windows closed with the desktop's back key.</summary>
public sealed class LandscapeTests
{
    [VirtualScreenFact]
    public async Task ALandscapeWindow_ShowsTheWindowsWhole_AndEscapeClosesThem()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("landscape.input");

        Assert.Contains("Host: window 960x540", run.Output);
        // the window's light panel in the middle while open, the scene once Escape has closed it
        Assert.True(LightPanelAtCentre(run.PathOf("options.png")), "the options window did not show");
        Assert.False(LightPanelAtCentre(run.PathOf("closed.png")), "Escape left the options window open");
        Assert.True(LightPanelAtCentre(run.PathOf("radio.png")), "the radio's window did not show");
        Assert.Contains("close_radio_button_pressed", run.AnalyticsEventNames());
        // the game runs again once the options window is closed: the character goes down through the hatch
        Assert.Contains("SwitchStateToDig", run.Output);
        ScreenshotChecks.AssertDrawnScene(run.PathOf("options.png"), 960, 540);
    }

    private static bool LightPanelAtCentre(string path)
    {
        PngImage img = PngImage.Load(path);
        int light = 0;
        for (int y = img.Height / 2 - 20; y < img.Height / 2 + 20; y += 4)
        {
            for (int x = img.Width / 2 - 40; x < img.Width / 2 + 40; x += 4)
            {
                var (r, g, b) = img.At(x, y);
                if (r > 220 && g > 225 && b > 235) light++;
            }
        }
        return light > 150;
    }
}
