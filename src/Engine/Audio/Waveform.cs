/*
 * Selects the curve AudioSynth computes from a phase in [0, 1).
 */
namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
