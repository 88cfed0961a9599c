namespace Engine.Audio;

/// <summary>One clip playing at a position, mixed with a gain ramped from the last block's gain.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;

    /// <summary>Position in the clip's sample frames; fractional between frames.</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>Gain at the end of the last mixed block; negative before the first.</summary>
    public float LastGain;

    public AudioVoice(AudioClip clip, float volumeScale)
    {
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        LastGain = -1f;
    }

    /// <summary>
    /// Adds this voice into <paramref name="output"/> (interleaved stereo at <paramref name="outputRate"/>), or with
    /// <paramref name="accumulate"/> off only moves it on. False once a voice that does not loop has ended.
    /// </summary>
    public bool Render(Span<float> output, int outputRate, float gain, float pitch, bool loop, bool accumulate)
    {
        AudioClip clip = Clip;
        int frames = output.Length / 2;
        int samples = clip.Samples;
        double step = pitch * clip.Frequency / outputRate;
        if (step <= 0 || samples == 0) return samples > 0;

        if (!accumulate || (gain <= 0f && LastGain <= 0f))
        {
            LastGain = gain;
            Position += step * frames;
            if (Position < samples) return true;
            if (!loop) return false;
            Position %= samples;
            return true;
        }

        float start = LastGain < 0f ? gain : LastGain;
        float delta = (gain - start) / frames;
        float[] data = clip.RawData;
        bool stereo = clip.Channels == 2;
        double pos = Position;
        for (int i = 0; i < frames; i++)
        {
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            if (next >= samples) next = loop ? 0 : index;
            float g = start + delta * (i + 1);
            if (stereo)
            {
                float l = data[index * 2] + (data[next * 2] - data[index * 2]) * frac;
                float r = data[index * 2 + 1] + (data[next * 2 + 1] - data[index * 2 + 1]) * frac;
                output[i * 2] += l * g;
                output[i * 2 + 1] += r * g;
            }
            else
            {
                float s = data[index] + (data[next] - data[index]) * frac;
                output[i * 2] += s * g;
                output[i * 2 + 1] += s * g;
            }
            pos += step;
            if (pos >= samples)
            {
                if (!loop)
                {
                    Position = pos;
                    LastGain = gain;
                    return false;
                }
                pos %= samples;
            }
        }
        Position = pos;
        LastGain = gain;
        return true;
    }
}
