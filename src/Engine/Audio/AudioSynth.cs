using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Makes short mono sound effects and loops in code: tones, sweeps and noise with envelopes, mixed or joined.
/// Deterministic: the same arguments give the same samples.
/// </summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A tone of <paramref name="frequency"/> Hz.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f,
        Envelope? envelope = null, int sampleRate = DefaultSampleRate)
        => Chirp(name, frequency, frequency, seconds, waveform, amplitude, envelope, sampleRate);

    /// <summary>A tone whose pitch slides linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f,
        Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        Envelope env = envelope ?? Envelope.Click;
        var data = new float[Frames(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / sampleRate;
            double hz = fromHz + (toHz - fromHz) * (t / seconds);
            data[i] = amplitude * env.At(t, seconds) * Wave(waveform, phase);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return AudioClip.Wrap(name, data, 1, sampleRate);
    }

    /// <summary>
    /// White noise; <paramref name="smoothing"/> in [0, 1) darkens it (a one-pole low-pass), for rumbles and
    /// crumbles.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.5f, int seed = 1, float smoothing = 0f,
        Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        Envelope env = envelope ?? Envelope.Click;
        var random = new RandomGenerator(seed);
        var data = new float[Frames(seconds, sampleRate)];
        float a = Math.Clamp(smoothing, 0f, 0.999f), y = 0f;
        // the low-pass loses level; this gain brings white-noise loudness back roughly
        float makeUp = MathF.Sqrt((1f + a) / (1f - a));
        for (int i = 0; i < data.Length; i++)
        {
            float white = random.Range(-1f, 1f);
            y = a * y + (1f - a) * white;
            data[i] = Math.Clamp(y * makeUp, -1f, 1f) * amplitude * env.At((float)i / sampleRate, seconds);
        }
        return AudioClip.Wrap(name, data, 1, sampleRate);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultSampleRate)
        => AudioClip.Wrap(name, new float[Frames(seconds, sampleRate)], 1, sampleRate);

    /// <summary>Sums mono clips of one sample rate, sample by sample (clipped to [-1, 1]); as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var data = new float[clips.Max(c => c.Samples)];
        foreach (AudioClip c in clips)
        {
            ReadOnlySpan<float> src = c.Data;
            for (int i = 0; i < src.Length; i++) data[i] += src[i];
        }
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return AudioClip.Wrap(name, data, 1, rate);
    }

    /// <summary>Plays mono clips of one sample rate one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var data = new float[clips.Sum(c => c.Samples)];
        int at = 0;
        foreach (AudioClip c in clips)
        {
            c.Data.CopyTo(data.AsSpan(at));
            at += c.Samples;
        }
        return AudioClip.Wrap(name, data, 1, rate);
    }

    private static int CommonRate(AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("Give at least one clip", nameof(clips));
        int rate = clips[0].Frequency;
        foreach (AudioClip c in clips)
        {
            if (c.Channels != 1) throw new ArgumentException($"{c} is not mono", nameof(clips));
            if (c.Frequency != rate) throw new ArgumentException($"{c} is not at {rate} Hz", nameof(clips));
        }
        return rate;
    }

    private static int Frames(float seconds, int sampleRate)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts longer than zero seconds");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Sawtooth => (float)(2 * phase - 1),
        _ => MathF.Sin((float)(phase * Math.Tau)),
    };
}
