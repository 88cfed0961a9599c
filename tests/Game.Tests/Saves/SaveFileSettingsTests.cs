/*
 * Parses save-file settings with one bad field and checks that the exception names that field and
 * its problem.
 */
using Engine.Settings;
using Game.Settings;

namespace Game.Tests.Saves;

public sealed class SaveFileSettingsTests
{
    /// <summary>
    /// The first key decodes to three bytes, none of the allowed sizes; the other two keys hold 16,
    /// which leaves the fault to the IV.
    /// </summary>
    [Theory]
    [InlineData("{\"_aesKey\":\"AAEC\",\"_aesIV\":\"AAAAAAAAAAAAAAAAAAAAAA==\"}", "_aesKey", "must hold 16, 24 or 32 bytes")]
    [InlineData("{\"_aesKey\":\"AAAAAAAAAAAAAAAAAAAAAA==\",\"_aesIV\":\"not base64!\"}", "_aesIV", "is not Base64 text")]
    [InlineData("{\"_aesKey\":\"AAAAAAAAAAAAAAAAAAAAAA==\"}", "_aesIV", "is missing")]
    public void BadSaveFileSettings_NameTheField(string json, string field, string problem)
    {
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<SaveFileSettingsSO>(json, "SaveFileSettingsSO.json"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
