/*
 * Pins down the exact name and JSON of the gameplay and ad events that the reporter sends, along
 * with its behaviour on failure, with logging and under allocation limits. The constructor puts
 * the saves, scene and level into one known state, from which the shared fields in Common follow.
 * Tests then call a reporter built by Reporter and read the entries that a local SDK put into the
 * memory sink. Expected JSON is compared as whole strings, so field order and number format count
 * as much as the values.
 */
using Engine.Platform;
using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Analytics.Modules.Sdk;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Tests.Analytics;

public sealed class AnalyticsEventsTests : AnalyticsFixture
{
    /// <summary>
    /// The seven fields shared by the events, holding the values set up in the constructor; the
    /// random-list flag, for example, appears as 1. Changing the state there means changing this
    /// text too. Ad events put these fields after their own four, other events put them first.
    /// </summary>
    private const string Common =
        "\"level_number\":5,\"level_name\":\"Level_05\",\"level_count\":7,\"level_random\":1,"
        + "\"level_target_index\":2,\"level_mission_index\":1,\"level_sum_mission_index\":6";

    public AnalyticsEventsTests()
    {
        Saves.Data.Completed_Levels_Count = 4;
        Saves.Data.Started_Levels_Count = 7;
        Saves.Data.Get_Level_From_Random_List = true;
        Saves.Data.Planet_Progression = new PlanetProgressionData { Current_Target_Index = 2, Current_Mission_Index = 1, Current_Sum_Mission_Index = 6 };
        Scenes.CurrentMainSceneName = "Level_05";
        Level.Initialize(LevelType.MainGameplay);
        // 13 / 0.25 gives 52 frames, and as 0.25 is exact in binary the sum is exactly 13, the
        // time that level_finish expects. The level must be initialized before these frames and
        // given its result after them.
        Seconds(13f, dt: 0.25f);
        Level.SetLevelResult(true, new LevelReward(), 58);
    }

