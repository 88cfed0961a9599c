/*
 * Lets the frame loop advance the audio engine, in contrast to mixing by hand, and checks when
 * sources start and stop and what reaches an output. Source creates a speaker with a beep and
 * plays it at once, leaving PlayOnAwake at its default. Two tests cover the object's lifecycle,
 * and the last uses the output buffer alone.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Playback driven by the frame loop, with and without a host output.</summary>
public sealed class AudioPlaybackTests : EngineFixture
{
    private static AudioSource Source(float seconds)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioSynth.Tone("beep", 440f, seconds);
        source.Play();
        return source;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WithoutAnOutput_ClipsStillEndOnTheUnscaledClock(float timeScale)
    {
        Time.TimeScale = timeScale;
        var source = Source(0.5f);
        // Half a second is 30 frames of 1/60 s: after 29 the clip still sounds, after 31 it has
        // ended. A time scale of 0 must not change that.
        Frames(29, 1f / 60f);
        Assert.True(source.IsPlaying);
        Frames(2, 1f / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithAnOutput_EachFrameWritesItsShareOfTheMix()
    {
        var output = new AudioOutputBuffer(maxBufferedFrames: 4800);
        AudioEngine.Current.Output = output;
        Source(1f);
        Frames(3, 1f / 60f);
        // Each frame mixes 48000 / 60 = 800 frames of sound, so three give 2400, within the
        // buffer's limit.
        Assert.Equal(2400, output.BufferedFrames);

        var read = new float[2000 * 2];
        Assert.Equal(2000, output.Read(read));
        Assert.Contains(read, s => s != 0f);
        Assert.Equal(400, output.Read(read));
        // The second read wanted 2000 frames and found 400, so 1600 were filled with silence.
        Assert.Equal(1600, output.SilentFrames);
    }

    [Fact]
    public void DeactivatingTheObject_StopsTheSource_AndPlayOnAwakeRestartsIt()
    {
        var source = Source(1f);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Playing on an inactive object only logs a message. The source sounds again after
        // activation because PlayOnAwake starts it from the beginning.
        source.Play();
        Assert.Contains(LogSink.Messages, m => m.Contains("cannot play while disabled", StringComparison.Ordinal));
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void AnObjectThatIsActiveButNotYetAwake_CanAlreadyPlay()
    {
        AudioSource source;
        // Within this scope the object is active but has not been woken. Waking it afterwards must
        // neither stop the source nor log the refusal.
        using (Runtime.Lifecycle.Suspend())
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = AudioSynth.Tone("beep", 440f, 0.5f);
            source.Play();
            Assert.True(source.IsPlaying);
        }
        // Ten frames are a sixth of a second, well short of the clip's half.
        Frames(10, 1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void OutputBuffer_DropsTheOldestWhenTheReaderFallsBehind()
    {
        var output = new AudioOutputBuffer(maxBufferedFrames: 4);
        output.Write([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f]);
        // Three frames and two more exceed the limit of four, so the oldest one, 0.1, is dropped.
        output.Write([0.4f, 0.4f, 0.5f, 0.5f]);
        var read = new float[8];
        Assert.Equal(4, output.Read(read));
        Assert.Equal([0.2f, 0.2f, 0.3f, 0.3f, 0.4f, 0.4f, 0.5f, 0.5f], read);
        Assert.Equal(1, output.DroppedFrames);
        // the device gets clipped samples, and silence past what is buffered
        output.Write([7f, -7f]);
        Assert.Equal(1, output.Read(read));
        Assert.Equal([1f, -1f, 0f, 0f, 0f, 0f, 0f, 0f], read);
    }
}
