/*
 * Pins down when routines in the end-of-frame segment take their steps. The tests start Steps from
 * an update hook, from another routine inside the pass and from the quit hook. Log entries carry
 * the frame number, so the one list in _log proves both order and frame. The first step runs
 * inside the start call, and later ones wait for a pass.
 */
using Engine.Routines;

namespace Engine.Tests.Scheduling;

public sealed class EndOfFrameRoutineTests : EngineFixture
{
    private readonly List<string> _log = [];

    private sealed class Starter : Behaviour
    {
        public Action? OnUpdate;
        public Action? OnLateUpdate;
        public Action? OnQuit;

        protected internal override void Update() => OnUpdate?.Invoke();
        protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
        protected internal override void OnApplicationQuit() => OnQuit?.Invoke();
    }

    private IEnumerator<Wait> Steps(string name)
    {
        _log.Add($"{name}:1@{Time.FrameCount}");
        yield return Wait.NextFrame;
        _log.Add($"{name}:2@{Time.FrameCount}");
        yield return Wait.NextFrame;
        _log.Add($"{name}:3@{Time.FrameCount}");
    }

    [Fact]
    public void ARoutineStartedDuringTheFrame_ResumesAtThatFramesEnd_AfterLateUpdates()
    {
        var starter = new GameObject("s").AddComponent<Starter>();
        Frames(1);
        starter.OnUpdate = () =>
        {
            // Clears the hook so that frame 3 does not start a second routine.
            starter.OnUpdate = null;
            Routine.Run(Steps("r"), Segment.EndOfFrame);
        };
        starter.OnLateUpdate = () => _log.Add($"late@{Time.FrameCount}");

        Frames(2);

        Assert.Equal(["r:1@2", "late@2", "r:2@2", "late@3", "r:3@3"], _log);
    }

    /// <summary>
    /// Outer pauses once in the Run call, so frame 1's pass resumes it and it starts inner there.
    /// inner:1 is logged at once, inner:2 only in frame 2.
    /// </summary>
    [Fact]
    public void ARoutineStartedInsideTheEndOfFramePass_WaitsForTheNextPass()
    {
        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            Routine.Run(Steps("inner"), Segment.EndOfFrame);
        }
        Routine.Run(Outer(), Segment.EndOfFrame);

        Frames(1);
        Assert.Equal(["inner:1@1"], _log);
        Frames(1);
        Assert.Equal(["inner:1@1", "inner:2@2"], _log);
    }

    [Fact]
    public void ARoutineStartedOnQuit_RunsInTheShutdownPass()
    {
        var starter = new GameObject("s").AddComponent<Starter>();
        starter.OnQuit = () => Routine.Run(Steps("quit"), Segment.EndOfFrame);
        Frames(3);

        // One resume follows the quit hook with the frame count still 3, so quit:3 is not logged.
        Runtime.Shutdown();

        Assert.Equal(["quit:1@3", "quit:2@3"], _log);
    }
}
