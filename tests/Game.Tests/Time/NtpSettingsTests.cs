/*
 * Checks the list of time servers, both as shipped and as read by SettingsLoader from a folder of
 * the test's own. Bad content has to fail with a SettingsException that names the file, and the
 * field where one is at fault.
 */
using Engine.Settings;
using Game.Settings;

namespace Game.Tests.Services;

public sealed class NtpSettingsTests : IDisposable
{
    private const string FileName = "NtpSettingsSO.json";

    /// <summary>
    /// The test framework builds a new instance for each case, so each gets its own folder and
    /// parallel runs do not meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ntp-settings-tests", Guid.NewGuid().ToString("N"));

    public NtpSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheShippedSettings_ListSevenPublicServers()
    {
        NtpSettingsSO settings = NtpSettingsSO.LoadShipped();

        Assert.Equal(7, settings.GetServers.Count);
        // Dns also rules out plain IP addresses, which CheckHostName reports as another type.
        Assert.All(settings.GetServers, host => Assert.Equal(UriHostNameType.Dns, Uri.CheckHostName(host)));
        Assert.Equal(settings.GetServers.Count, settings.GetServers.Distinct().Count());
    }

    [Theory]
    [InlineData("{}", "_servers")]
    [InlineData("""{"_servers":[]}""", "_servers")]
    [InlineData("""{"_servers":["pool.example.org",""]}""", "_servers[1]")]
    [InlineData("""{"_servers":["bad host name"]}""", "_servers[0]")]
    [InlineData("""{"_servers":"pool.example.org"}""", "NtpSettingsSO.json")]
    [InlineData("not json", "NtpSettingsSO.json")]
    public void BadSettings_FailWithTheFileAndTheField(string json, string named)
    {
        File.WriteAllText(Path.Combine(_folder, FileName), json);

        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Load<NtpSettingsSO>(_folder));

        // Only the ending is compared, as the folder differs on each run.
        Assert.EndsWith(FileName, e.File, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFile_FailsNamingIt()
    {
        // The folder exists but is empty, so it is the file that is missing.
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Load<NtpSettingsSO>(_folder));
        Assert.EndsWith(FileName, e.File, StringComparison.Ordinal);
    }
}
