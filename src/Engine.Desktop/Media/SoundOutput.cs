using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Media;

/// <summary>
/// Streams the engine's mix to the sound device through a Raylib audio stream, refilled at the end of each frame
/// on the main thread from the engine's output ring. Where no device opens (a virtual screen, a machine without
/// sound) it is never created and the game runs silent.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int SampleRate = 48000;

    // frames per device buffer: about 21 ms; Raylib keeps two in flight
    private const int BufferFrames = 1024;

    private readonly Runtime _runtime;
    private readonly AudioStream _stream;
    private readonly AudioOutputBuffer _ring = new(maxBufferedFrames: SampleRate / 10);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly Action _pump;
    private bool _primed;
    private bool _disposed;

    private SoundOutput(Runtime runtime, AudioStream stream)
    {
        _runtime = runtime;
        _stream = stream;
        _pump = Pump;
        AudioEngine engine = AudioEngine.For(runtime);
        engine.OutputSampleRate = SampleRate;
        engine.Output = _ring;
        Raylib.PlayAudioStream(stream);
        runtime.AddPhaseHandler(FramePhase.FrameEnd, _pump);
    }

    /// <summary>Opens the device and the stream; null (after a log line) when either is not there.</summary>
    public static SoundOutput? TryStart(Runtime runtime)
    {
        try
        {
            // the host sets this too, but only once its window opens, after this
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Host: no sound ({e.Message}); running silent");
            return null;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Host: no sound device; running silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("Host: the sound device refused a stereo float stream; running silent");
            return null;
        }
        Log.Info($"Host: sound out at {SampleRate} Hz");
        return new SoundOutput(runtime, stream);
    }

    private void Pump()
    {
        // wait for two device buffers before the first refill, so frame-to-frame jitter does not starve it
        if (!_primed && _ring.BufferedFrames < BufferFrames * 2) return;
        _primed = true;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _ring.Read(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.RemovePhaseHandler(FramePhase.FrameEnd, _pump);
        AudioEngine engine = AudioEngine.For(_runtime);
        if (engine.Output == _ring) engine.Output = null;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
