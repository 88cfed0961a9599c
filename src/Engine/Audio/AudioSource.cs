using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays a clip (and one-shots over it) into the engine's mix. Playback runs on the audio clock: unscaled time,
/// so sounds go on at time scale 0. Deactivating the object stops it. Spatial blend is kept but not applied: the
/// mix is flat stereo. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice _main;
    private bool _mainPlaying;
    private AudioVoice[] _shots = [];
    private int _shotCount;
    private bool _paused;

    internal int EngineSlot = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => field;
        set
        {
            if (field == value) return;
            field = value;
            _mainPlaying = false;
            _main = default;
        }
    }

    /// <summary>Linear gain in [0, 1].</summary>
    public float Volume
    {
        get => field;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Playback rate in [0, 3]: 2 plays an octave up in half the time. Backwards play is not supported.</summary>
    public float Pitch
    {
        get => field;
        set => field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    } = 1f;

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group the source plays through; straight to the output when none.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 flat, 1 positional; stored for authored data, not applied.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>True while the clip or any one-shot plays (false while paused).</summary>
    public bool IsPlaying => !_paused && (_mainPlaying || _shotCount > 0);

    /// <summary>Position of the clip in sample frames.</summary>
    public int TimeSamples
    {
        get => _mainPlaying || _main.Clip is not null ? (int)_main.Position : 0;
        set
        {
            if (Clip is null) return;
            if (_main.Clip != Clip) _main = new AudioVoice(Clip, 1f);
            _main.Position = Math.Clamp(value, 0, Math.Max(0, Clip.Samples - 1));
        }
    }

    /// <summary>Position of the clip in seconds.</summary>
    public float Time
    {
        get => Clip is null ? 0f : (float)(_main.Position / Clip.Frequency);
        set
        {
            if (Clip is not null) TimeSamples = (int)(value * Clip.Frequency);
        }
    }

    /// <summary>Plays the clip from its start (restarting it when it plays).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (Clip is null) return;
        _main = new AudioVoice(Clip, 1f);
        _mainPlaying = true;
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        if (_shotCount == _shots.Length) Array.Resize(ref _shots, Math.Max(4, _shots.Length * 2));
        _shots[_shotCount++] = new AudioVoice(clip, Math.Max(0f, volumeScale));
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot; the clip's position goes back to 0.</summary>
    public void Stop()
    {
        _mainPlaying = false;
        _main.Position = 0;
        _shotCount = 0;
        _paused = false;
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        // An object whose scene is still waking (its scope injects before Awake) may already play.
        if (Enabled && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            AudioEngine.For(Runtime.Require()).Add(this);
            return true;
        }
        Log.Warning($"AudioSource '{Name}': cannot play while disabled or inactive");
        return false;
    }

    protected internal override void OnEnable()
    {
        AudioEngine.For(Runtime.Require()).Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (Runtime.Current is { } runtime) AudioEngine.For(runtime).Remove(this);
    }

    /// <summary>Mixes (or, with <paramref name="accumulate"/> off, only advances) one block.</summary>
    internal void Render(Span<float> output, int outputRate, bool accumulate)
    {
        if (_paused || (!_mainPlaying && _shotCount == 0)) return;
        float gain = Mute ? 0f : Volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);
        if (_mainPlaying && !_main.Render(output, outputRate, gain, Pitch, Loop && _main.Clip == Clip, accumulate))
        {
            _mainPlaying = false;
            _main.Position = 0;
        }
        for (int i = 0; i < _shotCount;)
        {
            if (_shots[i].Render(output, outputRate, gain * _shots[i].VolumeScale, Pitch, loop: false, accumulate))
            {
                i++;
                continue;
            }
            _shots[i] = _shots[--_shotCount];
            _shots[_shotCount] = default;
        }
    }
}
