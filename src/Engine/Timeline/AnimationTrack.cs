using Engine.Animation;

namespace Engine.Timeline;

/// <summary>
/// Plays clips on a hierarchy at set times. Inside an item the clip is sampled at its local time (looping clips
/// wrap); between items the pose of the last item that ended holds. Clip events go to the receivers on the root's
/// object while playing.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<(double Start, double Duration, AnimationClip Clip, float Speed)> _items = [];
    private AnimationPose? _pose;

    public AnimationTrack(string name, Transform root) : base(name)
    {
        Root = root;
    }

    public Transform Root { get; }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var item in _items) end = Math.Max(end, item.Start + item.Duration);
            return end;
        }
    }

    /// <param name="duration">Seconds on the timeline; one play of the clip at <paramref name="speed"/> unless given.</param>
    public AnimationTrack AddClip(AnimationClip clip, double start, double? duration = null, float speed = 1f)
    {
        if (!(speed > 0f)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A timeline plays clips forwards");
        _items.Add((start, duration ?? clip.Length / speed, clip, speed));
        _items.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, double previous, double time, bool played, bool includeStart)
    {
        if (!Root.IsAlive() || _items.Count == 0) return;
        int chosen = -1;
        bool inside = false;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (time < item.Start) break;
            chosen = i;
            inside = time < item.Start + item.Duration;
        }
        if (chosen < 0) return;
        var (start, duration, clip, speed) = _items[chosen];
        double local = (Math.Min(time, start + duration) - start) * speed;
        float clipTime = clip.IsLooping && inside ? Mathematics.Mathf.Repeat((float)local, clip.Length) : (float)Math.Clamp(local, 0, clip.Length);

        AnimationPose pose = _pose ??= new AnimationPose(Root);
        pose.BeginFrame();
        pose.BeginLayer();
        pose.Sample(pose.Bind(clip), clipTime, 1f);
        pose.EndLayer(1f);
        pose.Apply();

        if (played)
        {
            double from = (Math.Clamp(previous, start, start + duration) - start) * speed / clip.Length;
            double to = local / clip.Length;
            AnimationEvents.Fire(clip, from, to, includeStart || previous < start, Root.GameObject, player);
        }
    }
}
