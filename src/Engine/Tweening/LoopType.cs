namespace Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (the backward loop is the forward one played in reverse).</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, adding the same change again. Sequences treat it as restart.</summary>
    Incremental,
}
