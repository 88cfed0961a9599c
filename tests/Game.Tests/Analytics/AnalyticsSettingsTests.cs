/*
 * Checks that the shipped analytics settings load and that a bad value is rejected under the name
 * of its field. The first test goes through SettingsLoader.Load and compares keys and ids with
 * fixed strings, so a change to the shipped settings needs the same change here. The second test
 * feeds edited copies of a constant JSON text to SettingsLoader.Parse, without the shipped
 * settings.
 */
using Engine.Settings;
using Game.Settings;

namespace Game.Tests.Analytics;

public sealed class AnalyticsSettingsTests
{
    private const string Valid = """
        {
          "_attributionDevKey": "Hq5TzWk2Lp8Xv3Nd7Rb4Gm",
          "_appAnalyticsApiKey": "9e3f7a20-5c1b-4e86-a7d4-b03c5f9e12a8",
          "_interstitialAdUnitId": "c4a9e2f71b08d35e",
          "_rewardedAdUnitId": "5d0b7e3a9f26c14b",
          "_consentTimeLimit": 300,
          "_appIdentityTimeLimit": 5,
          "_adsMediationTimeLimit": 10
        }
        """;

    [Fact]
    public void TheShippedSettings_LoadWithTheirKeysAndIds()
    {
        var settings = SettingsLoader.Load<AnalyticsSettingsSO>();
        Assert.Equal("Hq5TzWk2Lp8Xv3Nd7Rb4Gm", settings.GetAttributionDevKey);
        Assert.Equal("c4a9e2f71b08d35e", settings.GetInterstitialAdUnitId);
        Assert.Equal("5d0b7e3a9f26c14b", settings.GetRewardedAdUnitId);
        Assert.True(settings.GetConsentTimeLimit > 0f);
    }

    /// <summary>
    /// Rows in turn: a key of 21 characters instead of 22, a key with a hyphen, a cut-off API key,
    /// an id with the non-hex letter g, an id of 15 characters instead of 16, and a time limit of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("\"Hq5TzWk2Lp8Xv3Nd7Rb4Gm\"", "\"Hq5TzWk2Lp8Xv3Nd7Rb4G\"", "_attributionDevKey")]
    [InlineData("\"Hq5TzWk2Lp8Xv3Nd7Rb4Gm\"", "\"Hq5TzWk2Lp8Xv3Nd7Rb4G-\"", "_attributionDevKey")]
    [InlineData("\"9e3f7a20-5c1b-4e86-a7d4-b03c5f9e12a8\"", "\"9e3f7a20\"", "_appAnalyticsApiKey")]
    [InlineData("\"c4a9e2f71b08d35e\"", "\"c4a9e2f71b08d35g\"", "_interstitialAdUnitId")]
    [InlineData("\"5d0b7e3a9f26c14b\"", "\"5d0b7e3a9f26c14\"", "_rewardedAdUnitId")]
    [InlineData("\"_appIdentityTimeLimit\": 5", "\"_appIdentityTimeLimit\": 0", "_appIdentityTimeLimit")]
    public void ABadValue_FailsNamingItsField(string good, string bad, string field)
    {
        // Replace returns the text unchanged when the fragment is absent, so the good fragments
        // must match Valid character for character.
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<AnalyticsSettingsSO>(Valid.Replace(good, bad, StringComparison.Ordinal), "AnalyticsSettingsSO.json"));
        Assert.Equal(field, e.Field);
    }
}
