using System.Globalization;

namespace Morvix.Common.Async.Operations;

/// <summary>
/// An immutable outcome: equal to another of the same concrete kind with the same flag and message (ordinal), never
/// to an <see cref="OperationResult{T}"/>.
/// </summary>
public record OperationResult(bool IsSuccess, string Message) : IOperationResult
{
    /// <summary>The plain success, created once.</summary>
    public static OperationResult Success { get; } = new(true, string.Empty);

    /// <summary>"IsSuccess: True, Message: ..."</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", nameof(IsSuccess), IsSuccess, nameof(Message), Message);
}
