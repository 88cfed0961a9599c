namespace Engine.Animation;

/// <summary>A clip's curves resolved against one animated hierarchy: the pose slot of each curve, -1 when its target is missing.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] transformSlots, int[] propertySlots)
    {
        Clip = clip;
        Version = clip.Version;
        TransformSlots = transformSlots;
        PropertySlots = propertySlots;
    }

    public AnimationClip Clip { get; }
    public int Version { get; }
    public int[] TransformSlots { get; }
    public int[] PropertySlots { get; }
}
