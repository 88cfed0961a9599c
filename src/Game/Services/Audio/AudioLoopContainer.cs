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
    private readonly float _defaultVolume;
    private readonly float _fadeVolume;
    private readonly float _fadeInDuration;
    private readonly float _fadeOutDuration;
    private RoutineHandle? _fadeRoutine;

    /// <summary>Takes over a source that is set up with its clip and volume, and fades it in from silence.</summary>
    public AudioLoopContainer(AudioSourceGameObject source, float fadeVolume, float fadeInDuration, float fadeOutDuration)
    {
        _source = source;
        source.GetGameObject.SetActive(true);
        AudioSource audio = source.GetAudioSource;
        audio.Loop = true;
        _defaultVolume = audio.Volume;
        _fadeVolume = fadeVolume;
        _fadeInDuration = fadeInDuration;
        _fadeOutDuration = fadeOutDuration;
        audio.Volume = 0f;
        AudioFadeIn(_defaultVolume);
    }

    public AudioSourceGameObject Source => _source;

    /// <summary>Fades back to the default volume, restarting the source when it had stopped.</summary>
    public void Play()
    {
        if (_source.IsAlive()) AudioFadeIn(_defaultVolume);
    }

    /// <summary>Lowers the loop to its fade volume.</summary>
    public void Fade()
    {
        if (_source.IsAlive()) AudioFadeIn(_fadeVolume);
    }

    /// <summary>Fades to silence, then stops.</summary>
    public void Stop()
    {
        if (_source.IsAlive()) FadeOutAndStop();
    }

    /// <summary>Fades toward <paramref name="volume"/> over the fade-in duration.</summary>
    public void AudioFadeIn(float volume)
    {
        _fadeRoutine?.Kill();
        _fadeRoutine = Routine.Run(FadeInRoutine(volume));
    }

    public void FadeOutAndStop()
    {
        _fadeRoutine?.Kill();
        _fadeRoutine = Routine.Run(FadeOutRoutine());
    }

    private IEnumerator<Wait> FadeInRoutine(float target)
    {
        if (!_source.IsAlive()) yield break;
        AudioSource audio = _source.GetAudioSource;
        if (!audio.IsPlaying) audio.Play();
        audio.Loop = true;
        float start = audio.Volume;
        float t = 0f;
        while (t < _fadeInDuration)
        {
            t = Math.Clamp(t + Time.DeltaTime, 0f, _fadeInDuration);
            audio.Volume = start + (target - start) * Math.Clamp(t / _fadeInDuration, 0f, 1f);
            yield return Wait.NextFrame;
            if (!_source.IsAlive()) yield break;
        }
        audio.Volume = target;
    }

    private IEnumerator<Wait> FadeOutRoutine()
    {
        if (!_source.IsAlive()) yield break;
        AudioSource audio = _source.GetAudioSource;
        float start = audio.Volume;
        float t = 0f;
        while (t < _fadeOutDuration)
        {
            t = Math.Clamp(t + Time.DeltaTime, 0f, _fadeOutDuration);
            audio.Volume = start * (1f - Math.Clamp(t / _fadeOutDuration, 0f, 1f));
            yield return Wait.NextFrame;
            if (!_source.IsAlive()) yield break;
        }
        audio.Stop();
    }
}
