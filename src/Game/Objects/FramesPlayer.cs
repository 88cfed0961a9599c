using Engine;
using Engine.Routines;
using Engine.Settings;
using Game.Services;

namespace Game.Objects;

/// <summary>
/// Steps a frame index at a fixed rate on real time (it keeps going while the game's time scale is 0) and reports it
/// every frame: after a start delay, once through, or repeating from the start or back and forth. Embedded in the
/// components that animate frames. Idle until <see cref="Play"/>; a second play while running is ignored; a finished
/// sequence keeps its last index. Main thread.
/// </summary>
public sealed class FramesPlayer
{
    [SerializeField, Min(0)] private float _startDelay = 0f;
    [SerializeField, Above(0)] private float _framesPerSecond = 12f;
    [SerializeField] private bool _repeat = true;
    [SerializeField] private FramesRepeatType _repeatType = FramesRepeatType.Restart;

    private RoutineHandle? _routine;

    public FramesPlayer()
    {
    }

    public FramesPlayer(float framesPerSecond, bool repeat = true, FramesRepeatType repeatType = FramesRepeatType.Restart, float startDelay = 0f)
    {
        _framesPerSecond = framesPerSecond;
        _repeat = repeat;
        _repeatType = repeatType;
        _startDelay = startDelay;
    }

    public bool IsPlaying => _routine is { IsRunning: true };

    /// <summary>
    /// Starts reporting indices 0 to <paramref name="frameCount"/> − 1 to <paramref name="onFrame"/>, unless already
    /// playing. Nothing plays without frames, or at a rate that is not above 0 (it would never step).
    /// </summary>
    public void Play(int frameCount, Action<int> onFrame, EngineObject? owner = null)
    {
        if (IsPlaying) return;
        if (frameCount <= 0) return;
        if (!(_framesPerSecond > 0f) || !float.IsFinite(_framesPerSecond))
        {
            Print.LogWarning($"FramesPlayer -> Play : {_framesPerSecond} frames a second never steps");
            return;
        }
        _routine = Routine.Run(FrameRoutine(frameCount, onFrame), Segment.RealtimeUpdate, owner);
    }

    public void Stop() => Routine.Kill(_routine);

    private IEnumerator<Wait> FrameRoutine(int count, Action<int> onFrame)
    {
        int index = 0;
        onFrame(0);
        if (_startDelay > 0f) yield return Wait.Seconds(_startDelay);
        float accumulator = 0f;
        float step = 1f / _framesPerSecond;
        int direction = 1;
        bool finished = false;
        while (true)
        {
            yield return Wait.NextFrame;
            accumulator += Time.UnscaledDeltaTime;
            while (!finished && accumulator >= step)
            {
                accumulator -= step;
                index += direction;
                if (direction > 0 && index >= count)
                {
                    if (!_repeat) { index = count - 1; finished = true; }
                    else if (_repeatType == FramesRepeatType.Restart) index = 0;
                    else { index = count - 1; direction = -1; }
                }
                else if (direction < 0 && index < 0)
                {
                    if (!_repeat) { index = 0; finished = true; }
                    else if (_repeatType == FramesRepeatType.Restart) index = count - 1;
                    else { index = 0; direction = 1; }
                }
            }
            onFrame(index);
            if (finished) yield break;
        }
    }
}
