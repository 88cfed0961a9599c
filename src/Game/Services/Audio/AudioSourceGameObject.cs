/*
 * Wraps one audio source as a pool item: Construct has to supply the settings before Initialize
 * builds the source, and from then on the object's active flag alone marks it taken or free.
 */
using Engine;
using Engine.Audio;
using Game.Pools;
using Game.Settings;

namespace Game.Services.Audio;

/// <summary>A pooled sound source: free while its object is inactive. Its source plays through the master group.</summary>
public class AudioSourceGameObject : Behaviour, IPoolable
{
    private AudioSettingsSO? _audioSettings;
    private AudioSource? _audioSource;

    public void Construct(AudioSettingsSO audioSettings) => _audioSettings = audioSettings;

    public GameObject GetGameObject => GameObject;

    public AudioSource GetAudioSource => _audioSource ?? throw new InvalidOperationException($"{Name} is not initialized");

    public void Initialize(Transform parent)
    {
        _ = parent;
        // Inactive from the start, so IsActive reports a new item as free.
        GameObject.SetActive(false);
        _audioSource = GameObject.AddComponent<AudioSource>();
        _audioSource.PlayOnAwake = false;
        // Read only here, so settings passed to Construct later would leave the group null.
        _audioSource.OutputAudioMixerGroup = _audioSettings?.GetMasterGroup;
    }

    public bool IsActive() => GameObject.ActiveSelf;

    public void Disable() => GameObject.SetActive(false);
}
