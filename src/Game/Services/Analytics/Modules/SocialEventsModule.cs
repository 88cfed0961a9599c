/*
 * Reports ad revenue to a social platform's SDK in two ways: an app event per impression and a
 * purchase event for each full buffer. Initialize brings up the SDK, or reuses one already
 * running, and loads the buffer from the data folder. ReportAdRevenue filters out some
 * impressions, logs the event, adds the revenue to the buffer, sends and clears a full buffer,
 * then saves it.
 */
using System.Globalization;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules;

/// <summary>The social platform's app events: each paid impression at once, and their revenue in batches of 15.</summary>
public sealed class SocialEventsModule : IAnalyticsModule
{
    /// <summary>
    /// Lower limit for the value in the single event; the buffer receives the revenue without it.
    /// </summary>
    private const double MinimumValue = 0.01d;
    private const string Currency = "USD";

    private readonly ISocialEventsSdk _sdk;
    private readonly string _dataDirectory;
    private readonly AdRevenueBuffer _buffer = new();

    public SocialEventsModule(ISocialEventsSdk sdk, string dataDirectory)
    {
        _sdk = sdk;
        _dataDirectory = dataDirectory;
    }

    public bool IsInitialized { get; set; }

    public AdRevenueBuffer Buffer => _buffer;

    public void Initialize(string applicationId)
    {
        // An SDK that is already up is only activated; otherwise activation waits for its
        // callback, and the module becomes ready after that.
        if (_sdk.IsInitialized)
        {
            _sdk.ActivateApp();
            IsInitialized = true;
        }
        else
        {
            _sdk.Initialize(() =>
            {
                _sdk.ActivateApp();
                IsInitialized = true;
            });
        }
        _buffer.Load(_dataDirectory);
    }

    public void ReportAdRevenue(AdImpression impression)
    {
        // Impressions that arrive before the SDK is ready are dropped: they are neither logged nor
        // buffered.
        if (!_sdk.IsInitialized) return;
        // Banner and leader formats, in any letter case, count towards neither the single events
        // nor the batch.
        if (string.Equals(impression.AdFormat, "BANNER", StringComparison.OrdinalIgnoreCase)
            || string.Equals(impression.AdFormat, "LEADER", StringComparison.OrdinalIgnoreCase)) return;

        // A revenue of 0.002 is logged as 0.01, but 0.002 is what goes into the buffer, so the
        // batch sum stays the reported revenue.
        double value = Math.Max(impression.Revenue, MinimumValue);
        _sdk.LogAppEvent("ad_revenue_max", (float)value,
        [
            new("value", value),
            new("fb_num_items", 1),
            new("fb_currency", Currency),
            new("fb_content_type", impression.AdFormat),
            new("fb_content_id", impression.NetworkName),
        ]);
        Print.Log(string.Create(CultureInfo.InvariantCulture,
            $"SocialEventsModule -> ad_revenue_max : {impression.AdFormat}, value {value}, network {impression.NetworkName}, revenue {impression.Revenue}"));

        _buffer.Add(impression.Revenue);
        if (_buffer.IsFull)
        {
            // Count and sum are taken before Clear empties the buffer, and both the purchase and
            // the log line use them.
            int count = _buffer.Events.Count;
            double sum = _buffer.Sum;
            _sdk.LogPurchase(sum, Currency,
            [
                new("fb_num_items", count),
                new("fb_currency", Currency),
                new("fb_content_type", "ad_revenue"),
            ]);
            Print.Log(string.Create(CultureInfo.InvariantCulture, $"SocialEventsModule -> purchase : {impression.AdFormat}, sum {sum}, count {count}"));
            _buffer.Clear();
        }
        else
        {
            Print.Log(string.Create(CultureInfo.InvariantCulture, $"SocialEventsModule -> ad revenue buffered {_buffer.Events.Count} / {AdRevenueBuffer.BufferSize}"));
        }
        // Saving comes after both branches; done before Clear, it would store a batch that has
        // already been sent.
        _buffer.Save();
    }
}
