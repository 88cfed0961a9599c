using Engine.Animation;
using Engine.Logging;

namespace Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/>: advances its play head once a frame after the updates, by scaled or
/// unscaled time (<see cref="UpdateMode"/>), and evaluates every track. <see cref="Stopped"/> is raised when
/// playback ends at the end (wrap mode None), on <see cref="Stop"/> and on <see cref="SkipToEnd"/>. A timeline's
/// tracks hold playback state, so an asset plays on one player at a time. Main thread only.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IAnimationTickable
{
    private bool _playing;
    private bool _paused;
    private bool _fresh;
    private bool _jumped;

    int IAnimationTickable.SystemSlot { get; set; } = -1;

    public TimelineAsset? Asset { get; set; }

    /// <summary>Starts playing when the component becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary><see cref="AnimatorUpdateMode.Normal"/> (scaled) or <see cref="AnimatorUpdateMode.UnscaledTime"/>.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;

    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Seconds into the timeline. Setting it jumps there: shown at the next evaluation, no markers fire.</summary>
    public double Time
    {
        get => field;
        set
        {
            field = Math.Clamp(value, 0, Duration);
            _jumped = true;
        }
    }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;

    public event Action<TimelinePlayer>? Played;
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Starts from the beginning when stopped, resumes when paused, does nothing while playing.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            Log.Warning($"TimelinePlayer '{Name}': no timeline to play");
            return;
        }
        if (_playing)
        {
            _paused = false;
            return;
        }
        _playing = true;
        _paused = false;
        _fresh = true;
        Time = 0;
        AnimationSystem.For(Runtime.Require()).Timelines.Add(this);
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Resume()
    {
        if (_playing) _paused = false;
    }

    /// <summary>Ends playback and puts the play head back at 0; raises <see cref="Stopped"/> when it was playing.</summary>
    public void Stop()
    {
        if (!_playing) return;
        EndPlayback();
        Time = 0;
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the end at once (markers and actions in between do not run), then stops at the end.</summary>
    public void SkipToEnd()
    {
        if (!_playing || Asset is null) return;
        EvaluateTracks(Time, Duration, played: false);
        EndPlayback();
        Time = Duration;
        _jumped = false;
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the tracks at <see cref="Time"/> now, without markers.</summary>
    public void Evaluate()
    {
        _jumped = false;
        EvaluateTracks(Time, Time, played: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Asset is not null) Play();
    }

    protected internal override void OnDisable()
    {
        if (_playing) EndPlayback();
        if (Runtime.Current is { } runtime) AnimationSystem.For(runtime).Timelines.Remove(this);
    }

    void IAnimationTickable.Tick(float deltaTime)
    {
        if (!_playing || _paused || Asset is null) return;
        double duration = Duration;
        double before = Time;
        bool fresh = _fresh;
        _fresh = false;
        if (_jumped)
        {
            _jumped = false;
            EvaluateTracks(before, before, played: false);
            if (!fresh) return;
        }
        double now = before + deltaTime;
        if (now < duration)
        {
            SetTime(now);
            EvaluateTracks(before, now, played: true, fresh);
            return;
        }

        switch (WrapMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                EvaluateTracks(before, duration, played: true, fresh);
                if (!IsPlaying) return;
                double wrapped = (now - duration) % duration;
                SetTime(wrapped);
                EvaluateTracks(0, wrapped, played: true, includeStart: true);
                break;
            case DirectorWrapMode.Hold:
                SetTime(duration);
                if (before < duration || fresh) EvaluateTracks(before, duration, played: true, fresh);
                break;
            default:
                SetTime(duration);
                EvaluateTracks(before, duration, played: true, fresh);
                if (!_playing) return;
                EndPlayback();
                Stopped?.Invoke(this);
                break;
        }
    }

    private void SetTime(double t)
    {
        Time = t;
        _jumped = false;
    }

    private void EvaluateTracks(double previous, double time, bool played, bool includeStart = false)
    {
        if (Asset is null) return;
        IReadOnlyList<TimelineTrack> tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            TimelineTrack track = tracks[i];
            try
            {
                track.Evaluate(this, previous, time, played, includeStart);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            if (played && !_playing) return;
        }
    }

    private void EndPlayback()
    {
        _playing = false;
        _paused = false;
        if (Asset is null) return;
        foreach (TimelineTrack track in Asset.Tracks) track.OnStop(this);
    }
}
