namespace Morvix.Common.Async.Operations;

/// <summary>An outcome with the value produced; prints as "OperationResult { IsSuccess = .., Message = .., Result = .. }".</summary>
public record OperationResult<T>(T Result, bool IsSuccess, string Message) : OperationResult(IsSuccess, Message), IOperationResult<T>;
