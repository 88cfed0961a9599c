using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// What the first scripts must have done: a fresh start through consent, the start cut scene and the first mission,
/// a dig, the gems carried up and paid for; then the game started again over that save, from its launch screen.
/// </summary>
public sealed class FirstMinutesTests
{
    [VirtualScreenFact]
    public async Task TheFirstMinutes_DigCarryAndDeliver_AndTheSecondStartKeepsTheProgress()
    {
        ScriptRun first = await ScriptRuns.PlayAsync("first-minutes.input");

        Assert.Contains("StartMainGameplay", first.Output);
        Assert.Contains("UI_RadioPanelScreen -> Show Main Window", first.Output);
        Assert.Contains("SwitchStateToBaseExplore", first.Output);
        Assert.Contains("DropsCollector -> AddDrop", first.Output);
        PlayerSavesData afterFirst = first.ReadSave();
        Assert.True(afterFirst.Planet_Progression.Radio_Activated, "the first mission was never accepted");
        Assert.True(afterFirst.Gems1_Currency.Amount > 0, "no gems were paid for");
        Assert.True(afterFirst.Gems1_Currency.Show);
        Assert.NotEmpty(afterFirst.Planet_Progression.Destroyed_Ground_Tiles);
        Assert.True(afterFirst.Cut_Scene_Skipped);
        ScreenshotChecks.AssertCurrencyIcons(PngImage.Load(first.Screenshot));

        ScriptRun second = await ScriptRuns.PlayAsync("second-start.input");

        Assert.DoesNotContain("StartCutscene", second.Output);
        Assert.Contains("StartMainGameplay", second.Output);
        Assert.Contains("DropsCollector -> AddDrop", second.Output);
        Assert.Contains("SwitchStateToDig", second.Output);
        PlayerSavesData afterSecond = second.ReadSave();
        Assert.True(afterSecond.Gems1_Currency.Amount > afterFirst.Gems1_Currency.Amount, "the second trip paid nothing, or the first trip's gems were lost");
        Assert.True(afterSecond.Planet_Progression.Destroyed_Ground_Tiles.Count > afterFirst.Planet_Progression.Destroyed_Ground_Tiles.Count);
        ScreenshotChecks.AssertCurrencyIcons(PngImage.Load(second.Screenshot));
    }
}
