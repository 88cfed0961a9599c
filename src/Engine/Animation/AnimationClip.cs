namespace Engine.Animation;

/// <summary>
/// Keyframed curves on child transforms and component properties, plus timed events, authored in code. A clip is
/// shared data: bind it to as many animators as needed, and do not change it while it plays.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _transformCurves = [];
    private readonly List<PropertyCurve> _propertyCurves = [];
    private readonly List<AnimationEvent> _events = [];

    /// <param name="name">Shown in logs.</param>
    /// <param name="length">Seconds; the clip's normalized time 1 is here.</param>
    /// <param name="loop">Whether states and players wrap around at the end.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than zero seconds");
        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool IsLooping { get; }

    /// <summary>Bumped on every change; bindings made before a change are rebuilt.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<TransformCurve> TransformCurves => _transformCurves;
    public IReadOnlyList<PropertyCurve> PropertyCurves => _propertyCurves;

    /// <summary>Events sorted by time (equal times keep the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip SetPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
        => AddTransformCurve(new TransformCurve(path, TransformProperty.LocalPosition, x, y, z));

    /// <summary>Euler angles in degrees.</summary>
    public AnimationClip SetRotation(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
        => AddTransformCurve(new TransformCurve(path, TransformProperty.LocalEulerAngles, x, y, z));

    public AnimationClip SetScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
        => AddTransformCurve(new TransformCurve(path, TransformProperty.LocalScale, x, y, z));

    /// <summary>Adds (or replaces, for the same path and property) a transform curve.</summary>
    public AnimationClip AddTransformCurve(TransformCurve curve)
    {
        _transformCurves.RemoveAll(c => c.Path == curve.Path && c.Property == curve.Property);
        _transformCurves.Add(curve);
        Version++;
        return this;
    }

    /// <summary>Drives a float property of the <typeparamref name="T"/> component on the object at <paramref name="path"/>.</summary>
    public AnimationClip SetFloat<T>(string path, string propertyName, Func<T, float> get, Action<T, float> set, AnimationCurve curve) where T : Component
        => AddPropertyCurve(new PropertyCurve<T>(path, propertyName, get, set, curve));

    public AnimationClip AddPropertyCurve(PropertyCurve curve)
    {
        _propertyCurves.RemoveAll(c => c.Path == curve.Path && c.ComponentType == curve.ComponentType && c.PropertyName == curve.PropertyName);
        _propertyCurves.Add(curve);
        Version++;
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, string functionName, int intParameter = 0)
        => AddEvent(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, intParameter));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Time < 0f || animationEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Event '{animationEvent.FunctionName}' at {animationEvent.Time}s lies outside clip '{Name}' ({Length}s)");
        }
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
        Version++;
        return this;
    }

    public override string ToString() => $"Clip '{Name}' ({Length}s{(IsLooping ? ", loop" : "")})";
}
