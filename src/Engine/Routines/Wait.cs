namespace Engine.Routines;

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    Until,
    While,
    For,
}

/// <summary>What a routine step yields. <c>yield return default</c> (or <see cref="NextFrame"/>) resumes at the next frame or step.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;
    internal readonly IWaitable? Target;

    private Wait(WaitKind kind, float duration, Func<bool>? condition, IWaitable? target)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Target = target;
    }

    public static Wait NextFrame => default;

    /// <summary>Resumes once the segment's clock has advanced by <paramref name="seconds"/>; zero or less waits one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resumes when the condition holds; a condition already true continues in the same step.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Resumes when the condition stops holding; one already false continues in the same step.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition, null);

    /// <summary>Resumes when another routine or a tween has ended; one already ended continues in the same step.</summary>
    public static Wait For(IWaitable? target) => new(WaitKind.For, 0f, null, target);
}
