using Engine;
using Game.Services.Audio;

namespace Game.Settings;

/// <summary>One row of the sounds table: a sound event and how it plays.</summary>
public sealed class SoundsTable
{
    [SerializeField] private SoundEvent _soundEvent = 0;
    [SerializeField] private AudioClipContainer _clipContainer = new();

    public SoundsTable()
    {
    }

    internal SoundsTable(SoundEvent soundEvent, AudioClipContainer container)
    {
        _soundEvent = soundEvent;
        _clipContainer = container;
    }

    public SoundEvent GetSoundEvent => _soundEvent;
    public AudioClipContainer GetClipContainer => _clipContainer;
}
