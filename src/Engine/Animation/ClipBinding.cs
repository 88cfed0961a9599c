namespace Engine.Animation;

/// <summary>
/// A clip's curves resolved against one animated hierarchy: the pose slot of each curve, -1 when its target is
/// missing. Made ahead it holds no slots yet (<see cref="IsResolved"/> false) and is resolved in place when first bound.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip)
    {
        Clip = clip;
        Version = clip.Version;
        TransformSlots = new int[clip.TransformCurves.Count];
        PropertySlots = new int[clip.PropertyCurves.Count];
    }

    public AnimationClip Clip { get; }
    public int Version { get; }
    public int[] TransformSlots { get; }
    public int[] PropertySlots { get; }
    public bool IsResolved { get; set; }
}
