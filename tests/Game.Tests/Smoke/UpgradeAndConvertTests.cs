using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>A drill level bought at the engineer's bay and a trade at the converter, on the real executable.</summary>
public sealed class UpgradeAndConvertTests
{
    [VirtualScreenFact]
    public async Task AnUpgradeLevelAndATrade_AreSavedWithTheirPrices()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("upgrade-and-convert.input");

        PlayerSavesData save = run.ReadSave();
        PanelItemData drill = Assert.Single(save.Planet_Progression.Panel_Items);
        Assert.Equal(3001, drill._id);
        Assert.Equal(1, drill._level);
        // 400 coins and 20 red gems saved: the drill level took 100 and 4, the trade 100 coins for 5 red
        Assert.Equal(200, save.Main_Currency.Amount);
        Assert.Equal(21, save.Gems1_Currency.Amount);
        // the upgrade mission is done and its reward waits at the radio
        Assert.Equal([7], save.Planet_Progression.Targets_Rewards_To_Claim);
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Equal(1, events.Count(e => e == "item_purchased"));
        Assert.Equal(1, events.Count(e => e == "converter_option_pressed"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("converter.png"));
    }
}
