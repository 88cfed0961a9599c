/*
 * Checks how WithCancellation joins a task to a token: whichever ends first decides the outcome of
 * the wait. TaskCompletionSource stands in for running work, so each test picks the moment at
 * which it finishes, if at all.
 */
using Morvix.Common.Async;

namespace Game.Tests.Morvix;

public sealed class TasksTests
{
    [Fact]
    public async Task ACompletedTask_GivesItsResult_EvenWithACancelledToken()
    {
        using var cts = new CancellationTokenSource();
        await cts.CancelAsync();
        // Both are already over when the call is made, and the finished task takes precedence over
        // the cancelled token.
        Assert.Equal(7, await Task.FromResult(7).WithCancellation(cts.Token, false));
    }

    [Fact]
    public async Task CancellingWhileTheTaskRuns_EndsTheWaitAtOnce_AndDropsTheLaterResult()
    {
        var work = new TaskCompletionSource<int>();
        using var cts = new CancellationTokenSource();
        Task<int> waiting = work.Task.WithCancellation(cts.Token, false);
        Assert.False(waiting.IsCompleted);

        await cts.CancelAsync();
        var e = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting);

        // The exception carries the caller's own token, so a caller can tell its own cancellation
        // from another.
        Assert.Equal(cts.Token, e.CancellationToken);
        // The work itself is not cancelled and may still finish; its late result must not change
        // the wait.
        work.SetResult(1);
        Assert.True(waiting.IsCanceled);
    }

    [Fact]
    public async Task AnAlreadyCancelledToken_EndsTheWaitOnARunningTask()
    {
        using var cts = new CancellationTokenSource();
        await cts.CancelAsync();
        Task<int> waiting = new TaskCompletionSource<int>().Task.WithCancellation(cts.Token, false);
        Assert.True(waiting.IsCanceled);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting);
    }

    [Fact]
    public async Task TheTasksOwnResultOrFailure_PassesThrough()
    {
        var ok = new TaskCompletionSource<string>();
        var bad = new TaskCompletionSource<string>();
        Task<string> a = ok.Task.WithCancellation(CancellationToken.None, false);
        // This token can be cancelled but never is, whereas CancellationToken.None above cannot
        // be; the task's outcome must come through either way.
        Task<string> b = bad.Task.WithCancellation(new CancellationTokenSource().Token, true);

        ok.SetResult("done");
        bad.SetException(new InvalidOperationException("broken"));

        Assert.Equal("done", await a);
        Assert.Equal("broken", (await Assert.ThrowsAsync<InvalidOperationException>(() => b)).Message);
        Assert.Equal(TimeSpan.FromMilliseconds(16), Tasks.PollingInterval);
    }
}
