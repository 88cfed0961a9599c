using Morvix.Common.Async.Operations;

namespace Morvix.Application.Identity;

/// <summary>
/// The application's identifier. On the desktop it is a random identifier made on first request and kept in the
/// persistent data folder, so it stays the same across runs of this player's data.
/// </summary>
public static class ApplicationIdentity
{
    public const string FileName = "applicationId.txt";

    /// <summary>Requests the identifier with the default <see cref="Options"/>. Call on the main thread (it reads the data folder's path).</summary>
    public static Task<IOperationResult<string>> RequestAsync() => RequestAsync(new Options());

    /// <summary>
    /// Requests the identifier: success with it as <c>Result</c>, or failure with a <c>Message</c> once every attempt
    /// failed or timed out. Cancelling the options' token ends the request with a failure.
    /// </summary>
    public static async Task<IOperationResult<string>> RequestAsync(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string path = Path.Combine(Engine.Application.PersistentDataPath, FileName);
        string failure = "no attempt was made";
        for (int attempt = 0; attempt < Math.Max(1, options.RetryAttempts); attempt++)
        {
            try
            {
                if (attempt > 0) await Task.Delay(options.RetryInterval, options.Token).ConfigureAwait(false);
                string id = await Task.Run(() => ReadOrCreate(path), options.Token).WaitAsync(options.Timeout, options.Token).ConfigureAwait(false);
                return new OperationResult<string>(id, true, string.Empty);
            }
            catch (OperationCanceledException)
            {
                return new OperationResult<string>(string.Empty, false, "The request was cancelled");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or TimeoutException)
            {
                failure = e.Message;
            }
        }
        return new OperationResult<string>(string.Empty, false, failure);
    }

    private static string ReadOrCreate(string path)
    {
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out Guid kept)) return kept.ToString("D");
        string id = Guid.NewGuid().ToString("D");
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk leaves no empty file behind
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
        return id;
    }
}
