using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a save with nine won levels and a full coin chest, its time from a server on loopback:
/// the chest's coins complete a daily quest, the quest and the free track's first step are claimed in the battle
/// pass window.
/// </summary>
public sealed class BattlePassScriptTests
{
    [VirtualScreenFact]
    public async Task TheBattlePass_ClaimsAQuestAndATrackReward()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("battle-pass.input");

        run.AssertPlayedCleanly();
        Assert.Contains("battle_pass_quest_claimed", run.AnalyticsEventNames());
        Assert.Contains("battle_pass_reward_claimed", run.AnalyticsEventNames());
        PlayerSavesData save = run.ReadSave();
        Assert.True(save.Daily_Quests[0].GetQuestClaimed);
        Assert.True(save.Claimed_Battle_Pass_Rewards_Free[0].GetClaimed);
        Assert.False(save.Claimed_Battle_Pass_Rewards_Premium[0].GetClaimed);
        foreach (string shot in new[] { "bp-lobby.png", "bp-missions.png", "bp-rewards.png", "bp-end.png" }) ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }
}
