using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a save with nine won levels: the glory road opens from the totem, a coin reward and the
/// wooden chest are claimed, the chest's cards fly out in the reward-opening scene and are claimed, and the lobby
/// comes back with the coins counted.
/// </summary>
public sealed class GloryRoadScriptTests
{
    [VirtualScreenFact]
    public async Task TheGloryRoad_GrantsItsCoinsAndItsChest_ThroughTheRewardOpeningScene()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("glory-road.input");

        run.AssertPlayedCleanly();
        Assert.Equal(2, run.AnalyticsEventNames().Count(e => e == "glory_road_reward_claimed"));
        PlayerSavesData save = run.ReadSave();
        // 420 to start, 150 coins, then the wooden chest's 150 + 80 + 50
        Assert.Equal(850, save.Main_Currency.Amount);
        Assert.Equal([true, true, false], save.Lobby_Claimed_Glory_Road_Rewards.OrderBy(c => c.GetIndex).Take(3).Select(c => c.GetClaimed));

        PngImage lobby = ScreenshotChecks.AssertDrawnScene(run.PathOf("glory-lobby.png"));
        Assert.True(Count(lobby, 30, 140, 540, 660, IsWarningRed) > 150, "no warning over the totem");
        PngImage road = ScreenshotChecks.AssertDrawnScene(run.PathOf("glory-road.png"));
        Assert.True(Count(road, 300, 520, 280, 720, IsClaimGreen) > 800, "the road shows no claim buttons");
        PngImage cards = ScreenshotChecks.AssertDrawnScene(run.PathOf("glory-cards.png"));
        Assert.True(Count(cards, 40, 500, 110, 300, IsGold) > 2000, "the chest's cards are not out");
        Assert.True(Count(cards, 140, 400, 820, 900, IsClaimGreen) > 2000, "no claim button under the cards");
        PngImage back = ScreenshotChecks.AssertDrawnScene(run.PathOf("glory-back.png"));
        Assert.True(Count(back, 370, 430, 690, 740, IsClaimGreen) > 300, "the claimed chest's row shows no check");
        Assert.True(Count(ScreenshotChecks.AssertDrawnScene(run.PathOf("glory-end.png")), 140, 400, 660, 740, IsClaimGreen) > 2000, "the lobby's start button is not back");
    }

    private static bool IsWarningRed((byte R, byte G, byte B) c) => c.R > 190 && c.G < 90 && c.B < 90;

    private static bool IsClaimGreen((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    private static int Count(PngImage img, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                if (match(img.At(x, y))) count++;
            }
        }
        return count;
    }
}
