namespace Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: its sources' sound passes its fader and every parent's.</summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = [];

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>Fader in decibels, in [-80, 20]; -80 is silent.</summary>
    public float Volume
    {
        get => field;
        set => field = AudioMixer.ClampDecibels(value);
    }

    /// <summary>The linear gain of this fader and all above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.Volume);
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
