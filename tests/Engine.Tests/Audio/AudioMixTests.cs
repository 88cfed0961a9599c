/*
 * Checks the audio mixer sample by sample, with the engine's own per-frame advance switched off.
 * Most tests build a source around a constant-value clip, so that an output sample directly shows
 * the gain applied to it and a non-zero sample shows that the clip is still sounding. Calling Mix
 * renders a chosen number of stereo frames and moves the play heads by that much, so the size and
 * order of the Mix calls are the test's clock.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMixTests : EngineFixture
{
    private const int Rate = 48000;

    /// <summary>
    /// Runs before each test case. If the engine also advanced with the frames, positions would no
    /// longer follow from the Mix calls alone.
    /// </summary>
    public AudioMixTests()
    {
        AudioEngine.Current.AdvanceEachFrame = false;
    }

    private static AudioClip Dc(float value, int frames, int channels = 1, int frequency = Rate)
        => AudioClip.Create($"dc{value}", Enumerable.Repeat(value, frames * channels).ToArray(), channels, frequency);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Returns interleaved left and right samples, so frame n is at 2n and 2n + 1, and mix[^1] is
    /// the right sample of the last frame.
    /// </summary>
    private static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioEngine.Current.Mix(buffer, Rate);
        return buffer;
    }

    /// <summary>
    /// The factor is 10^(dB / 20): -6 dB gives 0.50119, and times the clip's 0.5 that is 0.25059.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-6f, 0.25059f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void ExposedVolume_InDecibels_ScalesTheMix(float decibels, float expected)
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeParameter("Volume");
        var sfx = mixer.CreateGroup("Sfx");
        var source = Source(Dc(0.5f, Rate));
        source.OutputAudioMixerGroup = sfx;

        Assert.True(mixer.SetFloat("Volume", decibels));
        source.Play();
        float[] mix = Mix(256);

        // The first sample already has the full gain: a level set before Play is not ramped in.
        Assert.Equal(expected, mix[0], 4);
        Assert.Equal(expected, mix[^1], 4);
        Assert.Equal(mix[^2], mix[^1]);
        Assert.True(mixer.GetFloat("Volume", out float read));
        // Values below the minimum are clamped when stored, so -200 reads back as MinDecibels.
        Assert.Equal(Math.Max(decibels, AudioMixer.MinDecibels), read);
        Assert.False(mixer.SetFloat("Nope", 0f));
    }

    [Fact]
    public void VolumeChange_RampsOverOneBlock()
    {
        var source = Source(Dc(1f, Rate));
        source.Play();
        // This block plays at volume 1, which gives the next one a gain to ramp from.
        Mix(64);
        source.Volume = 0.5f;
        float[] mix = Mix(100);
        // The ramp from 1 to 0.5 over 100 frames takes steps of 0.005, so the first frame has
        // 0.995 and the last has 0.5.
        Assert.Equal(0.995f, mix[0], 4);
        Assert.Equal(0.5f, mix[^1], 4);
        Assert.Equal(0.5f, Mix(10)[0], 4);
    }

    [Theory]
    [InlineData(1f, 48000)]
    [InlineData(2f, 24000)]
    [InlineData(0.5f, 96000)]
    public void Pitch_ResamplesToTheOutputRate(float pitch, int expectedFrames)
    {
        // The clip lasts one second at 44100 Hz, which is 48000 output frames at pitch 1, half as
        // many at pitch 2 and twice as many at 0.5.
        var source = Source(Dc(0.5f, 44100, frequency: 44100));
        source.Pitch = pitch;
        source.Play();
        // Longer than the slowest case, so the clip ends within this one block.
        float[] mix = Mix(100_000);
        int sounding = 0;
        for (int i = 0; i < mix.Length; i += 2)
        {
            if (mix[i] != 0f) sounding++;
        }
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Resampling_KeepsThePitchOfATone()
    {
        var source = Source(AudioSynth.Tone("a", 441f, 1f, envelope: new Envelope(0f, 0f, 1f, 0f), sampleRate: 44100));
        source.Play();
        float[] mix = Mix(Rate);
        int crossings = 0;
        for (int i = 2; i < mix.Length; i += 2)
        {
            if (mix[i - 2] < 0f != mix[i] < 0f) crossings++;
        }
        // 441 cycles cross zero 882 times. The flat envelope keeps fades from changing the signal
        // at either end.
        Assert.InRange(crossings, 880, 884);
    }

    [Fact]
    public void OneShots_Overlap_AndEachEndsOnItsOwn()
    {
        var source = Source();
        AudioClip shot = Dc(0.25f, 200);
        source.PlayOneShot(shot, 1f);
        float[] first = Mix(100);
        // The first shot covers frames 0 to 199 and this one 100 to 299, so they overlap in the
        // second block only: 0.25 + 0.5 * 0.25 = 0.375.
        source.PlayOneShot(shot, 0.5f);
        float[] both = Mix(100);
        float[] second = Mix(100);
        float[] after = Mix(10);

        Assert.Equal(0.25f, first[^1], 5);
        Assert.Equal(0.375f, both[^1], 5);
        Assert.Equal(0.125f, second[^1], 5);
        Assert.Equal(0f, after[0]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StereoClip_KeepsItsChannels()
    {
        var data = new float[200];
        for (int i = 0; i < data.Length; i += 2) (data[i], data[i + 1]) = (0.5f, -0.25f);
        var source = Source(AudioClip.Create("stereo", data, 2, Rate));
        source.Play();
        float[] mix = Mix(50);
        // Indexes 20 and 21 are the left and right samples of frame 10.
        Assert.Equal(0.5f, mix[20], 5);
        Assert.Equal(-0.25f, mix[21], 5);
    }

    [Fact]
    public void Loop_WrapsAndKeepsPlaying()
    {
        var source = Source(Dc(0.5f, 100));
        source.Loop = true;
        source.Play();
        float[] mix = Mix(1050);
        Assert.True(source.IsPlaying);
        // 1050 frames are ten rounds of 100 and 50 more.
        Assert.Equal(50, source.TimeSamples);
        Assert.DoesNotContain(0f, mix);

        source.Loop = false;
        // With looping off, 50 frames remain. Mixing 60 runs past the end, which stops the source
        // and rewinds it.
        Mix(60);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void PauseHoldsThePosition_StopRewinds_MuteSilencesButPlaysOn()
    {
        var source = Source(Dc(0.5f, 1000));
        source.Play();
        Mix(100);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Mix(100)[10]);
        // The paused block left the head at 100. The two muted blocks below do move it, to 300.
        Assert.Equal(100, source.TimeSamples);

        source.UnPause();
        source.Mute = true;
        // muting fades out over one block, so it does not click
        Assert.Equal(0f, Mix(100)[^1], 6);
        Assert.Equal(0f, Mix(100)[10]);
        Assert.Equal(300, source.TimeSamples);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void TimeAndTimeSamples_MoveThePlayHead()
    {
        var source = Source(Dc(0.5f, Rate));
        source.Play();
        source.Time = 0.5f;
        Assert.Equal(Rate / 2, source.TimeSamples);
        // One frame more than the half second that is left, so that the end is passed.
        Mix(Rate / 2 + 1);
        Assert.False(source.IsPlaying);
    }
}
