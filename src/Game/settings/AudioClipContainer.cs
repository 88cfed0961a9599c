using Engine;
using Engine.Audio;
using Engine.Settings;
using Game.Services.Audio;

namespace Game.Settings;

/// <summary>How one sound event plays: its candidate clips (named in the data file), volume, fades, pitch and spacing.</summary>
public sealed class AudioClipContainer
{
    [SerializeField, NotEmpty] private string[] _clips = [];
    [SerializeField] private AudioClipType _clipType = AudioClipType.OneShot;
    [SerializeField, Range(0, 1, MinimumIsExclusive = true)] private float _volume = 0f;
    [SerializeField, Range(0, 1)] private float _fadeVolume = 0f;
    [SerializeField, Min(0)] private float _fadeInDuration = 1f;
    [SerializeField, Min(0)] private float _fadeOutDuration = 1f;
    [SerializeField] private bool _useRandomPitch = false;
    [SerializeField, Range(0, 1, MaximumIsExclusive = true)] private float _randomPitch = 0f;
    [SerializeField, Min(0)] private float _minInterval = 0f;

    // taken from the game's sounds at the first play: checking the names synthesizes nothing
    [NonSerialized] private AudioClip?[]? _resolved;

    public AudioClipContainer()
    {
    }

    internal AudioClipContainer(AudioClip?[] clips, AudioClipType type, float volume, float fadeVolume = 0f, float fadeIn = 1f,
        float fadeOut = 1f, float randomPitch = 0f, float minInterval = 0f)
    {
        _clips = [.. clips.Select(c => c?.Name ?? "")];
        _resolved = clips;
        _clipType = type;
        _volume = volume;
        _fadeVolume = fadeVolume;
        _fadeInDuration = fadeIn;
        _fadeOutDuration = fadeOut;
        _useRandomPitch = randomPitch > 0f;
        _randomPitch = randomPitch;
        _minInterval = minInterval;
    }

    /// <summary>The candidate clips; one is picked at random per play. An entry may be missing (null).</summary>
    public IReadOnlyList<AudioClip?> GetClips => Clips;

    internal AudioClip?[] Clips => _resolved ??= [.. _clips.Select(GameSounds.Find)];

    public AudioClipType GetClipType => _clipType;

    /// <summary>Play volume, 0..1.</summary>
    public float GetDefaultVolume => _volume;

    /// <summary>The lowered volume of a loop, 0..1.</summary>
    public float GetFadeVolume => _fadeVolume;

    /// <summary>Seconds of a loop's fade toward a volume.</summary>
    public float GetFadeInDuration => _fadeInDuration;

    /// <summary>Seconds of a loop's fade to silence before it stops.</summary>
    public float GetFadeOutDuration => _fadeOutDuration;

    public bool GetUseRandomPitch => _useRandomPitch;

    /// <summary>The pitch varies by up to plus or minus this around 1.</summary>
    public float GetRandomPitchRange => _randomPitch;

    /// <summary>Seconds of game time between two one-shot plays.</summary>
    public float GetMinInterval => _minInterval;

    internal IReadOnlyList<string> ClipNames => _clips;

    /// <summary>The index of the first name that is no sound of the game, or -1.</summary>
    internal int FirstUnknownClip() => Array.FindIndex(_clips, static name => !GameSounds.Contains(name));
}
