/*
 * Checks how ad impressions are reported to the social SDK and gathered in a JSON file until a
 * batch is due. Each test starts a module on the fixture's data directory, feeds it impressions
 * and then looks in two places: the memory sink for what was sent, and the file for what is still
 * waiting. Fifteen impressions make a batch, so the count has to survive from one module to the
 * next through that file. A nested SDK stub that never starts covers the case where nothing may be
 * written.
 */
using System.Text.Json;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Tests.Analytics;

public sealed class AdRevenueBufferTests : AnalyticsFixture
{
    private string FilePath => Path.Combine(DataDirectory, AdRevenueBuffer.FileName);

    [Fact]
    public void ARevenueBelowOneCent_IsReportedAsOneCent_ButBufferedAsItCame()
    {
        SocialEventsModule module = StartedModule();
        module.ReportAdRevenue(Impression(0.004));

        AnalyticsSinkEntry entry = Assert.Single(Sink.Entries);
        // The one-cent floor applies only to the reported event: 0.004 goes out as 0.01, while the
        // file below keeps 0.004, so later batch totals add up the real amounts.
        Assert.Equal(new AnalyticsSinkEntry("social", "ad_revenue_max",
            """{"value_to_sum":0.01,"value":0.01,"fb_num_items":1,"fb_currency":"USD","fb_content_type":"REWARDED","fb_content_id":"NetA"}"""), entry);
        Assert.Equal("[{\"revenue\":0.004}]\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void FourteenImpressions_ARestart_AndOneMore_SendOneBatchOfFifteen()
    {
        SocialEventsModule first = StartedModule();
        for (int i = 0; i < 14; i++) first.ReportAdRevenue(Impression(0.1));
        Assert.Empty(Purchases());
        Assert.Equal(14, JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(FilePath)).GetArrayLength());

        // The second module shares only the directory with the first, so its fourteen events can
        // only have come from the file.
        SocialEventsModule second = StartedModule();
        Assert.Equal(14, second.Buffer.Events.Count);
        second.ReportAdRevenue(Impression(0.004));

        JsonElement purchase = JsonSerializer.Deserialize<JsonElement>(Assert.Single(Purchases()).ParametersJson);
        // 14 × 0.1 + 0.004 = 1.404. Had the floor reached the buffer, the total would be 1.41.
        Assert.Equal(1.404, purchase.GetProperty("amount").GetDouble(), 1e-9);
        Assert.Equal(15, purchase.GetProperty("fb_num_items").GetInt32());
        Assert.Equal("ad_revenue", purchase.GetProperty("fb_content_type").GetString());
        Assert.Equal("[]\n", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void AFileHoldingMoreThanFifteen_IsSentAtTheNextImpression()
    {
        // Sixteen entries are already past the limit, so a check for exactly fifteen would miss
        // them. The next impression sends all seventeen, 17 × 0.5 = 8.5, and leaves none behind.
        File.WriteAllText(FilePath, "[" + string.Join(",", Enumerable.Repeat("{\"revenue\":0.5}", 16)) + "]\n");
        SocialEventsModule module = StartedModule();
        module.ReportAdRevenue(Impression(0.5));

        JsonElement purchase = JsonSerializer.Deserialize<JsonElement>(Assert.Single(Purchases()).ParametersJson);
        Assert.Equal(17, purchase.GetProperty("fb_num_items").GetInt32());
        Assert.Equal(8.5, purchase.GetProperty("amount").GetDouble(), 1e-9);
        Assert.Equal("[]\n", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("   \n")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"revenue\":1}")]
    [InlineData("[{\"revenue\":\"lots\"}]")]
    [InlineData("[null]")]
    [InlineData("null")]
    public void ABlankOrCorruptFile_LoadsAsAnEmptyBuffer(string content)
    {
        File.WriteAllText(FilePath, content);
        SocialEventsModule module = StartedModule();
        Assert.Empty(module.Buffer.Events);

        // The next write replaces the unreadable content with a valid array, so a bad file does
        // not outlive one impression.
        module.ReportAdRevenue(Impression(0.2));
        Assert.Equal("[{\"revenue\":0.2}]\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void AnImpressionBeforeTheSocialSdkHasStarted_LeavesTheFileUnchanged()
    {
        File.WriteAllText(FilePath, "[{\"revenue\":0.3}]\n");
        // StartedModule cannot be used here, because it asserts that the module is initialized.
        var module = new SocialEventsModule(new NeverStartingSocialSdk(), DataDirectory);
        module.Initialize("");
        module.ReportAdRevenue(Impression(0.2));

        Assert.Equal("[{\"revenue\":0.3}]\n", File.ReadAllText(FilePath));
        Assert.Empty(Sink.Entries);
    }

    [Theory]
    [InlineData("BANNER")]
    [InlineData("leader")]
    public void BannerImpressions_AreIgnored(string format)
    {
        SocialEventsModule module = StartedModule();
        module.ReportAdRevenue(Impression(0.2) with { AdFormat = format });
        Assert.Empty(Sink.Entries);
        // The file does not even exist, so an ignored impression never gets as far as a write.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AFailedWrite_KeepsTheBufferForTheNextImpression()
    {
        SocialEventsModule module = StartedModule();
        // A directory standing at the file's path makes the write fail while the impression stays
        // in memory. It has to be deleted again before the second impression, which then writes
        // both.
        Directory.CreateDirectory(FilePath);
        module.ReportAdRevenue(Impression(0.1));
        Assert.Single(module.Buffer.Events);

        Directory.Delete(FilePath);
        module.ReportAdRevenue(Impression(0.2));
        Assert.Equal("[{\"revenue\":0.1},{\"revenue\":0.2}]\n", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    private SocialEventsModule StartedModule()
    {
        var module = new SocialEventsModule(new LocalSocialEvents(Sink), DataDirectory);
        module.Initialize("");
        // The local SDK reports its start within Initialize, so no frame has to be stepped before
        // this holds.
        Assert.True(module.IsInitialized);
        return module;
    }

    /// <summary>
    /// Impressions also log their own ad_revenue_max entries, so batches are picked out by event
    /// name.
    /// </summary>
    private IReadOnlyList<AnalyticsSinkEntry> Purchases() => Sink.Entries.Where(e => e.Name == "purchase").ToArray();

    private static AdImpression Impression(double revenue) => new("unit", "REWARDED", "NetA", "GET_REWARD_BONUS", revenue);

    private sealed class NeverStartingSocialSdk : ISocialEventsSdk
    {
        public bool IsInitialized => false;
        public void Initialize(Action onInitialized) { }
        public void ActivateApp() { }
        public void LogAppEvent(string eventName, float valueToSum, IReadOnlyList<KeyValuePair<string, object?>> parameters) => throw new InvalidOperationException();
        public void LogPurchase(double amount, string currency, IReadOnlyList<KeyValuePair<string, object?>> parameters) => throw new InvalidOperationException();
    }
}
