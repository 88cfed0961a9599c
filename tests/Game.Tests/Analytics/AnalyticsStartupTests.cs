/*
 * Runs the analytics manager from creation to the end of its startup, with the consent, identity
 * and ads answers scripted by the test. Initialize is a routine, so a test starts it with
 * Routine.Run, steps frames or seconds, and releases each answer when it wants the startup to move
 * on. Consent comes first, then the application id, then the remaining modules, with the ads SDK
 * as the last thing waited for. Further tests cover time limits, a failed identity request, paid
 * impressions, and calls made before the startup.
 */
using Engine.Logging;
using Engine.Routines;
using Game.Services.Analytics;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules;
using Game.Services.Analytics.Modules.Local;

namespace Game.Tests.Analytics;

public sealed class AnalyticsStartupTests : AnalyticsFixture
{
    /// <summary>
    /// The expected order is compared element by element, so a module that is added, removed or
    /// moved must be changed here too. Other tests also rely on it: index 1 is the identity module,
    /// and the full count is 7.
    /// </summary>
    private static readonly Type[] StartOrder =
    [
        typeof(ConsentModule), typeof(AppIdentityModule), typeof(SocialEventsModule), typeof(AttributionModule),
        typeof(AppAnalyticsModule), typeof(CrashAnalyticsModule), typeof(AdsMediationModule),
    ];

    [Fact]
    public void Startup_StartsTheSevenModulesInOrder_AndASecondInitializeChangesNothing()
    {
        AnalyticsManager manager = StartedManager();
        Assert.Equal(StartOrder, manager.Modules.Select(m => m.GetType()));
        Assert.IsType<EditorAdsProvider>(manager.AdsProvider);
        IAdsProvider? provider = manager.AdsProvider;
        var events = manager.Events;

        bool called = false;
        // The second routine has to end within five frames and drop its completion action. The
        // same provider and events objects, and an identity request count still at 1, show that
        // nothing was built or asked twice.
        RoutineHandle second = Routine.Run(manager.Initialize(() => called = true), Segment.Update);
        Frames(5);

        Assert.False(second.IsRunning);
        Assert.False(called);
        Assert.Equal(StartOrder, manager.Modules.Select(m => m.GetType()));
        Assert.Same(provider, manager.AdsProvider);
        Assert.Same(events, manager.Events);
        Assert.Equal(1, Identity.Requests);
    }

    [Fact]
    public void Startup_WithAnAdsSdk_UsesTheMediationProvider()
    {
        AdsSdk = new FakeAdsMediationSdk();
        AnalyticsManager manager = CreateManager();
        Identity.Succeed("id");
        Routine.Run(manager.Initialize(), Segment.Update);
        // The fake raises Initialized to the handlers present at that moment and does not replay
        // it. The identity answer is therefore given before Run, so that no earlier wait stands
        // between the startup and the SDK's answer.
        AdsSdk.Start();
        Runtime.StepUntil(() => manager.IsStartupComplete, maxFrames: 10);

        Assert.IsType<MediationAdsProvider>(manager.AdsProvider);
        Assert.Equal(["00000000000000aa"], AdsSdk.Interstitial.Loads);
        Assert.Equal(["00000000000000bb"], AdsSdk.Rewarded.Loads);
    }

