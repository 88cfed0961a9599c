namespace Engine.Audio;

/// <summary>
/// The mix of one runtime's playing sources. Once a frame, after the late updates, the engine advances every
/// source by the frame's unscaled time: into <see cref="Output"/> when a host attached one, else silently (the
/// positions and the ends of clips still follow time, so headless runs behave the same). The engine has no sound
/// device; the host drains <see cref="Output"/> into its own. Everything here runs on the main thread except
/// reading <see cref="Output"/>.
/// </summary>
public sealed class AudioEngine
{
    private readonly Runtime _runtime;
    private AudioSource?[] _sources = new AudioSource?[16];
    private int _count;
    private float[] _scratch = [];
    private double _pendingFrames;

    private AudioEngine(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.AfterLateUpdate, OnFrame, order: 1000);
    }

    internal static AudioEngine For(Runtime runtime) => runtime.AudioEngine ??= new AudioEngine(runtime);

    /// <summary>The current runtime's audio engine.</summary>
    public static AudioEngine Current => For(Runtime.Require());

    /// <summary>Output frames per second of the frame-by-frame mix.</summary>
    public int OutputSampleRate
    {
        get => field;
        set => field = Math.Clamp(value, 8000, 192000);
    } = 48000;

    /// <summary>Where the frame-by-frame mix goes; none (the default) advances sources without mixing.</summary>
    public AudioOutputBuffer? Output { get; set; }

    /// <summary>
    /// Off: the engine does not advance sources by itself; whoever calls <see cref="Mix"/> drives playback.
    /// </summary>
    public bool AdvanceEachFrame { get; set; } = true;

    /// <summary>Sources that are playing something (clip or one-shot).</summary>
    public int PlayingSourceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                if (_sources[i]!.IsPlaying) n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Mixes every playing source into <paramref name="interleavedStereo"/> (overwritten; left, right, ...) at
    /// <paramref name="sampleRate"/>, moving their play positions on by that many frames. Not clipped.
    /// Main thread; allocation-free.
    /// </summary>
    public void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        Render(interleavedStereo, sampleRate, accumulate: true);
    }

    private void Render(Span<float> block, int sampleRate, bool accumulate)
    {
        if (block.Length < 2) return;
        for (int i = 0; i < _count; i++) _sources[i]!.Render(block, sampleRate, accumulate);
    }

    private void OnFrame()
    {
        if (!AdvanceEachFrame) return;
        int rate = OutputSampleRate;
        double wanted = _pendingFrames + _runtime.Time.UnscaledDeltaTime * (double)rate;
        int frames = (int)wanted;
        _pendingFrames = wanted - frames;
        if (frames <= 0) return;
        if (_scratch.Length < frames * 2) _scratch = new float[frames * 2];
        Span<float> block = _scratch.AsSpan(0, frames * 2);
        if (Output is { } output)
        {
            Mix(block, rate);
            output.Write(block);
        }
        else
        {
            Render(block, rate, accumulate: false);
        }
    }

    internal void Add(AudioSource source)
    {
        if (source.EngineSlot >= 0) return;
        if (_count == _sources.Length) Array.Resize(ref _sources, _count * 2);
        source.EngineSlot = _count;
        _sources[_count++] = source;
    }

    internal void Remove(AudioSource source)
    {
        int slot = source.EngineSlot;
        if (slot < 0) return;
        AudioSource last = _sources[--_count]!;
        _sources[slot] = last;
        last.EngineSlot = slot;
        _sources[_count] = null;
        source.EngineSlot = -1;
    }
}
