/*
 * Plays one input script through the real executable, then checks what it left behind in two ways.
 * The save must show the chest's fill added to the prepared coins, the chest emptied and a newer
 * time stamp. The screenshots, taken at successive stages of the script, are judged by counting
 * pixels of a given colour inside fixed rectangles, so the checks depend on the window's size and
 * layout.
 */
using System.Text.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a save whose chest was stamped on the device clock an hour (or more) before: the lobby
/// opens with the chest full, a tap on it opens its window, the grab pays its coins into the counter.
/// </summary>
public sealed class LobbyChestScriptTests
{
    [VirtualScreenFact]
    public async Task TheChestFullSinceTheLastVisit_OpensFromATap_AndItsGrabPaysItsFillIntoTheCoins()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("lobby-chest.input");

        using JsonDocument prepared = JsonDocument.Parse(File.ReadAllText(Path.Combine(ScriptRuns.ScriptsFolder, "saves", "lobby-chest-hour.json")));
        int coinsBefore = prepared.RootElement.GetProperty("Main_Currency").GetProperty("Amount").GetInt32();
        var saves = new MemorySaves();
        // The expected fill comes from the game's own settings, asked for a save with as many won
        // levels as the prepared one, so retuned settings need no new number here.
        saves.Data.Completed_Levels_Count = prepared.RootElement.GetProperty("Completed_Levels_Count").GetInt32();
        int fill = SettingsLoader.Load<LobbyChestSettingsSO>().GetChestCapacity(saves);
        Assert.True(SavedTimeStamp.TryRead(prepared.RootElement.GetProperty("Last_Lobby_Chest_DateTime").GetProperty("_dateTime").GetString(), out DateTime before));

        PlayerSavesData save = run.ReadSave();
        Assert.Equal(coinsBefore + fill, save.Main_Currency.Amount);
        Assert.Equal(0, save.Current_Lobby_Chest_Coins);
        // stamped again at the grab, on the device clock
        Assert.False(save.Last_Lobby_Chest_DateTime.GetNTP_Synchronized);
        Assert.True(SavedTimeStamp.TryRead(save.Last_Lobby_Chest_DateTime, out DateTime after));
        // A stamp left as prepared fails here, since the new one must be more than an hour later.
        Assert.True(after > before.AddHours(1), $"the chest was stamped {after:o}");

        PngImage lobby = ScreenshotChecks.AssertDrawnScene(run.PathOf("chest-lobby.png"));
        Assert.True(Count(lobby, 375, 685, 445, 745, IsWarningRed) > 60, "a full chest shows no warning badge");
        PngImage window = ScreenshotChecks.AssertDrawnScene(run.PathOf("chest-window.png"));
        Assert.True(Count(window, 70, 430, 130, 470, IsPanel) > 1000, "no chest window after the tap");
        Assert.True(Count(window, 200, 640, 340, 670, IsGreen) > 1000, "the window has no grab button");
        Assert.True(Count(window, 360, 515, 450, 535, IsGold) > 1000, "the window's bar is not full");
        PngImage grabbed = ScreenshotChecks.AssertDrawnScene(run.PathOf("chest-grabbed.png"));
        // Same rectangle as the full bar above, so the two counts compare directly.
        Assert.True(Count(grabbed, 360, 515, 450, 535, IsGold) < 50, "the bar is still full after the grab");
        PngImage closed = ScreenshotChecks.AssertDrawnScene(run.PathOf("chest-closed.png"));
        Assert.True(Count(closed, 70, 430, 130, 470, IsPanel) < 100, "Escape left the window open");
        Assert.True(Count(closed, 375, 685, 445, 745, IsWarningRed) < 20, "the emptied chest still shows its warning");
    }

    private static bool IsWarningRed((byte R, byte G, byte B) c) => c.R > 190 && c.G < 100 && c.B < 100;

    private static bool IsPanel((byte R, byte G, byte B) c) => c.R > 215 && c.G > 220 && c.B > 225;

    /// <summary>
    /// Green must lead both other channels by more than 40: (100, 160, 100) passes, (130, 160, 100)
    /// does not. The sums are ints, so a bright channel cannot wrap round.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.B < 110;

    /// <summary>
    /// Takes left, top, right, bottom, the last two exclusive, and tests every pixel: 360, 515,
    /// 450, 535 covers 90 x 20 = 1800, so a limit of 1000 asks for over half.
    /// </summary>
    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(img.At(x, y))) count++;
            }
        }
        return count;
    }
}
