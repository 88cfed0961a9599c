namespace Engine.Audio;

/// <summary>
/// Sound data: interleaved float samples in [-1, 1] at a sample rate, mono or stereo. Made in code
/// (<see cref="AudioSynth"/>) or read from a WAV file. Immutable once made, so any thread may read it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => _data;

    internal float[] RawData => _data;

    /// <summary>Makes a clip from interleaved samples (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A sample rate is positive");
        if (interleaved.Length % channels != 0) throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels", nameof(interleaved));
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    internal static AudioClip Wrap(string name, float[] interleaved, int channels, int frequency) => new(name, interleaved, channels, frequency);

    /// <summary>Reads a WAV file (PCM 8, 16, 24 or 32 bit, or 32-bit float; mono or stereo).</summary>
    public static AudioClip LoadWav(string path)
    {
        using FileStream stream = File.OpenRead(path);
        try
        {
            return WavReader.Read(Path.GetFileNameWithoutExtension(path), stream);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    public static AudioClip LoadWav(string name, Stream stream) => WavReader.Read(name, stream);

    public override string ToString() => $"Clip '{Name}' ({Length:0.###}s, {Channels}ch, {Frequency} Hz)";
}
