namespace Morvix.Application.Identity;

/// <summary>How an identifier request is made: each attempt's time-out, the cancellation, and the retries.</summary>
public sealed record Options
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(500);
    public CancellationToken Token { get; init; } = CancellationToken.None;
    public TimeSpan RetryInterval { get; init; } = TimeSpan.FromMilliseconds(100);
    public int RetryAttempts { get; init; } = 3;
}
