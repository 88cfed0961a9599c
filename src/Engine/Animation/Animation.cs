namespace Engine.Animation;

/// <summary>
/// The legacy single-clip player: plays one of its clips on this object's hierarchy, without state machines or
/// blending. A clip that does not loop stops at its end (holding its last pose, time back at 0) and raises
/// <see cref="Ended"/>. Clip events go to the <see cref="IAnimationEventReceiver"/>s on this object. Advances once
/// a frame after the updates by the scaled frame time unless <see cref="UpdateMode"/> says otherwise.
/// </summary>
public sealed class Animation : Behaviour, IAnimationTickable
{
    private readonly Dictionary<string, AnimationClip> _clips = [];
    private AnimationPose? _pose;
    private AnimationClip? _playing;
    private bool _fresh;

    int IAnimationTickable.SystemSlot { get; set; } = -1;

    /// <summary>The clip that <see cref="Play()"/> plays; also added to the clips by name.</summary>
    public AnimationClip? Clip
    {
        get => field;
        set
        {
            field = value;
            if (value is null) return;
            _clips[value.Name] = value;
            Reserve(value);
        }
    }

    /// <summary>Plays <see cref="Clip"/> when the component becomes enabled and active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Playback speed; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing is not null;

    /// <summary>The clip being played, or the last one played.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip; setting it moves the play head without sampling or events.</summary>
    public float Time { get; set; }

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public event Action<Animation>? Ended;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        _clips[name ?? clip.Name] = clip;
        Reserve(clip);
    }

    // a clip's first play then allocates nothing: it may start in the middle of steady play
    private void Reserve(AnimationClip clip) => (_pose ??= new AnimationPose(Transform)).Reserve(clip);

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Plays <see cref="Clip"/> from its start, also when it is already playing. False without a clip.</summary>
    public bool Play() => Clip is not null && Play(Clip);

    /// <summary>Plays the clip of that name from its start. False (and nothing plays) when there is none.</summary>
    public bool Play(string name) => _clips.TryGetValue(name, out AnimationClip? clip) && Play(clip);

    private bool Play(AnimationClip clip)
    {
        _playing = clip;
        CurrentClip = clip;
        Time = Speed < 0f ? clip.Length : 0f;
        _fresh = true;
        AnimationSystem.For(Runtime.Require()).Players.Add(this);
        return true;
    }

    /// <summary>Stops and puts the play head back at the start; the pose stays as it is.</summary>
    public void Stop()
    {
        _playing = null;
        Time = 0f;
    }

    /// <summary>Writes the pose of the current clip at <see cref="Time"/> now, playing or not; no events.</summary>
    public void Sample()
    {
        AnimationClip? clip = CurrentClip ?? Clip;
        if (clip is null) return;
        AnimationPose pose = _pose ??= new AnimationPose(Transform);
        pose.BeginFrame();
        pose.BeginLayer();
        pose.Sample(pose.Bind(clip), ClipTime(clip, Time), 1f);
        pose.EndLayer(1f);
        pose.Apply();
    }

    /// <summary>Resolves the clips' curves against the hierarchy again.</summary>
    public void Rebind() => _pose?.Rebind();

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (Runtime.Current is { } runtime) AnimationSystem.For(runtime).Players.Remove(this);
    }

    void IAnimationTickable.Tick(float deltaTime)
    {
        AnimationClip? clip = _playing;
        if (clip is null) return;
        float before = Time;
        bool fresh = _fresh;
        _fresh = false;
        Time += deltaTime * Speed;
        bool ended = !clip.IsLooping && (Time >= clip.Length || Time <= 0f && Speed < 0f && !fresh);
        if (ended) Time = Math.Clamp(Time, 0f, clip.Length);
        Sample();
        AnimationEvents.Fire(clip, before / clip.Length, Time / clip.Length, fresh, GameObject, this);
        if (!ended || _playing != clip) return;
        Stop();
        Ended?.Invoke(this);
    }

    private static float ClipTime(AnimationClip clip, float time)
        => clip.IsLooping ? Mathematics.Mathf.Repeat(time, clip.Length) : Math.Clamp(time, 0f, clip.Length);
}