    /// <summary>
    /// Each row holds the event name, the call that sends it and the full JSON. Number format
    /// depends on the type: the level's own time is written as 13, while a float parameter of 12
    /// becomes 12.0. The two mission_complete rows show that the list overload and the single-pair
    /// overload give the same output.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsEvents>, string> Events => new()
    {
        { "level_start", e => e.OnLevelStart(), "{" + Common + "}" },
        { "level_finish", e => e.OnLevelFinish(), "{" + Common + ",\"result\":true,\"time\":13,\"average_fps\":58}" },
        { "cutscene_start", e => e.OnCutSceneStart(AdditiveSceneType.StartCutscene), "{" + Common + ",\"cutscene_name\":\"StartCutscene\"}" },
        { "cutscene_end", e => e.OnCutSceneEnd(AdditiveSceneType.FinishCutscene), "{" + Common + ",\"cutscene_name\":\"FinishCutscene\"}" },
        { "lobby_loaded", e => e.OnLobbyLoaded(), "{" + Common + "}" },
        { "glory_road_reward_claimed", e => e.OnGloryRoadRewardClaimed(3), "{" + Common + ",\"glory_road_reward_index\":3}" },
        { "battle_pass_reward_claimed", e => e.OnBattlePassRewardClaimed(2, true), "{" + Common + ",\"battle_pass_reward_index\":2,\"battle_pass_reward_type\":\"free\"}" },
        { "battle_pass_reward_claimed", e => e.OnBattlePassRewardClaimed(2, false), "{" + Common + ",\"battle_pass_reward_index\":2,\"battle_pass_reward_type\":\"premium\"}" },
        { "battle_pass_quest_claimed", e => e.OnBattlePassQuestClaimed(11), "{" + Common + ",\"battle_pass_quest_ID\":11}" },
        { "main_scene_loaded", e => e.SendCustomEvent("main_scene_loaded"), "{" + Common + "}" },
        { "mission_complete", e => e.SendCustomEvent("mission_complete", [new("time", 12f)]), "{" + Common + ",\"time\":12.0}" },
        { "mission_complete", e => e.SendCustomEvent("mission_complete", "time", 12f), "{" + Common + ",\"time\":12.0}" },
        { "item_purchased", e => e.SendCustomEvent("item_purchased", [new("item_name", "Drill"), new("item_level", 2)]), "{" + Common + ",\"item_name\":\"Drill\",\"item_level\":2}" },
        { "enter_ship", e => e.SendCustomEvent("enter_ship", [new("collected_resources", "Gems1 3 , Artifact 1 , ")]), "{" + Common + ",\"collected_resources\":\"Gems1 3 , Artifact 1 , \"}" },
        { "video_ads_available", e => e.OnInterstitialAvailable(true, "level_end"), "{\"ad_type\":\"interstitial\",\"placement\":\"level_end\",\"result\":\"success\",\"connection\":true," + Common + "}" },
        { "video_ads_available", e => e.OnRewardedAvailable(false, "PERK_APPLY"), "{\"ad_type\":\"rewarded\",\"placement\":\"PERK_APPLY\",\"result\":\"not_available\",\"connection\":true," + Common + "}" },
        { "video_ads_started", e => e.OnRewardedStarted("GET_ALL_PERKS"), "{\"ad_type\":\"rewarded\",\"placement\":\"GET_ALL_PERKS\",\"result\":\"start\",\"connection\":true," + Common + "}" },
        { "video_ads_watch", e => { bool sent = false; e.OnInterstitialWatch(ref sent, "clicked", "level_end"); }, "{\"ad_type\":\"interstitial\",\"placement\":\"level_end\",\"result\":\"clicked\",\"connection\":true," + Common + "}" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEvent_IsSentWithItsExactJson(string name, Action<AnalyticsEvents> send, string json)
    {
        send(Reporter());
        // Comparing the whole list also proves that the call sent one entry and no more.
        Assert.Equal([new AnalyticsSinkEntry("app_analytics", name, json)], Sink.Entries);
    }

    [Fact]
    public void Connection_IsFalseWithoutReachability()
    {
        Reachability = NetworkReachability.NotReachable;
        Reporter().OnRewardedStarted("p");
        Assert.Contains("\"connection\":false", Sink.Entries[0].ParametersJson, StringComparison.Ordinal);
    }

    [Fact]
    public void RepeatedKey_ReplacesTheValueInPlace()
    {
        // The second "a" overwrites the first where it stands, so it still comes before "b".
        // Overriding level_number keeps it at the front, which shows that the common fields are
        // entered before the caller's parameters.
        Reporter().SendCustomEvent("x", [new("a", 1), new("b", "t"), new("a", 2), new("level_number", 99)]);
        Assert.Equal("{" + Common.Replace("\"level_number\":5", "\"level_number\":99", StringComparison.Ordinal) + ",\"a\":2,\"b\":\"t\"}",
            Sink.Entries[0].ParametersJson);
    }

    [Fact]
    public void WatchEvent_IsSentOncePerFlag()
    {
        AnalyticsEvents events = Reporter();
        // The caller owns the flag. The first call sets it, and the second, though its result
        // differs, is dropped because the flag is already true.
        bool sent = false;
        events.OnRewardedWatch(ref sent, "watched", "p");
        events.OnRewardedWatch(ref sent, "canceled", "p");
        Assert.True(sent);
        Assert.Single(Sink.Entries);
    }

    [Fact]
    public void AFailedSend_LeavesTheMapEmptyForTheNextEvent()
    {
        var sdk = new ThrowingOnceAppAnalytics(new LocalAppAnalytics(Sink));
        AnalyticsEvents events = Reporter(sdk);

        // The exception from the SDK must not escape this call, or the test would end here. If the
        // map were not cleared after the failure, "extra" would turn up in the level_start JSON
        // below.
        events.SendCustomEvent("first", [new("extra", 1)]);
        events.OnLevelStart();

        Assert.Equal([new AnalyticsSinkEntry("app_analytics", "level_start", "{" + Common + "}")], Sink.Entries);
    }

    [Fact]
    public void AFailedComposition_LeavesTheMapEmptyForTheNextEvent()
    {
        AnalyticsEvents events = Reporter();
        PlayerSavesData saves = Saves.Data;
        // Without save data the common fields cannot be composed, so this event fails before it
        // reaches the SDK. The data is put back so that the next event can show that nothing was
        // left over.
        Saves.Data = null!;
        events.SendCustomEvent("broken", [new("extra", 1)]);
        Saves.Data = saves;
        events.OnLobbyLoaded();

        Assert.Equal([new AnalyticsSinkEntry("app_analytics", "lobby_loaded", "{" + Common + "}")], Sink.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnalyticsLogs_EchoEachEntry_OnlyWhenSwitchedOn_AndTheEventIsSentEitherWay(bool logs)
    {
        // Set before Reporter is called, because the settings object is handed over when the
        // reporter is constructed.
        Gameplay = GameplaySettings(analyticsLogs: logs);
        AnalyticsEvents events = Reporter();
        events.OnGloryRoadRewardClaimed(3);
        events.OnRewardedStarted("p");

        Assert.Equal(2, Sink.Entries.Count);
        string[] lines = LogSink.Messages.Where(m => m.StartsWith("------------------ ", StringComparison.Ordinal)).ToArray();
        if (!logs)
        {
            Assert.Empty(lines);
            return;
        }
        // Seven common fields and the reward index make eight lines, one per field. The rewarded
        // ad event is sent as well but adds no line with this prefix.
        Assert.Equal(8, lines.Length);
        Assert.Equal("------------------ GLORY_ROAD_REWARD_CLAIMED : [level_number, 5]", lines[0]);
        Assert.Equal("------------------ GLORY_ROAD_REWARD_CLAIMED : [glory_road_reward_index, 3]", lines[7]);
    }

    // Composed in typed slots and written into kept buffers: a new value in every event boxes nothing and makes no text.
    [Fact]
    public void EventsWithNewValuesEachTime_AllocateNothing()
    {
        AnalyticsEvents events = Reporter();
        // Built once outside the measured loop, so that the array and its boxed number do not
        // count as the reporter's allocations.
        KeyValuePair<string, object>[] purchase = [new("item_name", "Drill"), new("item_level", EventParameters.Boxed(2))];
        void Send(int i)
        {
            events.SendCustomEvent("mission_complete", "time", 2f + i * 1.5f);
            events.OnGloryRoadRewardClaimed(i);
            events.OnRewardedStarted("p");
            events.SendCustomEvent("item_purchased", purchase);
        }
        // An unmeasured round lets one-time work such as buffer growth happen first. Index -1
        // gives numbers that the loop does not use, so the measured rounds cannot profit from
        // values seen here.
        Send(-1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Changes a common field in each round too, from 7 up to 56, so text kept from the
            // last event would be wrong.
            Saves.Data.Planet_Progression!.Current_Sum_Mission_Index = 7 + i;
            Send(i);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The last round has i = 49: the sum index is 7 + 49 = 56 and the time 2 + 49 × 1.5 =
        // 75.5. Each round adds four entries, so ^4 is its mission_complete and ^1 its
        // item_purchased.
        string common = Common.Replace("\"level_sum_mission_index\":6", "\"level_sum_mission_index\":56", StringComparison.Ordinal);
        Assert.Equal("{" + common + ",\"time\":75.5}", Sink.Entries[^4].ParametersJson);
        Assert.Equal("{" + common + ",\"glory_road_reward_index\":49}", Sink.Entries[^3].ParametersJson);
        Assert.Equal("{" + common + ",\"item_name\":\"Drill\",\"item_level\":2}", Sink.Entries[^1].ParametersJson);
    }

    // the scene's name is the reporter's own, not the runtime's enum text that a collection frees
    [Fact]
    public void ACutScenesEvents_AfterAFullCollection_AllocateNothing_AndNameTheScene()
    {
        AnalyticsEvents events = Reporter();
        // The warm-up uses the other scene, so the name measured below has not been asked for yet
        // in this test.
        events.OnCutSceneStart(AdditiveSceneType.FinishCutscene);
        events.OnCutSceneEnd(AdditiveSceneType.FinishCutscene);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what finalizers released after the first.
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        events.OnCutSceneStart(AdditiveSceneType.StartCutscene);
        events.OnCutSceneEnd(AdditiveSceneType.StartCutscene);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("{" + Common + ",\"cutscene_name\":\"StartCutscene\"}", Sink.Entries[^1].ParametersJson);
    }

    /// <summary>
    /// A whole float keeps its ".0" and a large one has a decimal point in its mantissa. NaN is the
    /// exception: JSON has no such number, so null is written.
    /// </summary>
    [Theory]
    [InlineData(12f, "12.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(float.NaN, "null")]
    public void FloatValues_AlwaysCarryADecimalPoint(float value, string expected)
    {
        var map = new EventParameters();
        // Goes straight to the map and the writer without a reporter, so no common fields surround
        // the value.
        map.Set("v", value);
        Assert.Equal("{\"v\":" + expected + "}", System.Text.Encoding.UTF8.GetString(new EventJson().Write(map)));
    }

    /// <summary>
    /// The settings are those of the moment of the call, whereas reachability is passed as a
    /// function and so can be read afresh later.
    /// </summary>
    private AnalyticsEvents Reporter(IAppAnalyticsSdk? sdk = null)
        => new(Level, Gameplay, Saves, sdk ?? new LocalAppAnalytics(Sink), () => Reachability);

    /// <summary>
    /// Fails the first report and passes later ones to the inner SDK, so one reporter can be
    /// watched across a failure and the event after it.
    /// </summary>
    private sealed class ThrowingOnceAppAnalytics(IAppAnalyticsSdk inner) : IAppAnalyticsSdk
    {
        private bool _thrown;

        public void Activate(AppAnalyticsConfig config) => inner.Activate(config);

        public void ReportEvent(string eventName, ReadOnlySpan<byte> json)
        {
            if (!_thrown)
            {
                // Must be set before the throw, otherwise each report would fail.
                _thrown = true;
                throw new InvalidOperationException("offline");
            }
            inner.ReportEvent(eventName, json);
        }

        public void SendEventsBuffer() => inner.SendEventsBuffer();
    }
}
