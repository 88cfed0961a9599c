/*
 * Tests the parts around the event reporter: the mediation, crash and social modules, the file
 * sink, nested muting and the mediation ads provider. Module tests drive a fake or local SDK
 * directly and check the calls or entries it recorded. File sink tests append lines and must call
 * Flush before reading, because lines are written behind the caller's back. Only the provider test
 * needs a full manager, which it takes from the fixture.
 */
using Engine.Logging;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Audio;

namespace Game.Tests.Analytics;

public sealed class AnalyticsModulesTests : AnalyticsFixture
{
    [Theory]
    [InlineData(false, true, new[] { "consent True", "do-not-sell False" })]
    [InlineData(false, false, new[] { "consent False", "do-not-sell False" })]
    [InlineData(true, true, new string[0])]
    public void AdsMediation_HandsTheConsentOnlyWhenTheSdkHasNoAnswerYet(bool sdkHasAnswer, bool consent, string[] expected)
    {
        var sdk = new FakeAdsMediationSdk { HasUserConsentAnswer = sdkHasAnswer };
        Consent.GdprConsent = consent;
        var module = new AdsMediationModule(sdk, Consent, debugBuild: true);
        module.Initialize("app-1");
        // Consent is missing from the calls so far: it is handed over once the SDK reports its
        // start, not during Initialize. Until then the module does not count as initialized.
        Assert.Equal(["verbose True", "debugger True", "initialize", "user app-1"], sdk.Calls);
        Assert.False(module.IsInitialized);

        // Cleared so that the next check sees only what the start callback does. When the SDK
        // already has an answer, that is nothing, and the stored answer stays untouched.
        sdk.Calls.Clear();
        sdk.Start();
        Assert.Equal(expected, sdk.Calls);
        Assert.True(module.IsInitialized);
    }

    [Fact]
    public void AdsMediation_AFailedStartIsLoggedAndLeavesTheModuleNotReady()
    {
        var sdk = new FakeAdsMediationSdk();
        var module = new AdsMediationModule(sdk, Consent, debugBuild: false);
        module.Initialize("");
        // The start callback does arrive here, so readiness has to depend on its result and not
        // merely on its arrival.
        sdk.Start(success: false);

        Assert.False(module.IsInitialized);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no network", StringComparison.Ordinal));
    }

    [Fact]
    public void CrashEvents_TypeEachParameter()
    {
        var module = new CrashAnalyticsModule(new LocalCrashAnalytics(Sink), null);
        // Integers are written without a decimal point, floats and doubles with one, and null
        // stays null. A bool is written as the text "True", not as a JSON boolean.
        module.LogEvent("typed", [new("i", 3), new("f", 0.5f), new("d", 2.0), new("t", "x"), new("missing", null), new("b", true)]);
        module.LogEvent("empty", []);
        // A null list is accepted and gives the same empty object as an empty one.
        module.LogEvent("none", null);

        Assert.Equal(
        [
            new AnalyticsSinkEntry("crash", "typed", """{"i":3,"f":0.5,"d":2.0,"t":"x","missing":null,"b":"True"}"""),
            new AnalyticsSinkEntry("crash", "empty", "{}"),
            new AnalyticsSinkEntry("crash", "none", "{}"),
        ], Sink.Entries);
    }

    [Fact]
    public void SocialEvents_TellTheSdkTheAppWasActivated()
    {
        // Both modules share one SDK, so the count of two shows that each Initialize activates the
        // app, even when the SDK has been started before.
        var sdk = new LocalSocialEvents(Sink);
        new SocialEventsModule(sdk, DataDirectory).Initialize("");
        new SocialEventsModule(sdk, DataDirectory).Initialize("");
        Assert.Equal(2, sdk.ActivateAppCount);
    }

    [Fact]
    public void FileSink_AppendsOneJsonLinePerEntry()
    {
        var sink = new FileAnalyticsSink(DataDirectory);
        sink.Append("app_analytics", "level_start", """{"level_number":1}"""u8);
        sink.Append("social", "purchase", """{"amount":1.5,"currency":"USD"}"""u8);
        sink.Flush();

        Assert.Equal(
        [
            """{"service":"app_analytics","event":"level_start","parameters":{"level_number":1}}""",
            """{"service":"social","event":"purchase","parameters":{"amount":1.5,"currency":"USD"}}""",
        ], File.ReadAllLines(sink.FilePath));
        // Line readers take the bytes as they are: a byte-order mark would spoil the first line's JSON.
        Assert.Equal((byte)'{', File.ReadAllBytes(sink.FilePath)[0]);
    }

