/*
 * Checks WAV loading and the sound synthesiser without a running engine. Wav assembles file images
 * in memory, which the loading tests read back either through a stream or, for the error messages,
 * from a temporary file. The synthesiser tests judge generated clips by properties that can be
 * computed beforehand: sample counts, zero crossings, peak levels and equality for equal seeds.
 */
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Writes the header fields as given, without checking them, so that unsupported formats can be
    /// built too. The data should have an even length, because RIFF chunks are aligned to two bytes
    /// and no pad byte is written.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size counts what follows this field: 4 bytes for WAVE, 24 for the format chunk and 8
        // for the data header make 36, and the LIST chunk adds 8 + 2 = 10.
        w.Write(36 + data.Length + 10);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        // an unknown chunk before the format, as some tools write
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(2);
        w.Write((short)0);
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        // Bytes per frame over all channels: 16-bit stereo gives 2 * 16 / 8 = 4.
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Samples are little-endian. In 16 bits 0x4000 is 16384, and 16384 / 32768 = 0.5. Eight-bit
    /// samples are unsigned around 128, so 0xC0 gives (192 - 128) / 128 = 0.5. Format 3 holds
    /// floats, which come through unchanged.
    /// </summary>
    public static TheoryData<int, int, byte[], float[]> Encodings => new()
    {
        { 1, 16, [0x00, 0x40, 0x00, 0xC0], [0.5f, -0.5f] },
        { 1, 8, [0xC0, 0x40], [0.5f, -0.5f] },
        { 1, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0], [0.5f, -0.5f] },
        { 3, 32, [.. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(-0.25f)], [0.5f, -0.25f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void LoadWav_ReadsEachSampleFormat(int format, int bits, byte[] data, float[] expected)
    {
        AudioClip clip = AudioClip.LoadWav("hit", new MemoryStream(Wav(format, 1, 22050, bits, data)));
        Assert.Equal(expected, clip.Data.ToArray());
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
    }

    [Fact]
    public void LoadWav_Stereo_SplitsFrames()
    {
        AudioClip clip = AudioClip.LoadWav("s", new MemoryStream(Wav(1, 2, 8000, 16, [0, 0x40, 0, 0xC0, 0, 0x20, 0, 0xE0])));
        // Eight bytes are four 16-bit values, so two stereo frames. Samples and Length count
        // frames, not single values.
        Assert.Equal(2, clip.Samples);
        Assert.Equal(2f / 8000f, clip.Length);
    }

    [Theory]
    [InlineData("not a WAV file")]
    [InlineData("5 channels")]
    [InlineData("sample format 2 with 16 bits is not supported")]
    public void LoadWav_BadFiles_FailNamingTheFileAndTheProblem(string problem)
    {
        // The expected text also picks the broken file, so a new case needs both an InlineData
        // line and an arm here; otherwise it falls to the format 2 file.
        byte[] bytes = problem switch
        {
            "5 channels" => Wav(1, 5, 8000, 16, [0, 0]),
            "not a WAV file" => Encoding.ASCII.GetBytes("OggS and more"),
            _ => Wav(2, 1, 8000, 16, [0, 0]),
        };
        string path = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(path));
            // Loading by path must put the path at the front of the message, so a user can tell
            // which file failed.
            Assert.StartsWith(path, e.Message, StringComparison.Ordinal);
            Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Synth_ToneHasItsFrequency_AndTheEnvelopeShapesIt()
    {
        AudioClip tone = AudioSynth.Tone("a", 1000f, 0.1f, amplitude: 0.8f, envelope: new Envelope(0.01f, 0f, 1f, 0.02f), sampleRate: 48000);
        ReadOnlySpan<float> s = tone.Data;
        Assert.Equal(4800, tone.Samples);
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        }
        // 1000 Hz for 0.1 s is 100 cycles with two sign changes each, give or take one at the
        // ends.
        Assert.InRange(crossings, 199, 201);
        Assert.Equal(0f, s[0]);
        float peakMiddle = 0f, peakTail = 0f;
        // One cycle is 48 samples, so a window of 100 is sure to contain a peak. This one lies in
        // the sustain part, at full amplitude.
        for (int i = 2000; i < 2100; i++) peakMiddle = MathF.Max(peakMiddle, MathF.Abs(s[i]));
        // The release takes the last 960 samples. At sample 4700 about 100 / 960 of the level is
        // left, roughly 0.08.
        for (int i = 4700; i < 4800; i++) peakTail = MathF.Max(peakTail, MathF.Abs(s[i]));
        Assert.Equal(0.8f, peakMiddle, 2);
        Assert.True(peakTail < 0.2f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    public void Envelope_RisesDecaysSustainsReleases(float t, float expected)
    {
        // Over one second the level rises to 1 by 0.1, falls to 0.5 by 0.3 and releases from 0.9.
        // So 0.2 is halfway down the decay at 0.75, and 0.95 is halfway through the release at
        // 0.25.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.1f);
        Assert.Equal(expected, env.At(t, 1f), 4);
    }

    [Fact]
    public void Synth_NoiseReplaysBySeed_MixAndConcatCombine()
    {
        Assert.Equal(AudioSynth.Noise("n", 0.01f, seed: 3).Data.ToArray(), AudioSynth.Noise("n", 0.01f, seed: 3).Data.ToArray());
        Assert.NotEqual(AudioSynth.Noise("n", 0.01f, seed: 3).Data.ToArray(), AudioSynth.Noise("n", 0.01f, seed: 4).Data.ToArray());

        AudioClip a = AudioSynth.Tone("a", 440f, 0.1f), b = AudioSynth.Chirp("b", 200f, 800f, 0.2f);
        Assert.Equal(a.Samples + b.Samples, AudioSynth.Concat("ab", a, b).Samples);
        AudioClip mixed = AudioSynth.Mix("m", a, b);
        // A mix is as long as its longest input, and overlapping samples are added without
        // scaling.
        Assert.Equal(b.Samples, mixed.Samples);
        Assert.Equal(a.Data[100] + b.Data[100], mixed.Data[100], 5);
        // Clips of different sample rates are refused, not resampled.
        Assert.Throws<ArgumentException>(() => AudioSynth.Mix("x", a, AudioSynth.Tone("c", 440f, 0.1f, sampleRate: 22050)));
    }
}
