namespace Engine.Audio;

/// <summary>
/// An attack-decay-sustain-release shape over a sound: rises to 1 over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds, and falls to 0 over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short fades at both ends so a sound starts and stops without a click.</summary>
    public static Envelope Click => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A struck sound: instant attack, then a fall to silence over the whole length.</summary>
    public static Envelope Pluck(float seconds) => new(0.002f, seconds, 0f, 0.005f);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        float gain;
        if (t < Attack) gain = t / Attack;
        else if (t < Attack + Decay) gain = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else gain = Sustain;
        float untilEnd = length - t;
        if (untilEnd < Release) gain *= MathF.Max(0f, untilEnd / Release);
        return gain;
    }
}
