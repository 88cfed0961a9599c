namespace Engine.Animation;

/// <summary>A snapshot of a layer's state. Default (hash 0) when there is no such state.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    /// <summary>True when the state's name hashes to this state's hash.</summary>
    public bool IsName(string name) => NameHash != 0 && Animator.StringToHash(name) == NameHash;
}
