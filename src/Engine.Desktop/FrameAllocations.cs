using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// Counts what the main thread allocates a frame in steady play: frames after the first seconds that load or unload
/// no scene, are not a loaded scene's first, and write no screenshot. Keeps sums only, so counting allocates nothing.
/// </summary>
internal sealed class FrameAllocations
{
    public const double SteadyAfterSeconds = 5.0;

    private long _bytes, _most;
    private double _mostAt;
    private int _frames, _allocating;
    private int _gen0AtStart = -1;
    private bool _loadedLastFrame;

    public int Frames => _frames;

    /// <param name="seconds">the frame's unscaled time; <paramref name="steady"/> false for a scene's load or unload or a
    /// screenshot; <paramref name="loadedAScene"/> true when a scene finished loading in the frame, so that the next
    /// frame, which starts its objects, is not counted either.</param>
    public void Add(double seconds, long bytes, bool steady, bool loadedAScene = false)
    {
        bool afterALoad = _loadedLastFrame;
        _loadedLastFrame = loadedAScene;
        if (seconds < SteadyAfterSeconds || !steady || afterALoad) return;
        if (_gen0AtStart < 0) _gen0AtStart = GC.CollectionCount(0);
        _frames++;
        _bytes += bytes;
        if (bytes > 0) _allocating++;
        if (bytes > _most)
        {
            _most = bytes;
            _mostAt = seconds;
        }
    }

    public string Summary(int gen0Now)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_frames == 0) return string.Create(inv, $"main thread allocation: no steady frame (none after {SteadyAfterSeconds:0} s without a load)");
        return string.Create(inv,
            $"main thread allocation in steady play (after {SteadyAfterSeconds:0} s, loads and screenshots left out) {(double)_bytes / _frames:0.0} B a frame over {_frames} frames, {_allocating} of them allocating, at most {_most} B (at {_mostAt:0.00} s), {gen0Now - _gen0AtStart} gen0 collections");
    }
}
