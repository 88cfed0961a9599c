using Engine;
using Engine.Audio;
using Engine.Injection;
using Engine.Logging;
using Engine.Routines;
using Game.Pools;
using Game.Settings;
using Random = Engine.Random;

namespace Game.Services.Audio;

/// <summary>
/// The game's sound service. A sound event is looked up in the sounds table and played once on a pooled source,
/// or as a loop with fades on a source of its own. Everything plays through the mixer, whose "Volume" parameter
/// mutes and unmutes the whole mix. Root singleton; main thread.
/// </summary>
public class AudioManager
{
    public const string OneShotPoolName = "[ AUDIO SOURCES POOL SYSTEM ]";
    public const string LoopPoolName = "[ AUDIO SOURCES LOOP POOL SYSTEM ]";
    public const int OneShotSources = 70;
    public const int LoopSources = 10;
    private const float OnDecibels = 0f;
    private const float OffDecibels = AudioMixer.MinDecibels;

    private readonly ISavesService _savesService;
    private readonly AudioSettingsSO _audioSettings;
    private readonly AudioSourcesPoolSystem _oneShotPool;
    private readonly AudioSourcesLoopPoolSystem _loopPool;
    private readonly Dictionary<SoundEvent, int> _rows = new(EnumComparer<SoundEvent>.Instance);
    private readonly Dictionary<SoundEvent, AudioLoopContainer> _loops = new(EnumComparer<SoundEvent>.Instance);
    // Run-time state: when each container last played, in game time. A container not in here never played.
    private readonly Dictionary<AudioClipContainer, float> _lastTimePlay = [];
    private RoutineHandle? _switchRoutine;
    private int _muteDepth;

    public AudioManager(IObjectResolver resolver, ISavesService savesService, AudioSettingsSO audioSettings)
    {
        _savesService = savesService;
        _audioSettings = audioSettings;

        _oneShotPool = CreatePool<AudioSourcesPoolSystem, AudioSourceGameObject>(resolver, OneShotPoolName, "AudioSourceGameObject", OneShotSources);
        _loopPool = CreatePool<AudioSourcesLoopPoolSystem, AudioSourceLoopGameObject>(resolver, LoopPoolName, "AudioSourceLoopGameObject", LoopSources);

        IReadOnlyList<SoundsTable> table = audioSettings.GetSoundsTable;
        for (int i = 0; i < table.Count; i++) _rows[table[i].GetSoundEvent] = i;

        OnSoundsSwitch(savesService.GetSavesData().Sounds_On);
        GameSounds.PrepareInBackground();
        Log.Info("AudioManager initialized");
    }

    /// <summary>True while a <see cref="MuteAll"/> has not been matched by <see cref="UnmuteAll"/>.</summary>
    public bool IsMuted => _muteDepth > 0;

    /// <summary>Plays the event's sound; nothing for an event without a row.</summary>
    public void PlaySound(SoundEvent soundEvent)
    {
        AudioClipContainer? container = GetClipContainer(soundEvent);
        if (container is null) return;
        if (container.GetClipType == AudioClipType.Loop) PlayLoop(soundEvent, container);
        else Routine.Run(OneShotRoutine(container));
    }

    /// <summary>Fades the event's loop out and stops it; nothing for one-shot events or loops never played.</summary>
    public void StopSound(SoundEvent soundEvent)
    {
        if (GetClipContainer(soundEvent) is { GetClipType: not AudioClipType.OneShot } && _loops.TryGetValue(soundEvent, out AudioLoopContainer? loop))
        {
            loop.Stop();
        }
    }

    /// <summary>Lowers the event's playing loop to its fade volume.</summary>
    public void FadeSound(SoundEvent soundEvent)
    {
        if (GetClipContainer(soundEvent) is { GetClipType: not AudioClipType.OneShot } && _loops.TryGetValue(soundEvent, out AudioLoopContainer? loop))
        {
            loop.Fade();
        }
    }

    /// <summary>
    /// Sounds on or off, one frame later (the last switch within a frame wins). The caller stores the flag. While
    /// muted the mix stays silent; the flag applies when the mute ends.
    /// </summary>
    public void OnSoundsSwitch(bool on)
    {
        Log.Info("AudioManager -> OnSoundsSwitch -> on = " + on);
        _switchRoutine?.Kill();
        _switchRoutine = Routine.Run(SoundsSwitchRoutine(on));
    }

    /// <summary>Silences the whole mix (around a full-screen ad). Calls nest; only the outermost pair counts.</summary>
    public void MuteAll()
    {
        _muteDepth++;
        _audioSettings.GetMixer.SetFloat(AudioSettingsSO.VolumeParameter, OffDecibels);
    }

