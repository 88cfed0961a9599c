using Engine;
using Engine.Audio;
using Engine.Routines;

namespace Game.Services.Audio;

/// <summary>
/// The source a looping sound keeps for the run, with its fades: in to its volume, down to its fade volume, out to
/// silence and stop. A new fade always replaces the running one, starting from the current volume. Main thread.
/// </summary>
public sealed class AudioLoopContainer
{
    private readonly AudioSourceGameObject _source;
    private float _defaultVolume;
    private readonly float _fadeVolume;
    private readonly float _fadeInDuration;
    private readonly float _fadeOutDuration;
    // music fades at every scene change: one kept fade routine on one kept handle
    private readonly StepRoutine _fadeSteps;
    private RoutineHandle? _fadeRoutine;
    private AudioSource? _fading;
    private bool _fadeOut, _fadeBegun;
    private float _fadeFrom, _fadeTo, _fadeTime;

    /// <summary>
    /// Takes over a source that is set up with its clip and volume, and fades it in from silence; unless
    /// <paramref name="play"/> is false: then it waits, silent, for <see cref="Start"/> (made ahead at a load).
    /// </summary>
    public AudioLoopContainer(AudioSourceGameObject source, float fadeVolume, float fadeInDuration, float fadeOutDuration, bool play = true)
    {
        _source = source;
        source.GetGameObject.SetActive(true);
        source.GetAudioSource.Loop = true;
        _fadeVolume = fadeVolume;
        _fadeInDuration = fadeInDuration;
        _fadeOutDuration = fadeOutDuration;
        _fadeSteps = new StepRoutine(FadeStep);
        _fadeRoutine = Routine.Idle();
        if (play) Start();
    }

    public AudioSourceGameObject Source => _source;

    /// <summary>False while a loop made ahead has not played yet.</summary>
    public bool Started { get; private set; }

    /// <summary>From silence to the volume the source is set up with.</summary>
    public void Start()
    {
        Started = true;
        AudioSource audio = _source.GetAudioSource;
        audio.Loop = true;
        _defaultVolume = audio.Volume;
        audio.Volume = 0f;
        AudioFadeIn(_defaultVolume);
    }

    /// <summary>Fades back to the default volume, restarting the source when it had stopped.</summary>
    public void Play()
    {
        if (Started && _source.IsAlive()) AudioFadeIn(_defaultVolume);
    }

    /// <summary>Lowers the loop to its fade volume.</summary>
    public void Fade()
    {
        if (Started && _source.IsAlive()) AudioFadeIn(_fadeVolume);
    }

    /// <summary>Fades to silence, then stops.</summary>
    public void Stop()
    {
        if (Started && _source.IsAlive()) FadeOutAndStop();
    }

    /// <summary>Fades toward <paramref name="volume"/> over the fade-in duration.</summary>
    public void AudioFadeIn(float volume) => StartFade(fadeOut: false, volume);

    public void FadeOutAndStop() => StartFade(fadeOut: true, 0f);

    private void StartFade(bool fadeOut, float volume)
    {
        _fadeRoutine?.Kill();
        _fadeOut = fadeOut;
        _fadeTo = volume;
        _fadeBegun = false;
        Routine.Rerun(ref _fadeRoutine, _fadeSteps.FromStart());
    }

    // One frame of the fade; false ends it.
    private bool FadeStep()
    {
        if (!_source.IsAlive()) return false;
        if (!_fadeBegun)
        {
            _fadeBegun = true;
            _fading = _source.GetAudioSource;
            if (!_fadeOut)
            {
                if (!_fading.IsPlaying) _fading.Play();
                _fading.Loop = true;
            }
            _fadeFrom = _fading.Volume;
            _fadeTime = 0f;
        }
        AudioSource audio = _fading!;
        float duration = _fadeOut ? _fadeOutDuration : _fadeInDuration;
        if (_fadeTime < duration)
        {
            _fadeTime = Math.Clamp(_fadeTime + Time.DeltaTime, 0f, duration);
            float p = Math.Clamp(_fadeTime / duration, 0f, 1f);
            audio.Volume = _fadeOut ? _fadeFrom * (1f - p) : _fadeFrom + (_fadeTo - _fadeFrom) * p;
            return true;
        }
        if (_fadeOut) audio.Stop();
        else audio.Volume = _fadeTo;
        return false;
    }
}
