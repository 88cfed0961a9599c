namespace Engine.Audio;

/// <summary>
/// A tree of groups (a master and its children) with parameters exposed by name, in decibels. Gain is
/// 10^(dB/20); -80 dB and below is silence. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, (AudioMixerGroup Group, float Default)> _exposed = [];

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }

    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"{parent} belongs to another mixer", nameof(parent));
        return new AudioMixerGroup(this, name, parent);
    }

    /// <summary>The group of that name, searching from the master down.</summary>
    public AudioMixerGroup? FindGroup(string name) => Find(Master, name);

    private static AudioMixerGroup? Find(AudioMixerGroup g, string name)
    {
        if (g.Name == name) return g;
        foreach (AudioMixerGroup c in g.Children)
        {
            if (Find(c, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Exposes the fader of <paramref name="group"/> (the master when none) as a parameter named <paramref name="parameter"/>.</summary>
    public void ExposeParameter(string parameter, AudioMixerGroup? group = null)
    {
        group ??= Master;
        if (group.Mixer != this) throw new ArgumentException($"{group} belongs to another mixer", nameof(group));
        _exposed[parameter] = (group, group.Volume);
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to [-80, 20]). False when no such parameter is exposed.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var p)) return false;
        p.Group.Volume = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        bool found = _exposed.TryGetValue(parameter, out var p);
        decibels = found ? p.Group.Volume : 0f;
        return found;
    }

    /// <summary>Puts an exposed parameter back to its value when it was exposed.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var p)) return false;
        p.Group.Volume = p.Default;
        return true;
    }

    public static float DecibelsToGain(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal static float ClampDecibels(float decibels) => float.IsNaN(decibels) ? 0f : Math.Clamp(decibels, MinDecibels, MaxDecibels);

    public override string ToString() => $"Mixer '{Name}'";
}