    // More lines than the buffers hold at first, handed over while the writer is busy with the earlier ones
    [Fact]
    public void FileSink_WritesEveryLineInOrder_AndHandsThemOverWithoutAllocating()
    {
        var sink = new FileAnalyticsSink(DataDirectory);
        var expected = new List<string>();
        for (int i = 0; i < 3000; i++)
        {
            // The accented letter and the escaped quotes show that multi-byte and escaped text
            // reaches the file unchanged.
            string parameters = $$"""{"n":{{i}},"text":"é \"x\""}""";
            sink.Append("app_analytics", "event_" + i % 7, System.Text.Encoding.UTF8.GetBytes(parameters));
            expected.Add($$"""{"service":"app_analytics","event":"event_{{i % 7}}","parameters":{{parameters}}}""");
        }
        sink.Flush();
        Assert.Equal(expected, File.ReadAllLines(sink.FilePath));

        // The 3000 lines above have already grown the buffers. The counter covers this thread
        // only, so it measures the handover in Append and not the writing elsewhere; Flush stays
        // outside the measured part.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) sink.Append("crash", "steady", """{"level":3}"""u8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        sink.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(3100, File.ReadAllLines(sink.FilePath).Length);
    }

    [Fact]
    public void FileSink_AFailedWriteIsLoggedOnce_AndLaterLinesAreWritten()
    {
        // The folder is not there yet and the sink does not create it, so both flushes below fail
        // to write.
        string folder = Path.Combine(DataDirectory, "later");
        var sink = new FileAnalyticsSink(folder);
        sink.Append("social", "lost", "{}"u8);
        sink.Flush();
        sink.Append("social", "lost too", "{}"u8);
        sink.Flush();
        // These bytes are not valid JSON, and the line must not reach the file even after the
        // folder exists.
        sink.Append("social", "bad", "{not json"u8);

        // Two lost lines and a malformed one together leave just one message with this prefix.
        Assert.Single(LogSink.Lines, l => l.Message.StartsWith("FileAnalyticsSink -> Append -> ", StringComparison.Ordinal));
        Directory.CreateDirectory(folder);
        sink.Append("social", "kept", "{}"u8);
        sink.Flush();
        // Only the last line is there: lines from a failed write are dropped, not kept for another
        // try.
        Assert.Equal(["""{"service":"social","event":"kept","parameters":{}}"""], File.ReadAllLines(sink.FilePath));
    }

    [Fact]
    public void MuteAll_Nests_SoTheOuterPairDecides()
    {
        AudioManager audio = Audio;
        audio.MuteAll();
        audio.MuteAll();
        audio.UnmuteAll();
        Assert.True(audio.IsMuted);
        audio.UnmuteAll();
        Assert.False(audio.IsMuted);
        // One unmute too many must not be remembered. If a count fell to -1 here, the next MuteAll
        // would only bring it back to 0 and the sound would stay on.
        audio.UnmuteAll();
        audio.MuteAll();
        Assert.True(audio.IsMuted);
    }

    [Fact]
    public void MediationProvider_RefusesAShowWhileTheSdkIsNotReady_AndSubscribesNothing()
    {
        // Set before StartedManager, which builds the backends from it and starts it.
        AdsSdk = new FakeAdsMediationSdk();
        var manager = StartedManager();
        var provider = Assert.IsType<MediationAdsProvider>(manager.AdsProvider);

        Assert.False(provider.ShowRewarded("GET_REWARD_BONUS"));
        Assert.False(provider.ShowInterstitial("x"));
        Assert.Empty(AdsSdk.Rewarded.Shows);
        Assert.Empty(AdsSdk.Interstitial.Shows);
        // One subscriber per event is the number without any show running. A refused show that had
        // added its own handlers would raise it to two.
        Assert.Equal((1, 1, 1), (AdsSdk.Rewarded.HiddenSubscribers, AdsSdk.Rewarded.DisplayFailedSubscribers, AdsSdk.Rewarded.ReceivedRewardSubscribers));
        Assert.Equal((1, 1), (AdsSdk.Interstitial.HiddenSubscribers, AdsSdk.Interstitial.DisplayFailedSubscribers));
    }
}
