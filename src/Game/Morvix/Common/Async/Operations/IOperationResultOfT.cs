namespace Morvix.Common.Async.Operations;

/// <summary>An outcome that also carries the value the operation produced.</summary>
public interface IOperationResult<out T> : IOperationResult
{
    T Result { get; }
}