    /// <summary>
    /// Releases the three waits one at a time. The module count goes 1, 2, 7 as the waits end, and
    /// the completion counter stays at 0 until the ads SDK has answered as well.
    /// </summary>
    [Fact]
    public void CompletionAction_RunsOnlyOnceConsentIdentityAndAdsAreSettled()
    {
        Consent.AnswerAtOnce = false;
        AdsSdk = new FakeAdsMediationSdk();
        AnalyticsManager manager = CreateManager();
        int calls = 0;
        Routine.Run(manager.Initialize(() => calls++), Segment.Update);

        // Ten frames without a consent answer must leave the startup at its first module. Modules
        // lists what has been started so far, and no application id may be requested before
        // consent is settled.
        Frames(10);
        Assert.True(Consent.FlowOpen);
        Assert.Equal([typeof(ConsentModule)], manager.Modules.Select(m => m.GetType()));
        Assert.Equal(0, Identity.Requests);
        Assert.Equal(0, calls);

        Consent.Finish();
        Frames(2);
        Assert.Equal(1, Identity.Requests);
        Assert.Equal(2, manager.Modules.Count);
        Assert.Equal(0, calls);

        Identity.Succeed("app-42");
        Frames(2);
        // With the id known, the remaining five modules start, but the ads module still waits for
        // its SDK. That is why the count is already 7 while no ad has been requested and the
        // action has not run.
        Assert.Equal(7, manager.Modules.Count);
        Assert.Equal(0, calls);
        Assert.Empty(AdsSdk.Rewarded.Loads);

        AdsSdk.Start();
        Frames(1);
        Assert.Equal(1, calls);
        Assert.True(manager.IsStartupComplete);
        Assert.Single(AdsSdk.Rewarded.Loads);
        Assert.Contains("Application Id : app-42", LogSink.Messages);

        // Further frames must not run the completion action a second time.
        Frames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ApplicationId_ReachesAttributionAppAnalyticsAndTheAdsSdk()
    {
        AdsSdk = new FakeAdsMediationSdk();
        // The backends are kept in a local so that the casts below can read what each one received
        // after the startup.
        AnalyticsBackends backends = Backends();
        AnalyticsManager manager = CreateManager(backends);
        Identity.Succeed("app-7");
        Routine.Run(manager.Initialize(), Segment.Update);
        AdsSdk.Start();
        Runtime.StepUntil(() => manager.IsStartupComplete, maxFrames: 10);

        Assert.Equal("app-7", ((LocalAttribution)backends.Attribution).CustomerUserId);
        Assert.Equal("TestKey0000000000000AB", ((LocalAttribution)backends.Attribution).DevKey);
        Assert.Equal("app-7", ((LocalAppAnalytics)backends.AppAnalytics).Config!.UserProfileId);
        Assert.Equal("00000000-0000-0000-0000-000000000001", ((LocalAppAnalytics)backends.AppAnalytics).Config!.ApiKey);
        Assert.Contains("user app-7", AdsSdk.Calls);
    }

    /// <summary>
    /// Names the one party that stays silent in a run of the time limit test.
    /// </summary>
    public enum Stall
    {
        Consent,
        Identity,
        AdsSdk,
    }

    /// <summary>
    /// Each limit is tested from both sides. For identity, with a limit of 2 seconds, the action
    /// has not run after 1.8 seconds and has run once after 2.2. The startup still reaches all
    /// seven modules, and a warning names the one that was not ready.
    /// </summary>
    [Theory]
    [InlineData(Stall.Consent, 5f, nameof(ConsentModule))]
    [InlineData(Stall.Identity, 2f, nameof(AppIdentityModule))]
    [InlineData(Stall.AdsSdk, 3f, nameof(AdsMediationModule))]
    public void AModuleThatNeverAnswers_IsLeftBehindAtItsTimeLimit(Stall stall, float limit, string moduleName)
    {
        // Exactly one answer is held back, and the other waits must end at once or their time
        // would add to the measured limit. The fake SDK is created just for its own case, where
        // Start is never called.
        if (stall == Stall.Consent) Consent.AnswerAtOnce = false;
        if (stall != Stall.Identity) Identity.Succeed("id");
        if (stall == Stall.AdsSdk) AdsSdk = new FakeAdsMediationSdk();
        AnalyticsManager manager = CreateManager();
        int calls = 0;
        Routine.Run(manager.Initialize(() => calls++), Segment.Update);

        Seconds(limit - 0.2f, dt: 0.1f);
        Assert.Equal(0, calls);

        Seconds(0.4f, dt: 0.1f);
        Assert.Equal(1, calls);
        Assert.True(manager.IsStartupComplete);
        Assert.Equal(7, manager.Modules.Count);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(moduleName + " is not ready after", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedIdentityRequest_IsLoggedAndTheStartupGoesOnWithoutAnId()
    {
        AnalyticsBackends backends = Backends();
        AnalyticsManager manager = CreateManager(backends);
        int calls = 0;
        Routine.Run(manager.Initialize(() => calls++), Segment.Update);
        Identity.Fail("no identity service");
        Frames(2);

        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message == "Something went wrong : no identity service");
        // A failed request leaves the identity module uninitialized, so the startup does not move
        // on at once. It waits until the module's time limit has passed, which the 2.1 seconds
        // below cover, and attribution then gets an empty user id.
        Assert.False(manager.Modules[1].IsInitialized);
        Assert.Equal(0, calls);

        Seconds(2.1f, dt: 0.1f);
        Assert.Equal(1, calls);
        Assert.Equal("", ((LocalAttribution)backends.Attribution).CustomerUserId);
    }

    [Fact]
    public void PaidImpression_ReachesTheModulesInStartOrder_AndOnlySocialAttributionAndCrashReportIt()
    {
        AnalyticsManager manager = StartedManager();
        // Drops whatever the startup has written, so that the comparison below sees the paid
        // impression alone.
        Sink.Clear();

        manager.OnAdsRevenuePaid("unit-1", new AdImpression("unit-1", "REWARDED", "NetA", "GET_REWARD_BONUS", 0.5));

        // Entries are compared in order and their JSON as text, so the order of properties matters
        // too. The revenue of 0.5 appears twice in the social entry, and the platform and country
        // fields are expected empty in this run with the editor provider.
        Assert.Equal(
        [
            new AnalyticsSinkEntry("social", "ad_revenue_max",
                """{"value_to_sum":0.5,"value":0.5,"fb_num_items":1,"fb_currency":"USD","fb_content_type":"REWARDED","fb_content_id":"NetA"}"""),
            new AnalyticsSinkEntry("attribution", "ad_revenue",
                """{"monetization_network":"NetA","mediation_network":"","currency":"USD","revenue":0.5,"country":"","ad_unit":"unit-1","ad_type":"REWARDED","placement":"GET_REWARD_BONUS"}"""),
            new AnalyticsSinkEntry("crash", "ad_impression",
                """{"ad_platform":"","ad_source":"NetA","ad_unit_name":"unit-1","ad_format":"REWARDED","value":0.5,"currency":"USD"}"""),
        ], Sink.Entries);
    }

    /// <summary>
    /// Removing HandlerB before it was added must leave HandlerA in place, which gives (1, 0).
    /// After the reset the second raise reaches neither handler, so the counts stay at (1, 0).
    /// </summary>
    [Fact]
    public void RewardedLoadedEvent_RemovingAHandlerNeverAddedChangesNothing_AndResetDropsAll()
    {
        AnalyticsManager manager = CreateManager();
        int a = 0, b = 0;
        void HandlerA() => a++;
        void HandlerB() => b++;
        manager.OnRewardedAdsLoadedEvent += HandlerA;
        manager.OnRewardedAdsLoadedEvent -= HandlerB;
        manager.OnRewardedAdsLoaded();
        Assert.Equal((1, 0), (a, b));

        manager.OnRewardedAdsLoadedEvent += HandlerB;
        manager.ResetRewardedAdsLoadedEvent();
        manager.OnRewardedAdsLoaded();
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void FrontOperations_BeforeTheStartup_AnswerWithoutAnAd()
    {
        AnalyticsManager manager = CreateManager();
        // Starts as null because Assert.False fails on null: the check therefore also proves that
        // the callback was called. A refused interstitial likewise returns false and still runs
        // its close callback, so a caller waiting on either one can go on.
        bool? reward = null;
        bool closed = false;

        manager.ShowRewardedAds("GET_REWARD_BONUS", r => reward = r);
        bool shown = manager.ShowInterstitialAds("x", () => closed = true);
        manager.SendCustomEvent("main_scene_loaded");

        Assert.False(reward);
        Assert.False(shown);
        Assert.True(closed);
        Assert.False(manager.RewardedAdsReady());
        Assert.Empty(Sink.Entries);
    }

    /// <summary>
    /// Instantiates the template without a container, so this checks the object's name and its
    /// state before any startup.
    /// </summary>
    [Fact]
    public void Template_BuildsAnInjectableManager()
    {
        AnalyticsManager manager = AnalyticsManagerTemplate.Create().Instantiate();
        Assert.Equal(AnalyticsManagerTemplate.ObjectName, manager.GameObject.Name);
        Assert.False(manager.IsStartupComplete);
    }
}
