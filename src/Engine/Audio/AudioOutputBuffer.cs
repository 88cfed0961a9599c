namespace Engine.Audio;

/// <summary>
/// A ring of interleaved stereo samples between the engine, which writes the mix of each frame on the main
/// thread, and the host's sound output, which reads it on any one thread. Writing past
/// <see cref="MaxBufferedFrames"/> drops the oldest samples, so a slow reader never falls far behind; reading
/// more than is buffered fills the rest with silence.
/// </summary>
public sealed class AudioOutputBuffer
{
    private readonly object _gate = new();
    private readonly float[] _ring;
    private int _read;
    private int _count;

    /// <param name="maxBufferedFrames">Most frames held; at 48 kHz, 4800 is 0.1 s of latency at worst.</param>
    public AudioOutputBuffer(int maxBufferedFrames = 4800)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBufferedFrames, 1);
        MaxBufferedFrames = maxBufferedFrames;
        _ring = new float[maxBufferedFrames * 2];
    }

    public int MaxBufferedFrames { get; }

    public int BufferedFrames
    {
        get
        {
            lock (_gate) return _count / 2;
        }
    }

    /// <summary>Frames the reader asked for but got silence for (underruns), since creation.</summary>
    public long SilentFrames { get; private set; }

    /// <summary>Frames dropped because the reader fell behind, since creation.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Appends interleaved stereo samples, clipped to [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        lock (_gate)
        {
            if (interleaved.Length > _ring.Length)
            {
                DroppedFrames += (interleaved.Length - _ring.Length) / 2;
                interleaved = interleaved[^_ring.Length..];
            }
            int overflow = _count + interleaved.Length - _ring.Length;
            if (overflow > 0)
            {
                _read = (_read + overflow) % _ring.Length;
                _count -= overflow;
                DroppedFrames += overflow / 2;
            }
            int write = (_read + _count) % _ring.Length;
            for (int i = 0; i < interleaved.Length; i++)
            {
                _ring[write] = Math.Clamp(interleaved[i], -1f, 1f);
                write = write + 1 == _ring.Length ? 0 : write + 1;
            }
            _count += interleaved.Length;
        }
    }

    /// <summary>Fills <paramref name="interleaved"/> (stereo) from the ring, silence where it runs out. Returns the frames that had sound data.</summary>
    public int Read(Span<float> interleaved)
    {
        lock (_gate)
        {
            int n = Math.Min(_count, interleaved.Length & ~1);
            for (int i = 0; i < n; i++)
            {
                interleaved[i] = _ring[_read];
                _read = _read + 1 == _ring.Length ? 0 : _read + 1;
            }
            _count -= n;
            interleaved[n..].Clear();
            SilentFrames += (interleaved.Length - n) / 2;
            return n / 2;
        }
    }
}