    /// <summary>Ends one <see cref="MuteAll"/>; the last one gives the mix back as the saved sound switch says.</summary>
    public void UnmuteAll()
    {
        if (_muteDepth == 0) return;
        if (--_muteDepth > 0) return;
        _audioSettings.GetMixer.SetFloat(AudioSettingsSO.VolumeParameter, _savesService.GetSavesData().Sounds_On ? OnDecibels : OffDecibels);
    }

    /// <summary>The event's row, or null when the event has none.</summary>
    public AudioClipContainer? GetClipContainer(SoundEvent soundEvent)
    {
        IReadOnlyList<SoundsTable> table = _audioSettings.GetSoundsTable;
        return _rows.TryGetValue(soundEvent, out int i) && (uint)i < (uint)table.Count ? table[i].GetClipContainer : null;
    }

    /// <summary>The loop of the event, once it has played.</summary>
    internal AudioLoopContainer? GetLoop(SoundEvent soundEvent) => _loops.GetValueOrDefault(soundEvent);

    internal AudioSourcesPoolSystem OneShotPool => _oneShotPool;
    internal AudioSourcesLoopPoolSystem LoopPool => _loopPool;

    /// <summary>Plays the loop again (fading back in) or gives it a source of its own on its first play.</summary>
    public void PlayLoop(SoundEvent soundEvent, AudioClipContainer container)
    {
        if (_loops.TryGetValue(soundEvent, out AudioLoopContainer? loop) && loop.Source.IsAlive())
        {
            if (loop.Started)
            {
                loop.Play();
                return;
            }
            // made ahead: its clip and pitch are drawn now, as a new loop's would be
            PrepareSource(container, loop.Source.GetAudioSource);
            loop.Start();
            return;
        }
        AudioSourceLoopGameObject item = _loopPool.GetFreeItem();
        PrepareSource(container, item.GetAudioSource);
        _loops[soundEvent] = new AudioLoopContainer(item, container.GetFadeVolume, container.GetFadeInDuration, container.GetFadeOutDuration);
    }

    /// <summary>Makes the event's loop ahead, silent until it is first played, so that the play allocates nothing.</summary>
    public void PrepareLoop(SoundEvent soundEvent)
    {
        if (GetClipContainer(soundEvent) is not { GetClipType: AudioClipType.Loop } container) return;
        if (_loops.TryGetValue(soundEvent, out AudioLoopContainer? loop) && loop.Source.IsAlive()) return;
        _ = container.Clips;
        _loops[soundEvent] = new AudioLoopContainer(_loopPool.GetFreeItem(), container.GetFadeVolume, container.GetFadeInDuration, container.GetFadeOutDuration,
            play: false);
    }

    /// <summary>Sets the source's pitch, clip and volume from the container; returns the clip (null when it has none).</summary>
    public static AudioClip? PrepareSource(AudioClipContainer container, AudioSource source)
    {
        float range = container.GetRandomPitchRange;
        source.Pitch = container.GetUseRandomPitch ? 1f + Random.Range(-range, range) : 1f;
        AudioClip?[] clips = container.Clips;
        AudioClip? clip = clips.Length > 0 ? clips.RandomItem() : null;
        if (clip is null)
        {
            foreach (AudioClip? c in clips)
            {
                if (c is null) continue;
                clip = c;
                break;
            }
        }
        source.Volume = container.GetDefaultVolume;
        source.Clip = clip;
        return clip;
    }

    private IEnumerator<Wait> OneShotRoutine(AudioClipContainer container)
    {
        float now = Time.ScaledTime;
        if (_lastTimePlay.TryGetValue(container, out float last) && now - last < container.GetMinInterval) yield break;

        AudioSourceGameObject item = _oneShotPool.GetFreeItem();
        item.GetGameObject.SetActive(true);
        AudioSource source = item.GetAudioSource;
        AudioClip? clip = PrepareSource(container, source);
        if (clip is null)
        {
            item.Disable();
            yield break;
        }
        _lastTimePlay[container] = now;
        source.Loop = false;
        source.Play();
        int length = clip.Samples;
        while (item.IsAlive() && source.TimeSamples < length && source.IsPlaying) yield return Wait.NextFrame;
        if (!item.IsAlive()) yield break;
        source.Stop();
        source.Clip = null;
        item.Disable();
    }

    private IEnumerator<Wait> SoundsSwitchRoutine(bool on)
    {
        yield return Wait.NextFrame;
        _audioSettings.GetMixer.SetFloat(AudioSettingsSO.VolumeParameter, on && _muteDepth == 0 ? OnDecibels : OffDecibels);
    }

    private static TPool CreatePool<TPool, TItem>(IObjectResolver resolver, string poolName, string itemName, int count)
        where TPool : DefaultPoolSystem<TItem>, new()
        where TItem : AudioSourceGameObject, new()
    {
        TPool pool = new GameObject(poolName).AddComponent<TPool>();
        resolver.Inject(pool);
        pool.Initialize(new Template<TItem>(itemName, () => new GameObject(itemName).AddComponent<TItem>()), count);
        return pool;
    }
}
