namespace Morvix.Common.Async;

/// <summary>Helpers for waiting on tasks.</summary>
public static class Tasks
{
    /// <summary>The shared interval for code that waits by polling.</summary>
    public static readonly TimeSpan PollingInterval = TimeSpan.FromMilliseconds(16);

    /// <summary>
    /// Waits for <paramref name="task"/> unless <paramref name="token"/> fires first, which ends the wait with an
    /// <see cref="OperationCanceledException"/> carrying the token; the task itself goes on and its later outcome is
    /// dropped. A task already complete gives its outcome even when the token is already cancelled. Continuations run
    /// on the caller's context when <paramref name="continueOnCapturedContext"/> is set, on any thread otherwise.
    /// </summary>
    public static async Task<T> WithCancellation<T>(this Task<T> task, CancellationToken token, bool continueOnCapturedContext)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted) return await task.ConfigureAwait(continueOnCapturedContext);
        token.ThrowIfCancellationRequested();

        // asynchronous continuations: the cancelling thread never runs ours inside its Cancel call
        var cancelled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using (token.Register(static s => ((TaskCompletionSource)s!).TrySetResult(), cancelled).ConfigureAwait(continueOnCapturedContext))
        {
            Task first = await Task.WhenAny(task, cancelled.Task).ConfigureAwait(continueOnCapturedContext);
            if (first == cancelled.Task) throw new OperationCanceledException(token);
        }
        return await task.ConfigureAwait(continueOnCapturedContext);
    }
}
