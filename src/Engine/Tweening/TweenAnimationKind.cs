namespace Engine.Tweening;

/// <summary>
/// Names of the built-in kinds of <see cref="TweenAnimation"/>. Other parts of the engine add theirs with
/// <see cref="TweenAnimation.RegisterKind"/>.
/// </summary>
public static class TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.EndVector3"/>.</summary>
    public const string Move = "Move";

    /// <summary>Local position to <see cref="TweenAnimation.EndVector3"/>.</summary>
    public const string LocalMove = "LocalMove";

    /// <summary>World rotation to the Euler angles <see cref="TweenAnimation.EndVector3"/>, in <see cref="TweenAnimation.RotateMode"/>.</summary>
    public const string Rotate = "Rotate";

    /// <summary>Local rotation to the Euler angles <see cref="TweenAnimation.EndVector3"/>, in <see cref="TweenAnimation.RotateMode"/>.</summary>
    public const string LocalRotate = "LocalRotate";

    /// <summary>Local scale to <see cref="TweenAnimation.EndVector3"/>.</summary>
    public const string Scale = "Scale";

    /// <summary>Punch of the local position by <see cref="TweenAnimation.EndVector3"/>, with vibrato and elasticity.</summary>
    public const string PunchPosition = "PunchPosition";

    /// <summary>Punch of the local scale by <see cref="TweenAnimation.EndVector3"/>, with vibrato and elasticity.</summary>
    public const string PunchScale = "PunchScale";

    /// <summary>Punch of the local rotation by the Euler angles <see cref="TweenAnimation.EndVector3"/>, with vibrato and elasticity.</summary>
    public const string PunchRotation = "PunchRotation";

    /// <summary>Shake of the local position with strength <see cref="TweenAnimation.EndVector3"/>, vibrato, randomness, fade-out and mode.</summary>
    public const string ShakePosition = "ShakePosition";

    /// <summary>Path through <see cref="TweenAnimation.Waypoints"/> in <see cref="TweenAnimation.PathSpace"/>, with optional look-ahead.</summary>
    public const string Path = "Path";
}
