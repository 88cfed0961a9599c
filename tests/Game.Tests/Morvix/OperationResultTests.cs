/*
 * Pins down the text forms, the equality and the shared success value of OperationResult and its
 * generic variant, which carries a result as well.
 */
using Morvix.Common.Async.Operations;

namespace Game.Tests.Morvix;

public sealed class OperationResultTests
{
    [Fact]
    public void Texts_FollowTheirTwoFormats()
    {
        Assert.Equal("IsSuccess: True, Message: ", OperationResult.Success.ToString());
        Assert.Equal("IsSuccess: False, Message: no network", new OperationResult(false, "no network").ToString());
        Assert.Equal("OperationResult { IsSuccess = True, Message = ok, Result = 42 }", new OperationResult<int>(42, true, "ok").ToString());
    }

    /// <summary>
    /// Each row holds two operands and whether they are equal. Message case matters, and a plain
    /// result never equals a generic one with the same fields, checked in both orders so that
    /// equality stays symmetric.
    /// </summary>
    public static TheoryData<OperationResult, OperationResult, bool> Pairs => new()
    {
        { new OperationResult(true, "a"), new OperationResult(true, "a"), true },
        { new OperationResult(true, "a"), new OperationResult(true, "A"), false },
        { new OperationResult(true, "a"), new OperationResult(false, "a"), false },
        { new OperationResult(true, "a"), new OperationResult<int>(0, true, "a"), false },
        { new OperationResult<int>(0, true, "a"), new OperationResult(true, "a"), false },
        { new OperationResult<int>(1, true, "a"), new OperationResult<int>(1, true, "a"), true },
        { new OperationResult<int>(1, true, "a"), new OperationResult<int>(2, true, "a"), false },
        { new OperationResult<string>("x", true, ""), new OperationResult<string>("x", true, ""), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Equality_NeedsTheSameKindAndFields(OperationResult a, OperationResult b, bool equal)
    {
        // Both parameters have the base type, so the generic rows pass only if the comparison
        // looks at the runtime type and at Result.
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a == b);
        // Only equal pairs must share a hash code; unequal ones may collide.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Success_IsOneSharedValue()
    {
        Assert.Same(OperationResult.Success, OperationResult.Success);
        Assert.True(OperationResult.Success.IsSuccess);
    }
}
