using Engine;
using Engine.Audio;
using Engine.Settings;
using Game.Services.Audio;

namespace Game.Settings;

/// <summary>
/// The sounds table (a row per sound event) and the mixer everything plays through. The mixer is made with the
/// asset: one master group whose fader is exposed as "Volume" (decibels).
/// </summary>
public sealed class AudioSettingsSO : SettingsAsset
{
    public const string VolumeParameter = "Volume";

    [SerializeField] private SoundsTable[] _soundsTable = [];

    [NonSerialized] private readonly AudioMixer _mixer;

    public AudioSettingsSO()
    {
        _mixer = new AudioMixer("Game");
        _mixer.ExposeParameter(VolumeParameter, _mixer.Master);
    }

    public AudioMixer GetMixer => _mixer;

    /// <summary>The group every pooled source plays through.</summary>
    public AudioMixerGroup GetMasterGroup => _mixer.Master;

    public IReadOnlyList<SoundsTable> GetSoundsTable => _soundsTable;

    /// <summary>An asset made in code (tests) with these rows.</summary>
    internal static AudioSettingsSO Create(params SoundsTable[] rows) => new() { _soundsTable = rows };

    protected override void Validate(SettingsCheck check)
    {
        var seen = new HashSet<SoundEvent>();
        for (int i = 0; i < _soundsTable.Length; i++)
        {
            SoundsTable row = _soundsTable[i];
            string at = $"_soundsTable[{i}]";
            check.Require(seen.Add(row.GetSoundEvent), at + "._soundEvent", $"{row.GetSoundEvent} has a row already");
            AudioClipContainer c = row.GetClipContainer;
            string container = at + "._clipContainer";
            int unknown = c.FirstUnknownClip();
            check.Require(unknown < 0, $"{container}._clips[{unknown}]", $"names no sound \"{(unknown < 0 ? "" : c.ClipNames[unknown])}\"");
        }
    }
}
