using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a save with one won level: the lobby opens over the next level, its planets drag, the
/// first planet is chosen from the chapter selection and its level loads with the lobby, then the battle starts.
/// </summary>
public sealed class LobbyScriptTests
{
    [VirtualScreenFact]
    public async Task TheLobby_DragsSelectsAChapter_AndStartsItsBattle()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("lobby.input");

        run.AssertPlayedCleanly();
        // Once over the second level, once more over the chosen first one.
        Assert.Equal(2, run.AnalyticsEventNames().Count(e => e == "lobby_loaded"));
        Assert.Contains("level_start", run.AnalyticsEventNames());
        Assert.Contains("StartMainGameplay", run.Output);
        PlayerSavesData save = run.ReadSave();
        Assert.Equal(0, save.Selected_Chapter_Number);
        Assert.Equal(0, save.Current_Level_Index);
        Assert.False(save.Get_Level_From_Random_List);
        Assert.Equal(1, save.Completed_Levels_Count);

        PngImage open = ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-open.png"));
        Assert.True(IsGreenButton(open.At(270, 702)), "no start button over the lobby's stage");
        Assert.False(IsLava(open.At(270, 480)), "the second planet should be the centred one");
        PngImage dragged = ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-dragged.png"));
        Assert.True(CountLava(dragged) > 600, "the drag did not bring the first, molten planet into the middle");
        PngImage chapters = ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-chapters.png"));
        Assert.True(IsGreenButton(chapters.At(270, 702)), "no select button in the chapter selection");
        Assert.True(CountLava(chapters) > 600, "the chapter selection is not on the first planet");
        PngImage first = ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-first-planet.png"));
        Assert.True(CountLava(first) > 600, "the lobby over the first level does not centre its planet");
        PngImage battle = ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-battle.png"));
        Assert.True(CountLava(battle) < 100, "the lobby is still drawn after the start");
    }

    private static bool IsGreenButton((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsLava((byte R, byte G, byte B) c) => c.R > 200 && c.G > 90 && c.B < 80 && c.R > c.G + 40;

    // Molten orange in the middle of the view, where the centred planet stands.
    private static int CountLava(PngImage img)
    {
        int count = 0;
        for (int y = 400; y < 560; y += 2)
        {
            for (int x = 190; x < 350; x += 2)
            {
                if (IsLava(img.At(x, y))) count++;
            }
        }
        return count;
    }
}
