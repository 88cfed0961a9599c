namespace Engine.Tweening.Cores;

/// <summary>One entry of a sequence: a tween placed at a time, or a callback at a time.</summary>
internal struct SequenceItem
{
    public float Start;
    public float Length;
    public TweenCore? Tween;
    public Action? Callback;
}
