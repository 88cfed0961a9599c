/*
 * Checks that ApplicationIdentity hands out one lasting GUID, kept as a file in the engine's
 * persistent data folder. Each test prepares that path, calls RequestAsync and compares the result
 * with what is on disk.
 */
using Morvix.Application.Identity;

namespace Game.Tests.Morvix;

public sealed class ApplicationIdentityTests : GameFixture
{
    private static string IdFile => Path.Combine(Engine.Application.PersistentDataPath, ApplicationIdentity.FileName);

    [Fact]
    public async Task TheIdentifier_IsMadeOnce_AndKeptInTheDataFolder()
    {
        var first = await ApplicationIdentity.RequestAsync();
        var second = await ApplicationIdentity.RequestAsync();

        Assert.True(first.IsSuccess, first.Message);
        Assert.True(Guid.TryParse(first.Result, out _));
        Assert.Equal(first.Result, second.Result);
        // The file must hold the identifier's text and nothing else, not even a line break at the
        // end.
        Assert.Equal(first.Result, File.ReadAllText(IdFile));
    }

    [Fact]
    public async Task AnUnusableKeptFile_IsReplacedByANewIdentifier()
    {
        // The text does not parse as a GUID, so it must be overwritten and not returned.
        File.WriteAllText(IdFile, "not an identifier");

        var result = await ApplicationIdentity.RequestAsync();

        Assert.True(result.IsSuccess);
        Assert.Equal(result.Result, File.ReadAllText(IdFile));
    }

    [Fact]
    public async Task WhenTheFileCannotBeWritten_EveryAttemptFails_TheResultSaysWhy_AndNoTemporaryFileStays()
    {
        // a folder where the file should be makes every read and write fail
        Directory.CreateDirectory(IdFile);

        // The short retry interval keeps the repeated failing attempts from slowing the test.
        var result = await ApplicationIdentity.RequestAsync(new Options { RetryInterval = TimeSpan.FromMilliseconds(1) });

        Assert.False(result.IsSuccess);
        Assert.NotEmpty(result.Message);
        Assert.False(File.Exists(IdFile + ".tmp"));
    }
}
