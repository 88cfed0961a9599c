namespace Morvix.Common.Async.Operations;

/// <summary>The outcome of an asynchronous operation that reports expected failures instead of throwing.</summary>
public interface IOperationResult
{
    bool IsSuccess { get; }

    /// <summary>Why it failed; empty on a plain success.</summary>
    string Message { get; }
}
